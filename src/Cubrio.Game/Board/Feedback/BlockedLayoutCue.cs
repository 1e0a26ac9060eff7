using System.Collections;
using System.Numerics;
using Cubrio.Engine;

namespace Cubrio.Boards;

/// <summary>
/// Makes a blocked move unmistakable: once the blocked layout's tiles have stopped, they flash white and
/// jolt back and forth along their way in, and only then burst. Reduced motion keeps the flash and drops
/// the jolt. The run's failure is reported only after the cue, so it is seen before the lose screen.
/// </summary>
public sealed class BlockedLayoutCue : Component
{
    public const string FLASH_NAME = "BlockedFlash";

    /// <summary>How long one flash is lit, and how long it is dark after it.</summary>
    public const float FlashSeconds = 0.1f;

    public const int Flashes = 3;

    public const float CueSeconds = 2 * FlashSeconds * Flashes;

    /// <summary>The jolt's widest swing, in cells.</summary>
    public const float JoltCells = 0.12f;

    public const float JoltHz = 10f;

    internal BoardSetting boardSetting = null!;

    private static readonly Material flashMaterial = new(Color.White) { Emission = 1f };

    private int playing;

    /// <summary>A cue is due or running: a blocked layout has not burst yet.</summary>
    public bool IsPlaying => playing > 0;

    /// <summary>A blocked layout's tiles are flashing or jolting now.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Lit at the start of each flash period, for <see cref="FlashSeconds"/>.</summary>
    public static bool FlashLit(float elapsed) => elapsed < CueSeconds && elapsed % (2 * FlashSeconds) < FlashSeconds;

    /// <summary>The jolt's offset along the way in, in cells: a swing that dies away by the end of the cue.</summary>
    public static float JoltOffset(float elapsed) =>
        elapsed is < 0f or >= CueSeconds ? 0f : JoltCells * MathF.Sin(2f * MathF.PI * JoltHz * elapsed) * (1f - (elapsed / CueSeconds));

    protected override void OnEnable() => boardSetting.BoardMovement.OnALayoutFinishMoving += OnLayoutMoved;

    protected override void OnDisable() => boardSetting.BoardMovement.OnALayoutFinishMoving -= OnLayoutMoved;

    private void OnLayoutMoved(TileMovement.MoveType moveType, List<IntVector2>? coordinates)
    {
        var moved = boardSetting.BoardMovement.MovedLayouts;
        if (moveType != TileMovement.MoveType.Fail || moved.Count == 0)
        {
            return;
        }

        var layout = moved[^1];
        var tiles = new List<TileMovement>();
        foreach (var tile in boardSetting.Board.GetMovableTilesFromLayoutPosition(layout))
        {
            if (tile.IsAlive() && tile.GetComponent<TileMovement>() is { } movement)
            {
                movement.HoldsFailEffect = true;
                tiles.Add(movement);
            }
        }

        playing++;
        StartRoutine(Play(tiles, WayIn(layout)));
    }

    private IEnumerator Play(List<TileMovement> tiles, Vector3 wayIn)
    {
        yield return new WaitUntil(() => tiles.TrueForAll(tile => !tile.IsAlive() || tile.WaitsForFailEffect));
        tiles.RemoveAll(tile => !tile.IsAlive());
        var rests = tiles.ConvertAll(tile => tile.Transform.Position);
        var flashes = tiles.ConvertAll(Flash);
        float cell = boardSetting.Board.TileSize.X;
        bool jolts = !Presentation.ReducedMotion;
        IsShowing = true;
        for (float elapsed = 0f; elapsed < CueSeconds; elapsed += Time.DeltaTime)
        {
            bool lit = FlashLit(elapsed);
            var offset = jolts ? wayIn * (JoltOffset(elapsed) * cell) : Vector3.Zero;
            for (int i = 0; i < tiles.Count; i++)
            {
                flashes[i].SetActive(lit);
                Place(tiles[i], rests[i] + offset);
            }

            yield return null;
        }

        IsShowing = false;
        for (int i = 0; i < tiles.Count; i++)
        {
            SceneObject.Destroy(flashes[i]);
            Place(tiles[i], rests[i]);
            tiles[i].ReleaseFailEffect();
        }

        playing--;
    }

    // A glowing box just larger than the tile's look, so any look, plain or a character's, flashes the same.
    private static SceneObject Flash(TileMovement tile)
    {
        var flash = new SceneObject(FLASH_NAME);
        flash.Transform.SetParent(tile.Transform, keepWorldPose: false);
        flash.Transform.LocalPosition = new Vector3(0.5f, 0.5f, -0.5f);
        flash.Transform.LocalScale = new Vector3(1.08f);
        var renderer = flash.AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.Box;
        renderer.Material = flashMaterial;
        return flash;
    }

    private static void Place(TileMovement tile, Vector3 position)
    {
        if (tile.GetComponent<PhysicsBody>() is { } body)
        {
            body.Position = position;
        }
        else
        {
            tile.Transform.Position = position;
        }
    }

    private static Vector3 WayIn(LayoutPosition layout) => layout switch
    {
        LayoutPosition.Left => Vector3.UnitX,
        LayoutPosition.Right => -Vector3.UnitX,
        LayoutPosition.Top => -Vector3.UnitZ,
        _ => Vector3.UnitZ,
    };
}
