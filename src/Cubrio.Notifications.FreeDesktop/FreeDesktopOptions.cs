namespace Cubrio.Notifications.FreeDesktop;

/// <summary>What the desktop scheduler needs from the program that uses it.</summary>
public sealed record FreeDesktopOptions
{
    /// <summary>The name the notification server shows as the sender.</summary>
    public required string AppName { get; init; }

    public required INotificationAssets Assets { get; init; }

    public required ReminderFolder Folder { get; init; }

    public INotificationServer? Bus { get; init; }

    /// <summary>
    /// The program and arguments that start this game, to which a timer adds the delivery option and a number;
    /// null, or a systemd user session missing, keeps notifications inside the running game.
    /// </summary>
    public IReadOnlyList<string>? DeliveryCommand { get; init; }

    public bool UserSessionExists { get; init; }

    /// <summary>Inside a sandbox, which may start no timers of the host's systemd.</summary>
    public bool Sandboxed { get; init; }

    public SystemdTimers.Runner Runner { get; init; } = SystemdTimers.RealRunner;

    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
