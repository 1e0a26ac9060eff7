/*
 * Builds the sample notification that tests adjust using "with"; its title, message and colour are
 * repeated in their assertions.
 */
using Cubrio.Engine;

namespace Cubrio.Notifications.FreeDesktop.Tests.Support;

public static class Samples
{
    public static LocalNotification Simple(int id = 1, long delay = 10_000) => new()
    {
        Id = id,
        DelayMilliseconds = delay,
        Title = "title1",
        Message = "message1",
        Color = new Rgba32(255, 0, 0, 255),
    };
}
