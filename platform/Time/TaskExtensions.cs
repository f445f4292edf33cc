namespace Glimmerlink.Platform;

public static class TaskExtensions
{
    /// <summary>Lets a task run on its own: a failure is logged, a cancellation passes quietly.</summary>
    public static async void Forget(this Task task)
    {
        try
        {
            await task;
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception exception)
        {
            Log.Error(exception);
        }
    }
}
