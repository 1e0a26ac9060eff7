using System.Collections;
using System.Numerics;
using Cubrio.Engine;

/// <summary>Snapping: the chosen character glides to the centre, then spins.</summary>
public sealed partial class CharacterScroller
{
    private const float CircleSnapTolerance = 0.01f;

    private Routine? snapRoutine;

    private void SnapTo(int index)
    {
        StopSnap();
        lastCurrentCharacter = currentCharacter;
        currentCharacter = listCharacter[index];
        BoardFeedback.PlaySound(RewardSoundNames.REWARD_TICK);
        snapRoutine = scrollerStyle == ScrollerStyle.Circle
            ? StartRoutine(CircleSnap(ShortestTurn(characterAngleSpace * index - currentAngle)))
            : StartRoutine(LineSnap(localCentre.X - currentCharacter.LocalPosition.X));
    }

    /// <summary>Puts the entry on the centre at once.</summary>
    private void CentreAt(int index)
    {
        if (scrollerStyle == ScrollerStyle.Circle)
        {
            currentAngle = characterAngleSpace * index;
        }

        var shift = new Vector3(localCentre.X - listCharacter[index].LocalPosition.X, 0f, 0f);
        for (var k = 0; k < listCharacter.Count; k++)
        {
            if (scrollerStyle == ScrollerStyle.Circle)
            {
                PlaceOnCircle(listCharacter[k], k);
            }
            else
            {
                MoveAndScale(listCharacter[k], shift);
            }
        }
    }

    private void StopSnap()
    {
        StopRoutine(snapRoutine);
        snapRoutine = null;
    }

    private IEnumerator LineSnap(float distance)
    {
        var speed = MathF.Abs(distance) / snapTime;
        var moved = 0f;

        // The last step is cut to what is left, so the character lands exactly on the centre.
        while (MathF.Abs(distance) - MathF.Abs(moved) > 1e-5f)
        {
            var left = MathF.Abs(MathF.Abs(distance) - MathF.Abs(moved));
            var step = Math.Clamp(MathF.Sign(distance) * speed * Time.UnscaledDeltaTime, -left, left);
            foreach (var copy in listCharacter)
            {
                MoveAndScale(copy, new Vector3(step, 0f, 0f));
            }

            moved += step;
            yield return null;
        }

        RestartSpinIfNeeded();
    }

    private IEnumerator CircleSnap(float turn)
    {
        var left = turn;
        while (MathF.Abs(left) > CircleSnapTolerance)
        {
            // Eases in, never past the target however long a frame is.
            var share = MathF.Min(Time.UnscaledDeltaTime * 10f / snapTime * characterAngleSpace, 1f);
            var step = left * share;
            currentAngle = WrapAngle(currentAngle + step);
            left -= step;
            for (var k = 0; k < listCharacter.Count; k++)
            {
                PlaceOnCircle(listCharacter[k], k);
            }

            yield return null;
        }

        RestartSpinIfNeeded();
    }

    private void RestartSpinIfNeeded()
    {
        if (currentCharacter != lastCurrentCharacter || !isCurrentCharacterRotating)
        {
            StartSpin();
        }
    }

    /// <summary>The same turn the short way round, so a snap across the seam of the circle does not go the long way.</summary>
    private static float ShortestTurn(float turn)
    {
        const float fullTurn = 2f * MathF.PI;
        turn %= fullTurn;
        return turn > MathF.PI ? turn - fullTurn : turn < -MathF.PI ? turn + fullTurn : turn;
    }
}
