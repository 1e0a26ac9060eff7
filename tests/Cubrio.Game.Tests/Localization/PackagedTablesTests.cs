using Cubrio.Engine;
using Orx.Localization;

namespace Cubrio.Game.Tests.Localization;

public sealed class PackagedTablesTests : IDisposable
{
    private static readonly string[] KitKeys =
    [
        "noInternet.title", "noInternet.message", "noInternet.button",
        "gdpr.title", "gdpr.accept", "gdpr.decline",
        "settings.privacy", "settings.shareFacebook", "settings.shareVk",
        "pushNotification.message1", "pushNotification.message2", "pushNotification.message3",
    ];

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_English_table_has_every_key_the_service_kit_and_the_reminders_use()
    {
        Preferences.SetString(LocalizationService.PREFERENCE_KEY, "English");
        var service = LocalizationService.Instance;

        foreach (var key in KitKeys)
        {
            var text = service.GetTextAsWritten(key);
            Assert.False(text.StartsWith('['), $"{key} reads {text}");
        }

        Assert.False(host.LoggedContaining("already exist"));
    }
}
