using System.Text.Json;
using Cubrio.Desktop.CommandLine;
using Cubrio.Desktop.Headless;

namespace Cubrio.Desktop.Tests.CommandLine;

[CollectionDefinition(nameof(HeadlessRunTests), DisableParallelization = true)]
public sealed class HeadlessRunCollection;

/// <summary>Headless runs use the engine's process-wide world, so they run alone.</summary>
[Collection(nameof(HeadlessRunTests))]
public sealed class HeadlessRunTests
{
    [Fact]
    public void A_run_prints_its_summary_last_and_leaves_no_temporary_profile_behind()
    {
        var before = TemporaryProfiles();
        var output = new StringWriter();

        var exit = HeadlessRun.Run(new GameOptions { Headless = true, AutoplayBoards = 5, Seed = 3 }, output, TextWriter.Null);

        Assert.Equal(0, exit);
        using var summary = JsonDocument.Parse(output.ToString().TrimEnd().Split('\n')[^1]);
        Assert.Equal(5, summary.RootElement.GetProperty("cleared").GetInt32());
        Assert.Equal(0, summary.RootElement.GetProperty("errors").GetInt32());
        foreach (var field in new[] { "boards", "failures", "frames", "wallMs", "allocatedBytesPerFrame", "meanAllocatedBytesPerFrame", "gen0", "sceneObjects", "listeners" })
        {
            Assert.True(summary.RootElement.TryGetProperty(field, out _), $"no {field} in the summary");
        }

        Assert.Equal(before, TemporaryProfiles());
    }

    [Fact]
    public void A_named_profile_keeps_the_preferences_and_the_log_of_the_run()
    {
        var profile = Directory.CreateTempSubdirectory("cubrio-profile-test-");
        try
        {
            var exit = HeadlessRun.Run(
                new GameOptions { Headless = true, AutoplayBoards = 4, ProfileDirectory = profile.FullName }, TextWriter.Null, TextWriter.Null);

            Assert.Equal(0, exit);
            Assert.True(File.Exists(Path.Combine(profile.FullName, "config", "preferences")));
            Assert.True(File.Exists(Path.Combine(profile.FullName, "cache", "log.txt")));
        }
        finally
        {
            profile.Delete(recursive: true);
        }
    }

    private static string[] TemporaryProfiles() =>
        [.. Directory.EnumerateDirectories(Path.GetTempPath(), "cubrio-headless-*").Order(StringComparer.Ordinal)];
}
