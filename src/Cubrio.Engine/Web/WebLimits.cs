using System.Globalization;

namespace Cubrio.Engine;

/// <summary>The most a response may hold; a longer one fails rather than being cut short.</summary>
public sealed record WebLimits(long MaxBytes)
{
    /// <summary>Feeds and texts.</summary>
    public static WebLimits Text { get; } = new(256 * 1024);

    /// <summary>Pictures, before their header is checked.</summary>
    public static WebLimits Picture { get; } = new(2 * 1024 * 1024);

    /// <summary>Short promo videos.</summary>
    public static WebLimits Video { get; } = new(8 * 1024 * 1024);

    internal string TooLargeMessage() =>
        string.Create(CultureInfo.InvariantCulture, $"response too large (more than {MaxBytes} bytes)");
}
