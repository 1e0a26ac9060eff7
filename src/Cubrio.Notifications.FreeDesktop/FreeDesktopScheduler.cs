using System.Collections.Concurrent;
using Cubrio.Engine;

namespace Cubrio.Notifications.FreeDesktop;

/// <summary>
/// Local notifications on a Linux desktop. Each is shown through the freedesktop notification server on the
/// session bus; one due later is handed to a transient systemd user timer where a user session exists, and is
/// otherwise kept in the preference store and shown while the game runs. Bus calls and child processes run in
/// order off the game's thread; the game's thread calls <see cref="Pump"/> every frame to show what fell due
/// and to write the log lines that work left.
/// </summary>
public sealed class FreeDesktopScheduler : INotificationScheduler, IDisposable
{
    public const string SESSION_NEEDED_LINE = "Notifications: reminders need a systemd user session when the game is closed; without one they are shown only while the game runs";
    public const string SANDBOX_LINE = "Notifications: inside a sandbox reminders go through the desktop portal and are shown only while the game runs";
    /// <summary>How long the closing game lets work in hand (a timer being set) finish before its tools are killed.</summary>
    public static readonly TimeSpan DisposeDeadline = TimeSpan.FromSeconds(1);

    private readonly FreeDesktopOptions options;
    private readonly INotificationServer bus;
    private readonly SystemdTimers? timers;
    private readonly PendingNotifications pending;
    private readonly SchedulerLog log = new();
    private readonly ConcurrentQueue<Action> forGameThread = new();
    private readonly object gate = new();
    private Task tail = Task.CompletedTask;

    public FreeDesktopScheduler(FreeDesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        this.options = options;
        bus = options.Bus ?? new NotificationBus();
        bus.Unavailable += reason => log.Warning($"Notifications: {reason}; no notifications will be shown");
        if (options.UserSessionExists && options.DeliveryCommand is { } command)
        {
            if (SystemdTimers.IsPlainCommand(command))
            {
                timers = new SystemdTimers(command, options.Runner, options.Clock);
            }
            else
            {
                log.Warning("Notifications: the game's path has characters a systemd command line would change, so reminders stay inside the game");
            }
        }

        // Held for the first pump, so the lines reach the log file the game opens on its first frame.
        if (timers is null)
        {
            log.Info(options.Sandboxed ? SANDBOX_LINE : SESSION_NEEDED_LINE);
        }

        pending = new PendingNotifications();
        Enqueue(async () =>
        {
            if (await bus.ServerAsync().ConfigureAwait(false) is { } server)
            {
                log.Info($"Notifications: shown by {LogText.Quote(server.Name, 80)} {LogText.Quote(server.Version, 40)} ({LogText.Quote(server.Vendor, 80)})");
            }
        });
    }

    /// <summary>Whether reminders outlive the game through systemd timers.</summary>
    public bool UsesTimers => timers is not null;

    /// <summary>How many notifications wait in the preference store to be shown by the running game.</summary>
    public int PendingInGame => pending.Count;

    public void CancelAll()
    {
        pending.Clear();
        Enqueue(CancelEverywhereAsync);
    }

    public void ScheduleOneOff(LocalNotification notification) => Schedule(notification, null);

    public void ScheduleRepeating(LocalNotification notification, long repeatMilliseconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(repeatMilliseconds);
        Schedule(notification, repeatMilliseconds);
    }

    /// <summary>Called on the game's thread every frame: shows what fell due and writes the background work's log lines.</summary>
    public void Pump()
    {
        while (forGameThread.TryDequeue(out var action))
        {
            action();
        }

        foreach (var due in pending.TakeDue(Now))
        {
            Enqueue(() => NotificationDelivery.ShowAsync(bus, options.Folder, due, options.AppName, options.Assets));
        }

        log.Flush();
    }

    /// <summary>Completes when all work asked for so far is done.</summary>
    public Task WhenIdle()
    {
        lock (gate)
        {
            return tail;
        }
    }

    /// <summary>Lets work already asked for (a timer being set as the game closes) finish, within a deadline.</summary>
    public void Dispose()
    {
        if (!WhenIdle().Wait(DisposeDeadline))
        {
            // A hanging systemctl must neither hold the closing game nor outlive it.
            int stopped = BoundedProcess.StopAll();
            _ = WhenIdle().Wait(DisposeDeadline);
            Log.Warning(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Notifications: background work did not finish before the game closed; {stopped} tool(s) still running were stopped"));
        }

        Pump();
        bus.Dispose();
    }

    private long Now => options.Clock.GetUtcNow().ToUnixTimeMilliseconds();

    private void Schedule(LocalNotification notification, long? repeat)
    {
        ArgumentNullException.ThrowIfNull(notification);
        ArgumentOutOfRangeException.ThrowIfNegative(notification.DelayMilliseconds);
        var stored = new StoredNotification(notification, Now + notification.DelayMilliseconds, repeat);
        if (timers is null)
        {
            pending.Add(stored);
            return;
        }

        Enqueue(async () =>
        {
            options.Folder.WriteContent(notification.Id, stored);
            var result = await timers.ScheduleAsync(notification.Id, notification.DelayMilliseconds, repeat).ConfigureAwait(false);
            if (!result.Succeeded)
            {
                log.Warning($"Notifications: systemd-run {result.Describe()}; notification {notification.Id} is kept inside the game");
                forGameThread.Enqueue(() => pending.Add(stored));
            }
        });
    }

    private async Task CancelEverywhereAsync()
    {
        if (timers is not null)
        {
            var result = await timers.CancelAllAsync().ConfigureAwait(false);
            if (!result.Succeeded)
            {
                log.Warning($"Notifications: stopping the reminder timers failed: systemctl {result.Describe()}");
            }
        }

        options.Folder.DeleteAllContent();
        foreach (var shown in options.Folder.Shown())
        {
            await bus.CloseAsync(shown).ConfigureAwait(false);
            options.Folder.ForgetShown(shown);
        }
    }

    // One after another, so a "cancel all" never overtakes the scheduling that came before it.
    private void Enqueue(Func<Task> work)
    {
        lock (gate)
        {
            tail = tail.ContinueWith(_ => Guarded(work), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
        }
    }

    private async Task Guarded(Func<Task> work)
    {
        try
        {
            await work().ConfigureAwait(false);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Warning($"Notifications: {exception.Message}");
        }
    }
}
