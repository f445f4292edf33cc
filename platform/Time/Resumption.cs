using System.Runtime.CompilerServices;

namespace Glimmerlink.Platform;

/// <summary>Awaits a later frame without allocating. If the owner is gone by then, the awaiting task ends as cancelled.</summary>
public readonly struct Resumption(Component? owner, float seconds = 0) : ICriticalNotifyCompletion
{
    public bool IsCompleted => false;

    public Resumption GetAwaiter() => this;

    public void OnCompleted(Action continuation) => UnsafeOnCompleted(continuation);

    public void UnsafeOnCompleted(Action continuation) => World.Current.Scheduler.Resume(owner, seconds, continuation);

    public void GetResult()
    {
        if (owner is not null && !owner.IsAlive())
        {
            throw new OperationCanceledException();
        }
    }
}
