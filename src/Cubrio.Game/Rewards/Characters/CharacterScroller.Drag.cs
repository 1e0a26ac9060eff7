/*
 * Turns pointer and key input into scrolling of the copies in listCharacter and picks the one to
 * rest on. HandleDrag polls the pointer: a press stores the starting point, holding runs DragTo,
 * and a release after a counted movement goes through SnapToNearest to SnapTo. HandleArrowKeys
 * hands SnapTo a neighbouring index directly. They share hasMoved, which tells a tap from a drag
 * and holds the keys off while a drag is under way.
 */
using System.Numerics;
using Cubrio.Engine;

/// <summary>Dragging: a horizontal pointer movement past the threshold scrolls; letting go snaps.</summary>
public sealed partial class CharacterScroller
{
    private Vector2 startPos;
    private Vector2 endPos;
    private float startTime;
    private float endTime;
    private bool hasMoved;

    private void HandleDrag()
    {
        if (Input.PointerPressed)
        {
            startPos = Input.PointerPosition;
            startTime = Time.UnscaledElapsed;
            hasMoved = false;
        }

        if (Input.PointerHeld)
        {
            DragTo(Input.PointerPosition, Time.UnscaledElapsed);
        }

        if (Input.PointerReleased && hasMoved)
        {
            hasMoved = false;
            SnapToNearest();
        }
    }

    private void DragTo(Vector2 pointer, float now)
    {
        endPos = pointer;
        endTime = now;
        var dx = MathF.Abs(startPos.X - endPos.X);
        var elapsed = endTime - startTime;
        if (dx < swipeThresholdX || elapsed <= 0f)
        {
            return;
        }

        hasMoved = true;
        StopSnap();
        if (isCurrentCharacterRotating)
        {
            StopSpin(reset: true);
        }

        var direction = startPos.X - endPos.X < 0f ? 1f : -1f;
        // Speed sets the step: 50 pixels in 0.1 seconds is 500 a second, giving 50 times
        // scrollSpeedFactor, then scaled by the frame time.
        var move = new Vector3(direction * (dx / elapsed / 10f) * scrollSpeedFactor * Time.UnscaledDeltaTime, 0f, 0f);
        // Five units of movement turn the circle by one character's spacing. The sign is negative
        // because PlaceOnCircle subtracts currentAngle, and the update must precede the loop that
        // reads it.
        currentAngle = WrapAngle(currentAngle + (characterAngleSpace * move.X / -5f));
        for (var k = 0; k < listCharacter.Count; k++)
        {
            if (scrollerStyle == ScrollerStyle.Line)
            {
                MoveAndScale(listCharacter[k], move);
            }
            else
            {
                PlaceOnCircle(listCharacter[k], k);
            }
        }

        // Rebased only after a counted movement, so shorter ones add up: with a threshold of 25,
        // three moves of 10 pixels count together as 30.
        startPos = endPos;
        startTime = endTime;
    }

    /// <summary>Desktop players step one character at a time with the side keys or the pad's shoulder buttons.</summary>
    private void HandleArrowKeys()
    {
        var step = KeyBindings.Pressed(GameAction.SlideRight) || Input.GetKeyDown(Key.PadRightShoulder) ? 1
            : KeyBindings.Pressed(GameAction.SlideLeft) || Input.GetKeyDown(Key.PadLeftShoulder) ? -1 : 0;
        if (step == 0 || hasMoved)
        {
            return;
        }

        var index = listCharacter.IndexOf(currentCharacter!);
        // The second remainder keeps a step back from the first entry in range: with 5 copies, -1
        // % 5 is -1, and adding 5 gives 4.
        var next = ((index + step) % listCharacter.Count + listCharacter.Count) % listCharacter.Count;
        StopSpin(reset: true);
        SnapTo(next);
    }

    private void SnapToNearest()
    {
        if (scrollerStyle == ScrollerStyle.Circle)
        {
            SnapTo(CircleEntryAt(currentAngle));
            return;
        }

        var nearest = 0;
        var best = float.PositiveInfinity;
        for (var k = 0; k < listCharacter.Count; k++)
        {
            var distance = Vector3.Distance(listCharacter[k].Position, centerPoint);
            if (distance < best)
            {
                best = distance;
                nearest = k;
            }
        }

        SnapTo(nearest);
    }

    /// <summary>The entry a circle angle rounds to (halves to even); past either end it wraps.</summary>
    private int CircleEntryAt(float angle)
    {
        var index = (int)MathF.Round(angle / characterAngleSpace, MidpointRounding.ToEven);
        return index < 0 ? listCharacter.Count - 1 : index >= listCharacter.Count ? 0 : index;
    }

    /// <summary>
    /// Corrects by a single turn, so the angle must lie less than one turn outside the range.
    /// </summary>
    private static float WrapAngle(float angle)
    {
        const float fullTurn = 2f * MathF.PI;
        return angle < 0f ? angle + fullTurn : angle > fullTurn ? angle - fullTurn : angle;
    }
}
