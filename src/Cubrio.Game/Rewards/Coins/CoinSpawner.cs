using System.Collections;
using System.Numerics;
using Cubrio;
using Cubrio.Engine;

/// <summary>
/// May place one coin above a random middle cell once a new board's tiles stand, and clears an
/// uncollected coin at every board request and failure, so none carries over.
/// </summary>
public sealed class CoinSpawner : Component
{
    internal BoardSetting boardSetting = null!;
    internal MiscSetting miscSetting = null!;

    /// <summary>The balance the coins it places pay into.</summary>
    internal CoinManager coins = null!;

    /// <summary>The chance draw, in [0, 1]; a coin comes when it is at most the spawn rate.</summary>
    internal Func<float> drawChance = static () => GameRandom.Value;

    private Board board = null!;
    private Coin? spawnedCoin;
    private bool canSpawn;
    private Routine? spawnRoutine;
    private Action<BoardLevel>? OnNextBoardRequestHandler;

    public Coin? SpawnedCoin => spawnedCoin.IsAlive() ? spawnedCoin : null;

    public void SetCanSpawn(bool value) => canSpawn = value;

    /// <summary>Removes the standing coin and gives up a placement still waiting, so a board never gets a coin meant for the one before.</summary>
    public void ClearOldCoin(FailReason reason)
    {
        StopRoutine(spawnRoutine);
        spawnRoutine = null;
        if (spawnedCoin.IsAlive())
        {
            // At once, so a cleared coin cannot be collected in what is left of this frame.
            SceneObject.DestroyImmediate(spawnedCoin.SceneObject);
        }
    }

    public IEnumerator SpawnCoin()
    {
        yield return new WaitForSeconds(boardSetting.NextBoardRequestDelayTime);
        while (!canSpawn)
        {
            yield return null;
        }

        if (drawChance() > miscSetting.CoinSpawnRate)
        {
            yield break;
        }

        var i = GameRandom.Range(0, board.GridSize);
        var j = GameRandom.Range(0, board.GridSize);
        var middleLayout = board.GetInputLayoutFromLayoutPosition(LayoutPosition.Middle);
        if (middleLayout is null || middleLayout[i, j] is not { } cell || !cell.IsAlive())
        {
            Log.Error("Null middleLayout");
            yield break;
        }

        if (!miscSetting.CoinPrefab.IsAlive())
        {
            Log.Error("CoinSpawner: no coin template is set; this board gets no coin");
            yield break;
        }

        var centre = CellCentre(cell);
        var position = new Vector3(centre.X, boardSetting.InputTilePrefab.Transform.LocalScale.Y + 0.1f, centre.Z);
        var coinObject = SceneObject.Instantiate(miscSetting.CoinPrefab, position, miscSetting.CoinPrefab.Transform.Rotation);
        spawnedCoin = coinObject.GetComponent<Coin>();
        if (spawnedCoin is null)
        {
            Log.Error("CoinSpawner: the coin template has no Coin");
            yield break;
        }

        spawnedCoin.RewardAmount = miscSetting.RewardAmount;
        spawnedCoin.coins = coins;
        spawnedCoin.RotateSpeed = miscSetting.RotateSpeed;
    }

    protected override void Awake()
    {
        board = boardSetting.Board;
        OnNextBoardRequestHandler = _ =>
        {
            ClearOldCoin(FailReason.None);
            spawnRoutine = StartRoutine(SpawnCoin());
        };
        BoardLevelHandler.OnNextBoardRequest += OnNextBoardRequestHandler;
        boardSetting.BoardLevelHandler.OnBoardFail += ClearOldCoin;
    }

    protected override void OnEnable() => BoardSpawner.SpawnMovableInput += SetCanSpawn;

    protected override void OnDisable() => BoardSpawner.SpawnMovableInput -= SetCanSpawn;

    protected override void OnDestroy()
    {
        BoardLevelHandler.OnNextBoardRequest -= OnNextBoardRequestHandler;
        boardSetting.BoardLevelHandler.OnBoardFail -= ClearOldCoin;
    }

    /// <summary>
    /// The middle of the cell's collider: board cells stand on their corner, so the object's own position
    /// would put the coin on the corner between four cells.
    /// </summary>
    private static Vector3 CellCentre(SceneObject cell)
    {
        if (cell.GetComponent<BoxCollider>() is not { } collider)
        {
            return cell.Transform.Position;
        }

        var (min, max) = collider.WorldBounds();
        return (min + max) / 2f;
    }
}
