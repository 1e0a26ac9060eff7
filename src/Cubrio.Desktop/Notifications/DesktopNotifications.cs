using Cubrio.Engine;
using Cubrio.Notifications.FreeDesktop;

namespace Cubrio.Desktop.Notifications;

/// <summary>Puts the freedesktop scheduler behind the game's device layer, and runs a timer's delivery of one notification.</summary>
public static class DesktopNotifications
{
    /// <summary>The desktop's scheduler; scripted runs (autoplay, frame limits, screenshots) get no reminder timers, so they leave nothing on the player's desktop.</summary>
    public static FreeDesktopScheduler Create(DesktopDevice device, bool reminderTimers)
    {
        ArgumentNullException.ThrowIfNull(device);
        return new FreeDesktopScheduler(Options(device) with
        {
            // A sandbox may not start systemd timers; its reminders are shown while the game runs.
            UserSessionExists = reminderTimers && !Sandbox.IsFlatpak && SystemdTimers.UserSessionExists(Environment.GetEnvironmentVariable),
            Sandboxed = Sandbox.IsFlatpak,
        });
    }

    /// <summary>What a timer runs: shows notification <paramref name="id"/> and exits, without a window, the preference store or the game's lock.</summary>
    public static int Deliver(int id)
    {
        var device = Platform.ProgramIdentity.CreateDevice();
        Log.ConsoleSink = true;
        return NotificationDelivery.DeliverAsync(id, Options(device), Console.Error).GetAwaiter().GetResult();
    }

    /// <summary>The command that starts this program again: the app host, or dotnet with the program's assembly.</summary>
    public static IReadOnlyList<string>? ProgramCommand()
    {
        var host = Environment.ProcessPath;
        if (string.IsNullOrEmpty(host))
        {
            return null;
        }

        // A native program has no assembly file; under dotnet the program's assembly sits beside its dependencies.
        var assembly = Path.Combine(AppContext.BaseDirectory, typeof(DesktopNotifications).Assembly.GetName().Name + ".dll");
        return Path.GetFileNameWithoutExtension(host) == "dotnet" && File.Exists(assembly) ? [host, assembly] : [host];
    }

    private static FreeDesktopOptions Options(DesktopDevice device)
    {
        var cache = Path.Combine(device.TemporaryCachePath, "notifications");
        return new FreeDesktopOptions
        {
            AppName = device.DisplayName,
            Assets = new PackagedNotificationAssets(Path.Combine(cache, "sounds")),
            Folder = ReminderFolder.For(Environment.GetEnvironmentVariable, cache),
            DeliveryCommand = ProgramCommand(),
            Bus = Sandbox.IsFlatpak ? new PortalNotifications(NotificationBus.SessionAddress(Environment.GetEnvironmentVariable), device.PackageIdentifier, TimeProvider.System) : null,
        };
    }
}
