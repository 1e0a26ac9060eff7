using Cubrio.Desktop;
using Cubrio.Window.Tests.Infrastructure;
using SkiaSharp;

namespace Cubrio.Window.Tests.Rewards;

/// <summary>Runs the program for one screenshot, checks it ran cleanly, and tells the rewards' colours apart.</summary>
internal static class RewardShots
{
    public static Picture Take(ProgramRun run, string name, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        string shot = run.File(name);
        var result = run.Run([.. args, "--screenshot", shot], environment: environment);
        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.DoesNotContain("[Error]", result.Errors);
        return Picture.Load(shot);
    }

    /// <summary>The coin's gold, lit or shaded; the board's gold wall pieces are this colour too.</summary>
    public static bool IsGold(SKColor c) => c.Red > 200 && c.Green is > 140 and < 225 && c.Blue < 120;

    /// <summary>Within a distance of a material's colour, summed over the channels; lighting shades every face.</summary>
    public static bool Near(SKColor c, int r, int g, int b, int distance) =>
        Math.Abs(c.Red - r) + Math.Abs(c.Green - g) + Math.Abs(c.Blue - b) < distance;
}
