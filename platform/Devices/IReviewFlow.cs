namespace Glimmerlink.Platform;

/// <param name="Error">The store's error code; null on success.</param>
/// <param name="Ticket">What a request hands on to the launch.</param>
public readonly record struct ReviewResult(string? Error = null, object? Ticket = null);

/// <summary>The store's own review dialogue. It never tells whether the player rated the game.</summary>
public interface IReviewFlow
{
    Task<ReviewResult> Request();

    Task<ReviewResult> Launch(object? ticket);
}

/// <summary>Stands where there is no store: both steps succeed at once and show nothing.</summary>
public class NoReviewFlow : IReviewFlow
{
    public Task<ReviewResult> Request() => Task.FromResult(new ReviewResult());

    public virtual Task<ReviewResult> Launch(object? ticket) => Task.FromResult(new ReviewResult());
}
