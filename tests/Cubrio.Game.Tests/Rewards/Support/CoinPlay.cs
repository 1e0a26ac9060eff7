using Cubrio.Engine;
using Cubrio.Game.Tests.Board.Support;

namespace Cubrio.Game.Tests.Rewards.Support;

/// <summary>Board play with an eye on the board coin: the spawner, its settings and the coins placed.</summary>
internal static class CoinPlay
{
    public static CoinSpawner Spawner =>
        SceneObject.FindFirstOfType<CoinSpawner>() ?? throw new InvalidOperationException("No coin spawner in the scene.");

    public static MiscSetting Misc =>
        SceneObject.FindFirstOfType<MiscSetting>() ?? throw new InvalidOperationException("No misc settings in the scene.");

    public static Coin? Coin => Spawner.SpawnedCoin;

    public static int Balance => CoinManager.Instance!.Coins;

    public static Coin WaitForCoin(this BoardPlay play)
    {
        play.Game.Expect(() => Coin is not null, "a coin on the board");
        return Coin!;
    }

    /// <summary>The centres of the middle cells, where a coin may stand.</summary>
    public static List<System.Numerics.Vector3> MiddleCellCentres(this BoardPlay play)
    {
        var middle = play.Board.GetInputLayoutFromLayoutPosition(Cubrio.LayoutPosition.Middle);
        var centres = new List<System.Numerics.Vector3>();
        foreach (var cell in middle)
        {
            var (min, max) = cell!.GetComponent<BoxCollider>()!.WorldBounds();
            centres.Add((min + max) / 2f);
        }

        return centres;
    }
}
