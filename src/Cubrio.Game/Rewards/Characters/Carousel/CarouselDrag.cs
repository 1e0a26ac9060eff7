using System.Numerics;

namespace Cubrio.Rewards;

/// <summary>
/// The pointer's drag across the carousel. Movement counts once it passes the threshold, and scrolls the
/// faster the quicker the pointer went since the last counted movement.
/// </summary>
public sealed class CarouselDrag
{
    private Vector2 startPos;
    private Vector2 endPos;
    private float startTime;
    private float endTime;
    private bool hasMoved;

    /// <summary>True once the pointer held since its press has moved past the threshold.</summary>
    public bool HasMoved => hasMoved;

    public void Press(Vector2 pointer, float now)
    {
        startPos = pointer;
        startTime = now;
        hasMoved = false;
    }

    /// <summary>
    /// Follows the held pointer. True with the scroll along x for this frame when the pointer has moved at
    /// least <paramref name="swipeThresholdX"/> pixels since the last counted movement.
    /// </summary>
    public bool TryFollow(Vector2 pointer, float now, float deltaTime, float swipeThresholdX, float scrollSpeedFactor, out float move)
    {
        move = 0f;
        endPos = pointer;
        endTime = now;
        var dx = MathF.Abs(startPos.X - endPos.X);
        var elapsed = endTime - startTime;
        if (dx < swipeThresholdX || elapsed <= 0f)
        {
            return false;
        }

        hasMoved = true;
        var direction = startPos.X - endPos.X < 0f ? 1f : -1f;
        move = direction * (dx / elapsed / 10f) * scrollSpeedFactor * deltaTime;
        startPos = endPos;
        startTime = endTime;
        return true;
    }

    /// <summary>Ends the drag; true when it had moved, so letting go should snap.</summary>
    public bool Release()
    {
        var moved = hasMoved;
        hasMoved = false;
        return moved;
    }

    /// <summary>Forgets a drag cut short, as when the screen was hidden under the pointer.</summary>
    public void Cancel() => hasMoved = false;
}
