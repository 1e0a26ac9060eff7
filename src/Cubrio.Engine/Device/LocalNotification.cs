namespace Cubrio.Engine;

/// <summary>One notification the game asks the device to show after a delay.</summary>
public sealed record LocalNotification
{
    public required int Id { get; init; }

    public required long DelayMilliseconds { get; init; }

    public required string Title { get; init; }

    public required string Message { get; init; }

    public Rgba32 Color { get; init; } = new(255, 255, 255, 255);

    public bool Sound { get; init; } = true;

    public bool Vibrate { get; init; } = true;

    public bool Lights { get; init; } = true;

    /// <summary>A packaged picture's name; empty for none.</summary>
    public string LargeIcon { get; init; } = string.Empty;

    /// <summary>A packaged sound's name; null for the desktop's default sound.</summary>
    public string? CustomSound { get; init; }

    public string ChannelId { get; init; } = "default";

    public IReadOnlyList<NotificationAction> Actions { get; init; } = [];
}
