using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Cubrio;
using Cubrio.Engine;

/// <summary>
/// One movable tile's part in a layout move: where it would stand after a number of steps, and the visible
/// slide there, ending in the failure effect when its layout's move failed.
/// </summary>
public partial class TileMovement : Component
{
    public SceneObject? deathEffect;
    public Tile tile = null!;
    private PhysicsBody? rb;

    public float MoveTime { get; set; }

    /// <summary>Set by the blocked-layout cue: a failed slide then ends waiting for the cue instead of vanishing at once.</summary>
    public bool HoldsFailEffect { get; set; }

    /// <summary>The failed slide has ended and the tile waits for <see cref="ReleaseFailEffect"/>.</summary>
    public bool WaitsForFailEffect { get; private set; }

    /// <summary>Ends the wait for the cue with the failure effect.</summary>
    public void ReleaseFailEffect()
    {
        HoldsFailEffect = false;
        WaitsForFailEffect = false;
        PlayFailedMoveEffect();
    }

    public bool CanEnterMiddleLayout(int moveStep, int gridSizeMaxIndex) =>
        SlideRule.Enters(tile.LayoutPosition, tile.Coordinate, moveStep, gridSizeMaxIndex + 1);

    /// <summary>The middle cell this tile stands on after <paramref name="moveStep"/> steps; the distance does not enter it.</summary>
    [SuppressMessage("Style", "IDE0060", Justification = "Layout movement passes the distance; the answer does not depend on it.")]
    public IntVector2 GetNewCoordinateWihMoveSteps(int moveStep, int stepDistanceFromMiddleLayout, int gridSize) =>
        SlideRule.CellAfter(tile.LayoutPosition, tile.Coordinate, moveStep, gridSize);

    public Vector3? CalculateDestinationPosition(int steps, float tileSize)
    {
        var position = tile.Transform.Position;
        var height = Transform.Position.Y;
        var distance = steps * tileSize;
        return tile.LayoutPosition switch
        {
            LayoutPosition.Left => new Vector3(position.X + distance, height, position.Z),
            LayoutPosition.Right => new Vector3(position.X - distance, height, position.Z),
            LayoutPosition.Top => new Vector3(position.X, height, position.Z - distance),
            LayoutPosition.Bottom => new Vector3(position.X, height, position.Z + distance),
            _ => null,
        };
    }

    /// <summary>Starts the slide to the tile <paramref name="steps"/> cells on.</summary>
    [SuppressMessage("Style", "IDE0060", Justification = "Layout movement passes the grid size; a straight slide does not need it.")]
    public void Move(int steps, float tileSize, MoveType moveType, int gridSize)
    {
        if (CalculateDestinationPosition(steps, tileSize) is not { } destination)
        {
            Log.Error("Coundn't find a valid destination.");
            return;
        }

        StartRoutine(StartMoving(destination, moveType));
    }

    public IEnumerator StartMoving(Vector3 currentTarget, MoveType moveType)
    {
        var elapsed = 0f;
        var start = Transform.Position;
        while (elapsed <= MoveTime)
        {
            elapsed += Time.DeltaTime;
            var position = Vector3.Lerp(start, currentTarget, Math.Clamp(elapsed / MoveTime, 0f, 1f));
            if (rb.IsAlive())
            {
                rb.Position = position;
            }
            else
            {
                Transform.Position = position;
            }

            yield return WaitForEndOfFrame.Instance;
        }

        switch (moveType)
        {
            case MoveType.Fail when HoldsFailEffect:
                WaitsForFailEffect = true;
                break;
            case MoveType.Fail:
                PlayFailedMoveEffect();
                break;
            case MoveType.Success:
                PlaySuccessMoveEffect();
                break;
        }
    }

    /// <summary>Leaves the death effect facing along the tile's way in, then hides the tile until the next board clears it.</summary>
    public virtual void PlayFailedMoveEffect()
    {
        float? turn = tile.LayoutPosition switch
        {
            LayoutPosition.Left => 90f,
            LayoutPosition.Right => -90f,
            LayoutPosition.Top => 180f,
            LayoutPosition.Bottom => 0f,
            _ => null,
        };
        if (turn is not { } degrees)
        {
            return;
        }

        if (deathEffect.IsAlive())
        {
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
            SceneObject.Instantiate(deathEffect, Transform.Position, rotation);
        }

        SceneObject.SetActive(false);
    }

    public virtual void PlaySuccessMoveEffect()
    {
    }

    protected override void Awake()
    {
        rb = GetComponent<PhysicsBody>();
        if (rb is null)
        {
            // Without a body the tile still slides, but coins cannot see it.
            Log.Error("There is no PhysicsBody component in this movable tile: " + Name);
        }
    }
}
