using System.Collections.Concurrent;

namespace Glimmerlink.Platform;

/// <summary>Brings awaiting tasks, and results made on other threads, back to the thread that runs the frames.</summary>
internal sealed class FrameContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> posted = new();

    public override void Post(SendOrPostCallback d, object? state) => posted.Enqueue((d, state));

    public override SynchronizationContext CreateCopy() => this;

    public void RunPosted()
    {
        // What is posted meanwhile waits for the next frame.
        for (var left = posted.Count; left > 0 && posted.TryDequeue(out var item); left--)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (OperationCanceledException)
            {
                // An async void method reports its end here when its object has gone.
            }
            catch (Exception exception)
            {
                Log.Error(exception);
            }
        }
    }
}
