/*
 * Tests three startup steps that do not depend on each other: PathOptionChecks.Problem on parsed
 * options, LocaleCheck on locale variables, and CrashGuard around a body that throws. Path and
 * crash cases work in a temporary folder that Dispose deletes. The locale case changes the culture
 * of the test process itself, so it saves the current one and restores it in a finally block.
 */
using Cubrio.Desktop.CommandLine;
using Cubrio.Desktop.Diagnostics;
using Cubrio.Desktop.Startup;

namespace Cubrio.Desktop.Tests.Program;

/// <summary>What the program checks before it runs: the paths it is given, the locale, and what a crash leaves.</summary>
public sealed class StartupChecksTests : IDisposable
{
    // The engine services these cases use are the test's own.
    public StartupChecksTests() => TestEngine.Start();

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("cubrio-startup-tests-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// Rows hold the option, a path and the expected message, or null where the path is accepted.
    /// The data is static and built without a test instance, so {0} stands for the temporary folder
    /// until the test fills it in. Options that write accept folders that do not exist yet, as in
    /// new/folder/x.png, while a script to be read must exist already.
    /// </summary>
    public static TheoryData<string, string, string?> Paths => new()
    {
        { "--screenshot", "afile/x.png", "--screenshot \"{0}/afile/x.png\" cannot be written: {0}/afile is a file, not a folder" },
        { "--screenshot", "afile/deeper/x.png", "--screenshot \"{0}/afile/deeper/x.png\" cannot be written: {0}/afile is a file, not a folder" },
        { "--screenshot", "afolder", "--screenshot \"{0}/afolder\" cannot be written: it is a folder, not a file name" },
        { "--screenshot", "new/folder/x.png", null },
        { "--screenshot", "x.png", null },
        { "--write-icons", "afile", "--write-icons \"{0}/afile\" cannot hold the icons: {0}/afile is a file, not a folder" },
        { "--write-icons", "afile/under", "--write-icons \"{0}/afile/under\" cannot hold the icons: {0}/afile is a file, not a folder" },
        { "--write-icons", "new/icons", null },
        { "--pad-script", "/dev/zero", "--pad-script \"/dev/zero\" cannot be read: it is not a regular file (a device, pipe or socket)" },
        { "--pad-script", "afolder", "--pad-script \"{0}/afolder\" cannot be read: it is a folder" },
        { "--pad-script", "missing", "--pad-script \"{0}/missing\" cannot be read: it does not exist" },
        { "--pad-script", "afile", null },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_path_option_that_cannot_be_used_is_a_command_line_mistake(string option, string value, string? expected)
    {
        // One file and one folder are created for the rows to run into; other relative names stay
        // absent on purpose.
        File.WriteAllText(Path.Combine(folder.FullName, "afile"), "now quit\n");
        Directory.CreateDirectory(Path.Combine(folder.FullName, "afolder"));
        // Absolute values such as /dev/zero are used as they stand; the rest are placed in the
        // temporary folder.
        string path = value.StartsWith('/') ? value : Path.Combine(folder.FullName, value);
        var options = GameOptions.Parse([option, path], out var error);
        // Parsing accepts these paths without complaint, because the state of the disk is looked
        // at separately by PathOptionChecks.
        Assert.Null(error);

        Assert.Equal(expected is null ? null : string.Format(System.Globalization.CultureInfo.InvariantCulture, expected, folder.FullName), PathOptionChecks.Problem(options!));
    }

    /// <summary>
    /// The form is language_TERRITORY.codeset@modifier with the later parts optional, besides C and
    /// POSIX. A separator needs something after it, so "en_" and "en_US." fail; "fil" passes while
    /// the single letter "e" is too short. A list such as "en_US:de_DE" is not one locale.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", true)]
    [InlineData("de_DE", true)]
    [InlineData("sr_RS@latin", true)]
    [InlineData("zh_TW.Big5", true)]
    [InlineData("es_419", true)]
    [InlineData("C.UTF-8", true)]
    [InlineData("POSIX", true)]
    [InlineData("fil", true)]
    [InlineData(":::", false)]
    [InlineData("en US", false)]
    [InlineData("en_US.utf8@calendar=gregorian", false)]
    [InlineData("*", false)]
    [InlineData("en_US:de_DE", false)]
    [InlineData("/", false)]
    [InlineData("x=y", false)]
    [InlineData("e", false)]
    [InlineData("en_", false)]
    [InlineData("en_US.", false)]
    [InlineData("../../etc/passwd", false)]
    public void Only_a_value_in_the_posix_locale_form_names_a_culture(string value, bool names) =>
        Assert.Equal(names, LocaleCheck.NamesACulture(value));

    [Fact]
    public void The_first_locale_variable_set_decides_and_a_bad_one_warns_once()
    {
        // An empty LC_ALL counts as not set, so LC_MESSAGES decides. Its bad value is not skipped
        // in favour of the good LANG: the result is a warning and the invariant culture.
        var environment = new Dictionary<string, string> { ["LC_ALL"] = "", ["LC_MESSAGES"] = "x=y", ["LANG"] = "de_DE.UTF-8" };
        var culture = (System.Globalization.CultureInfo.CurrentCulture, System.Globalization.CultureInfo.CurrentUICulture);
        try
        {
            string? warning = LocaleCheck.Apply(name => environment.GetValueOrDefault(name));

            Assert.Equal("The locale LC_MESSAGES=\"x=y\" names no language; using English", warning);
            Assert.Equal(System.Globalization.CultureInfo.InvariantCulture, System.Globalization.CultureInfo.CurrentCulture);
        }
        finally
        {
            (System.Globalization.CultureInfo.CurrentCulture, System.Globalization.CultureInfo.CurrentUICulture) = culture;
            // The defaults for new threads are process-wide as well; null returns them to the
            // system's culture, so later tests do not inherit the one applied here.
            System.Globalization.CultureInfo.DefaultThreadCurrentCulture = null;
            System.Globalization.CultureInfo.DefaultThreadCurrentUICulture = null;
        }
    }

    [Fact]
    public void An_exception_that_escapes_ends_with_exit_70_and_a_report()
    {
        // Has to come before Run, so that the report is written to the temporary folder where the
        // case looks for it.
        CrashGuard.UseFolder(folder.FullName);

        // Run catches the exception and turns it into an exit code; if it let it through, the test
        // would end here.
        int exit = CrashGuard.Run(() => throw new InvalidOperationException("boom at start"));

        Assert.Equal(ExitCodes.Crashed, exit);
        string report = Assert.Single(Directory.GetFiles(folder.FullName, "crash-2*.txt"));
        Assert.Contains("boom at start", File.ReadAllText(report), StringComparison.Ordinal);
        // The note's whole text is the path of the report, with no line end after it, so it can be
        // used as a path directly.
        Assert.Equal(report, File.ReadAllText(Path.Combine(folder.FullName, CrashReporter.PendingNoteName)));
    }
}
