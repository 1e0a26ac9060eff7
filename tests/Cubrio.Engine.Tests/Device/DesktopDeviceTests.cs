
/*
 * Checks where the desktop device puts its folders, when it creates them, which language it
 * reports and how the static facade passes calls on. Environment lookup, home path and process
 * starter are passed in, so a case describes its own machine instead of reading the real one.
 * DeviceAt builds a device with no variables set, and the language cases build theirs with locale
 * values. Folder rules are tested directly on XdgFolders.Resolve, creation and logging through the
 * device's path properties.
 */
namespace Cubrio.Engine.Tests;

public sealed class DesktopDeviceTests
{
    // The engine services these cases use are the test's own.
    public DesktopDeviceTests() => TestEngine.Start();

    /// <summary>
    /// Only an absolute value is used. Unset, empty and relative values all lead to the same
    /// fallback, which is why three rows share one expected path.
    /// </summary>
    public static TheoryData<string?, string> ConfigHomes => new()
    {
        { "/custom/config", "/custom/config/cubrio" },
        { null, "/home/player/.config/cubrio" },
        { "", "/home/player/.config/cubrio" },
        { "relative/config", "/home/player/.config/cubrio" },
    };

    [Theory]
    [MemberData(nameof(ConfigHomes))]
    public void Folders_follow_the_xdg_variables_and_fall_back_under_home(string? configured, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = configured, ["XDG_CACHE_HOME"] = configured, ["XDG_DATA_HOME"] = configured };
        var folders = XdgFolders.Resolve(name => environment.GetValueOrDefault(name), "/home/player", "cubrio");

        Assert.Equal(expected, folders.Config);
        // A row names only the config path, so the other two are worked out from it. With
        // "/custom/config" in all three variables the three folders coincide; in the fallback each
        // has its own place under home.
        var usesFallback = expected.StartsWith("/home/player", StringComparison.Ordinal);
        Assert.Equal(usesFallback ? "/home/player/.cache/cubrio" : "/custom/config/cubrio", folders.Cache);
        Assert.Equal(usesFallback ? "/home/player/.local/share/cubrio" : "/custom/config/cubrio", folders.Data);
    }

    /// <summary>
    /// Home matters only as the base of a fallback. In the last row every variable is absolute, so
    /// an empty home is accepted and gives "/custom/cubrio"; in the third, "relative/config" counts
    /// as unset, so home "." is needed and refused.
    /// </summary>
    [Theory]
    [InlineData("", null, "HOME is not set")]
    [InlineData("relative/home", null, "\"relative/home\", which is not an absolute path")]
    [InlineData(".", "relative/config", "\".\", which is not an absolute path")]
    [InlineData("", "/custom", null)]
    public void A_missing_or_relative_home_is_refused_unless_every_folder_is_set(string home, string? configured, string? refusal)
    {
        var environment = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = configured, ["XDG_CACHE_HOME"] = configured, ["XDG_DATA_HOME"] = configured };

        if (refusal is null)
        {
            Assert.Equal("/custom/cubrio", XdgFolders.Resolve(name => environment.GetValueOrDefault(name), home, "cubrio").Config);
        }
        else
        {
            var refused = Assert.Throws<HomeFolderException>(() => XdgFolders.Resolve(name => environment.GetValueOrDefault(name), home, "cubrio"));
            Assert.Contains(refusal, refused.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Folders_are_created_on_first_use()
    {
        using var home = new TempFolder();
        var device = DeviceAt(home.Path);

        Assert.False(Directory.Exists(home.File(".cache")));
        // Reading the property is what creates the folder. The check above has to come first,
        // because it shows that building the device creates nothing.
        Assert.True(Directory.Exists(device.TemporaryCachePath));
        Assert.True(Directory.Exists(device.PersistentDataPath));
        Assert.Equal(Path.Combine(home.Path, ".config", "cubrio"), device.ConfigPath);
        Assert.True(Directory.Exists(device.ConfigPath));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_is_logged_once_not_thrown()
    {
        using var temp = new TempFolder();
        var home = temp.File("home-is-a-file");
        // A regular file in the place of home makes creating any folder below it fail, whatever
        // rights the test runs with.
        File.WriteAllText(home, "x");
        using var log = new LogRecorder(home);
        var device = DeviceAt(home);

        Assert.Equal(Path.Combine(home, ".local", "share", "cubrio"), device.PersistentDataPath);
        // The second read fails to create the folder as well, yet must add no second error. The
        // path itself is still returned.
        _ = device.PersistentDataPath;
        Assert.Equal(1, log.Count(LogType.Error));
    }

    /// <summary>
    /// LC_ALL, LC_MESSAGES and LANG are tried in that order. An empty value is skipped, so "" then
    /// "de_DE.UTF-8" gives German, but "POSIX" counts as set and hides the Russian values behind
    /// it. For zh the region or the "hant" modifier picks the script, and "zh_CN@hant" shows that
    /// the modifier wins. With nothing set the answer is English; a set but unrecognised language
    /// gives Unknown.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "English")]
    [InlineData(null, null, "C", "English")]
    [InlineData(null, null, "C.UTF-8", "English")]
    [InlineData("POSIX", "ru_RU.UTF-8", "ru_RU.UTF-8", "English")]
    [InlineData(null, null, "ru_RU.UTF-8", "Russian")]
    [InlineData("", "de_DE.UTF-8", "ru_RU.UTF-8", "German")]
    [InlineData("pt_BR.UTF-8", "de_DE.UTF-8", "ru_RU.UTF-8", "Portuguese")]
    [InlineData(null, null, "es", "Spanish")]
    [InlineData(null, null, "fr_CA@euro", "French")]
    [InlineData(null, null, "zh_CN.UTF-8", "ChineseSimplified")]
    [InlineData(null, null, "zh_SG", "ChineseSimplified")]
    [InlineData(null, null, "zh_TW.UTF-8", "ChineseTraditional")]
    [InlineData(null, null, "zh_HK.Big5", "ChineseTraditional")]
    [InlineData(null, null, "zh_CN@hant", "ChineseTraditional")]
    [InlineData(null, null, "zh", "Chinese")]
    [InlineData(null, null, "tlh_QO", "Unknown")]
    public void The_system_language_comes_from_the_first_set_locale_variable(string? all, string? messages, string? lang, string expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        var device = new DesktopDevice("com.example.game", "Game", "1.0", "cubrio", name => environment.GetValueOrDefault(name), "/home/player", _ => { });

        Assert.Equal(expected, device.SystemLanguage);
    }

    [Fact]
    public void Vibrate_asks_the_window_for_a_jolt()
    {
        var device = DeviceAt("/home/player");
        var jolts = 0;
        device.VibrationRequested += () => jolts++;

        device.Vibrate();
        device.Vibrate();

        Assert.Equal(2, jolts);
    }

    [Fact]
    public void The_facade_forwards_to_the_current_device()
    {
        // The full name is needed, since plain Device means the Cubrio.Engine.Tests.Device
        // namespace here. The old device is kept so that the finally block can put it back even
        // when an assertion fails.
        var previous = Cubrio.Engine.Device.Current;
        var fake = new HeadlessDevice { SystemLanguage = "Russian", PersistentDataPath = "/data", IsDebugBuild = true };
        try
        {
            Cubrio.Engine.Device.Current = fake;
            Cubrio.Engine.Device.OpenUrl("https://example.com");
            Cubrio.Engine.Device.Vibrate();

            Assert.Equal(["https://example.com"], fake.OpenedUrls);
            Assert.Equal(1, fake.Vibrations);
            Assert.Equal("Russian", Cubrio.Engine.Device.SystemLanguage);
            Assert.Equal("/data", Cubrio.Engine.Device.PersistentDataPath);
            Assert.True(Cubrio.Engine.Device.IsDebugBuild);
        }
        finally
        {
            Cubrio.Engine.Device.Current = previous;
        }
    }

    /// <summary>
    /// Answering null for each variable sends the folders to their fallbacks under the given home,
    /// and the empty starter means that no process is run.
    /// </summary>
    private static DesktopDevice DeviceAt(string home) =>
        new("com.example.game", "Game", "1.0", "cubrio", _ => null, home, _ => { });
}
