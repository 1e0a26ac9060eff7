using System.Text;
using System.Text.Json;

namespace Cubrio.Autoplay;

/// <summary>The one-line account of an autoplay run that the command line prints last.</summary>
public sealed record RunSummary
{
    public int Seed { get; init; }

    public float Mistakes { get; init; }

    public int Boards { get; init; }

    public int Cleared { get; init; }

    public int Failures { get; init; }

    public int BlockedMoves { get; init; }

    public int TimeOuts { get; init; }

    /// <summary>Game scenes reloaded after a run ended.</summary>
    public int Restarts { get; init; }

    /// <summary>Failed runs carried on by a watched rewarded advert instead of a restart.</summary>
    public int Continues { get; init; }

    public int Interstitials { get; init; }

    public int RatingPrompts { get; init; }

    /// <summary>The coin balance at the end.</summary>
    public int Coins { get; init; }

    public int Taps { get; init; }

    public int MistakeTaps { get; init; }

    public int Errors { get; init; }

    public long Frames { get; init; }

    public long WallMs { get; init; }

    public double LogicMsPerFrame { get; init; }

    public double LogicMsP99 { get; init; }

    public double LogicMsMax { get; init; }

    /// <summary>The median over frames with a board standing, so it shows what steady play allocates.</summary>
    public long AllocatedBytesPerFrame { get; init; }

    /// <summary>The mean over every frame of the run, board spawns and screens included.</summary>
    public long MeanAllocatedBytesPerFrame { get; init; }

    public int Gen0 { get; init; }

    public int SceneObjects { get; init; }

    public int Listeners { get; init; }

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("seed", Seed);
            json.WriteNumber("mistakes", Math.Round(Mistakes, 4));
            json.WriteNumber("boards", Boards);
            json.WriteNumber("cleared", Cleared);
            json.WriteNumber("failures", Failures);
            json.WriteNumber("blockedMoves", BlockedMoves);
            json.WriteNumber("timeOuts", TimeOuts);
            json.WriteNumber("restarts", Restarts);
            json.WriteNumber("continues", Continues);
            json.WriteNumber("interstitials", Interstitials);
            json.WriteNumber("ratingPrompts", RatingPrompts);
            json.WriteNumber("coins", Coins);
            json.WriteNumber("taps", Taps);
            json.WriteNumber("mistakeTaps", MistakeTaps);
            json.WriteNumber("errors", Errors);
            json.WriteNumber("frames", Frames);
            json.WriteNumber("wallMs", WallMs);
            json.WriteNumber("logicMsPerFrame", Math.Round(LogicMsPerFrame, 4));
            json.WriteNumber("logicMsP99", Math.Round(LogicMsP99, 4));
            json.WriteNumber("logicMsMax", Math.Round(LogicMsMax, 4));
            json.WriteNumber("allocatedBytesPerFrame", AllocatedBytesPerFrame);
            json.WriteNumber("meanAllocatedBytesPerFrame", MeanAllocatedBytesPerFrame);
            json.WriteNumber("gen0", Gen0);
            json.WriteNumber("sceneObjects", SceneObjects);
            json.WriteNumber("listeners", Listeners);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
