using BenchmarkDotNet.Attributes;
using Cubrio.Engine;
using Cubrio.Engine.Raylib;
using Cubrio.Engine.Raylib.Text;
using Orx.Localization;

namespace Cubrio.Benchmarks.Window;

/// <summary>
/// What the window spends at start on Chinese glyphs: rasterising and packing the characters a table's
/// texts use from the system's CJK font (the GPU upload that follows is one texture). English needs only
/// the picker's language names; Chinese needs every character of its table. No display is needed.
/// </summary>
[MemoryDiagnoser]
public class CjkBakeBenchmark
{
    private byte[] face = [];
    private int[] codepoints = [];

    [Params("English", "Chinese")]
    public string Language { get; set; } = "English";

    [GlobalSetup]
    public void Load()
    {
        new EngineInstance(1).MakeCurrent();
        var path = FontLocator.FindCjk() ?? throw new InvalidOperationException("No CJK font: install fonts-wqy-microhei.");
        face = FontCollection.FirstFace(File.ReadAllBytes(path)) ?? throw new InvalidOperationException(path + " is not readable.");
        if (!Resources.TryLoadText(LocalizationService.LocalizationPath + Language, out var table))
        {
            throw new InvalidOperationException("No table for " + Language);
        }

        var texts = LocalizationService.ParseLocalizeFile(CSVReader.SplitCsvGrid(table)).Values
            .Concat(ShippedLanguages.All.Select(language => language.OwnName));
        var needed = new SortedSet<int>(Enumerable.Range(0x20, 0x5F));
        foreach (var text in texts)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                needed.Add(rune.Value);
            }
        }

        codepoints = [.. needed];
    }

    [Benchmark]
    public int BakeTheTablesCharacters()
    {
        var bake = CjkBake.Bake(face, RaylibBackend.GlyphSize, codepoints) ?? throw new InvalidOperationException("The font could not be baked.");
        var count = bake.Codepoints.Count;
        bake.Release();
        return count;
    }
}
