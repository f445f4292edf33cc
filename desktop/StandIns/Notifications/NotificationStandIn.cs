namespace Glimmerlink.Desktop;

/// <summary>Keeps the notification schedule in a file, and delivers what falls due for as long as the game runs.</summary>
/// <param name="notify">Shows a title and a text outside the game; used only while the game is minimised.</param>
/// <param name="guard">Asked before each write of the schedule.</param>
public sealed class NotificationStandIn(
    string dataFolder, TimeProvider wallClock, Action<string, string>? notify, IFolderGuard? guard = null) : INotificationService
{
    private Watch? watch;

    public event Action<PostedNotification>? Received;

    /// <summary>Read on first use, when there is a world whose log can tell of a damaged file.</summary>
    public NotificationSchedule Schedule => field ??= NotificationSchedule.Read(dataFolder);

    public void RegisterChannel(NotificationChannel channel)
    {
        Schedule.Channels[channel.Id] = channel;
        Save();
    }

    int INotificationService.Schedule(LocalNotification notification, string channelId, int? id)
    {
        var chosen = id ?? Enumerable.Range(1, int.MaxValue).First(free => Schedule.Pending.All(taken => taken.Id != free));
        Schedule.Pending.RemoveAll(pending => pending.Id == chosen);
        Schedule.Pending.Add(new PostedNotification(chosen, channelId, notification));
        Save();
        return chosen;
    }

    public void CancelScheduled(int id) => Cancel(pending => pending.Id == id);

    public void CancelAllScheduled() => Cancel(_ => true);

    // What the desktop's notifier has shown belongs to it and cannot be taken back.
    public void DismissDisplayed(int id) { }

    public void DismissAllDisplayed() { }

    private void Cancel(Predicate<PostedNotification> isMeant)
    {
        if (Schedule.Pending.RemoveAll(isMeant) > 0)
        {
            Save();
        }
    }

    private void Save()
    {
        Schedule.Write(dataFolder, wallClock, guard);
        if (!watch.IsAlive())
        {
            watch = new SceneObject("Notifications").Add(new Watch(this));
            watch.Object.KeepAcrossScenes();
        }
    }

    private void Deliver(PostedNotification due, World world)
    {
        Schedule.Pending.Remove(due);
        if (due.Notification.RepeatInterval is { Ticks: > 0 } interval)
        {
            Schedule.Pending.Add(due with { Notification = due.Notification with { FireTime = world.Clock.Now + interval } });
        }

        Save();
        if (world.IsPaused)
        {
            notify?.Invoke(due.Notification.Title ?? "", due.Notification.Text ?? "");
        }

        Received?.Invoke(due);
    }

    /// <summary>Delivers at most one notification a frame, since a listener may change the schedule.</summary>
    private sealed class Watch(NotificationStandIn service) : Component
    {
        protected override void OnUpdate()
        {
            foreach (var pending in service.Schedule.Pending)
            {
                if (pending.Notification.FireTime <= World.Clock.Now)
                {
                    service.Deliver(pending, World);
                    return;
                }
            }
        }
    }
}
