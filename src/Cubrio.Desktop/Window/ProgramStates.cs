using OrxUnified;

namespace Cubrio.Desktop.Window;

/// <summary>States of the running game a command line can wait for, by name.</summary>
public static class ProgramStates
{
    private static readonly IReadOnlyDictionary<string, Func<bool>> all =
        KitViewStates.All.Concat(ScreenViewStates.All).ToDictionary(StringComparer.Ordinal);

    public static IReadOnlyCollection<string> Names => [.. all.Keys];

    public static bool Holds(string name) => all.TryGetValue(name, out var holds) && holds();
}
