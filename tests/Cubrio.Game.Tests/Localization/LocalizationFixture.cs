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
    private readonly string packagedPath = LocalizationService.LocalizationPath;
    private readonly List<string> tables = [];

    public LocalizationFixture()
    {
        LocalizationService.LocalizationPath = TEST_PATH;
        LocalizationService.LanguageOverride = null;
    }

    public HeadlessHost Host { get; } = new();

    public FakeDevice Device => (FakeDevice)Cubrio.Engine.Device.Current;

    public LocalizationFixture Table(string language, string text)
    {
        Resources.AddText(TEST_PATH + language, text);
        tables.Add(language);
        return this;
    }

    public void Dispose()
    {
        foreach (var language in tables)
        {
            Resources.RemoveAdded(TEST_PATH + language);
        }

        LocalizationService.LocalizationPath = packagedPath;
        LocalizationService.LanguageOverride = null;
        Host.Dispose();
    }
}
