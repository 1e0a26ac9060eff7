using Cubrio.Engine;
using Orx.Localization;

namespace Cubrio.Game.Tests.Localization;

/// <summary>
/// A headless host whose tables live in memory under a folder of their own, so a test decides which
/// languages exist and what the device reports.
/// </summary>
public sealed class LocalizationFixture : IDisposable
{
    private const string TEST_PATH = "TestLocalization/";

    public LocalizationFixture()
    {
        Host = new HeadlessHost();
        LocalizationService.LocalizationPath = TEST_PATH;
        LocalizationService.LanguageOverride = null;
    }

    public HeadlessHost Host { get; }

    public HeadlessDevice Device => (HeadlessDevice)Cubrio.Engine.Device.Current;

    public LocalizationFixture Table(string language, string text)
    {
        Resources.AddText(TEST_PATH + language, text);
        return this;
    }

    // The tables, the path and the override live in the host's engine and end with it.
    public void Dispose() => Host.Dispose();
}
