namespace Cubrio.Engine;

/// <summary>
/// Notifications of a run without a desktop (the headless host, tests): keeps what is pending on a clock of its own, which stands for
/// the system's and runs on while the game is closed, and moves each to <see cref="Shown"/> when it falls due.
/// </summary>
public sealed class HeadlessNotificationScheduler : INotificationScheduler
{
    private readonly List<Pending> pending = [];
    private readonly List<LocalNotification> shown = [];

    /// <summary>Time on the system's clock since the scheduler was made.</summary>
    public TimeSpan Now { get; private set; }

    public IReadOnlyList<Pending> Scheduled => pending;

    public IReadOnlyList<LocalNotification> Shown => shown;

    public int CancelAllCalls { get; private set; }

    public void CancelAll()
    {
        CancelAllCalls++;
        pending.Clear();
        shown.Clear();
    }

    public void ScheduleOneOff(LocalNotification notification) => Add(notification, null);

    public void ScheduleRepeating(LocalNotification notification, long repeatMilliseconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(repeatMilliseconds);
        Add(notification, TimeSpan.FromMilliseconds(repeatMilliseconds));
    }

    /// <summary>Moves the system's clock on, showing whatever falls due on the way.</summary>
    public void Advance(TimeSpan time)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(time, TimeSpan.Zero);
        var end = Now + time;
        while (pending.Count > 0 && pending.MinBy(p => p.DueAt) is { } next && next.DueAt <= end)
        {
            Now = next.DueAt;
            shown.Add(next.Notification);
            pending.Remove(next);
            if (next.Repeat is { } repeat)
            {
                pending.Add(next with { DueAt = next.DueAt + repeat });
            }
        }

        Now = end;
    }

    private void Add(LocalNotification notification, TimeSpan? repeat)
    {
        ArgumentNullException.ThrowIfNull(notification);
        ArgumentOutOfRangeException.ThrowIfNegative(notification.DelayMilliseconds);
        pending.RemoveAll(p => p.Notification.Id == notification.Id);
        pending.Add(new Pending(notification, Now + TimeSpan.FromMilliseconds(notification.DelayMilliseconds), repeat));
    }

    public sealed record Pending(LocalNotification Notification, TimeSpan DueAt, TimeSpan? Repeat);
}
