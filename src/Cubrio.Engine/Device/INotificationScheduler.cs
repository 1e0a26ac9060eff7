namespace Cubrio.Engine;

/// <summary>The device's local notifications: shown later by the system, even when the game has closed.</summary>
public interface INotificationScheduler
{
    /// <summary>Removes every notification of this app, scheduled or already on screen.</summary>
    void CancelAll();

    /// <summary>Shows the notification once, after its delay; a pending one with the same id is replaced.</summary>
    void ScheduleOneOff(LocalNotification notification);

    /// <summary>Shows the notification after its delay and then again every <paramref name="repeatMilliseconds"/>.</summary>
    void ScheduleRepeating(LocalNotification notification, long repeatMilliseconds);
}
