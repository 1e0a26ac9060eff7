using Cubrio.Fuzz;

namespace Cubrio.Game.Tests.Fuzzing;

/// <summary>
/// Replays the fuzz corpus kept in the repository (the seeds and every input the fuzzer found new paths or
/// faults with) through the same targets the fuzzer runs: none may throw.
/// </summary>
public sealed class FuzzCorpusTests
{
    // The targets turn the console log off, in this engine only.
    public FuzzCorpusTests() => TestEngine.Start();

    public static TheoryData<string> Targets => [.. FuzzTargets.All.Keys];

    [Theory]
    [MemberData(nameof(Targets))]
    public void Every_corpus_input_is_read_or_refused_without_an_exception(string target)
    {
        string folder = Path.Combine(CorpusRoot(), target);
        var inputs = Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal).ToList();
        Assert.NotEmpty(inputs);

        var thrown = new List<string>();
        foreach (string input in inputs)
        {
            try
            {
                FuzzTargets.Run(target, File.ReadAllBytes(input));
            }
            catch (Exception exception)
            {
                thrown.Add($"{Path.GetFileName(input)}: {exception.GetType().Name}: {exception.Message}");
            }
        }

        Assert.True(thrown.Count == 0, string.Join('\n', thrown));
    }

    private static string CorpusRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Cubrio.slnx")))
        {
            folder = folder.Parent;
        }

        return Path.Combine(folder?.FullName ?? throw new DirectoryNotFoundException("the repository root"), "tools", "Cubrio.Fuzz", "Corpus");
    }
}
