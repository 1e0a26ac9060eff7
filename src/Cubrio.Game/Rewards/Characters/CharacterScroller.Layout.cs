/*
 * Poses one copy at a time for the two carousel styles. MoveAndScale shifts a line copy from where
 * it already stands, while PlaceOnCircle works the whole position out afresh from the index and
 * currentAngle. Both blend from maxScale at the centre to minScale half a spacing away.
 */
using System.Numerics;
using Cubrio.Engine;

/// <summary>Where each copy stands and how big it is: the nearer the centre, the larger and further forward.</summary>
public sealed partial class CharacterScroller
{
    private void MoveAndScale(Transform copy, Vector3 move)
    {
        copy.LocalPosition += move;
        var distance = MathF.Abs(copy.LocalPosition.X - localCentre.X);
        var half = characterSpace / 2f;
        var position = copy.LocalPosition;
        if (distance < half)
        {
            var nearness = 1f - (distance / half);
            copy.LocalScale = originalScale * Lerp(minScale, maxScale, nearness);
            // Z is set from localCentre rather than added to, so the forward step does not build
            // up over frames. At a quarter of characterSpace from the centre, nearness is 0.5 and
            // the copy stands half of moveForwardAmount forward.
            copy.LocalPosition = position with { Z = localCentre.Z + Lerp(0f, moveForwardAmount, nearness) };
        }
        else
        {
            copy.LocalScale = originalScale * minScale;
            copy.LocalPosition = position with { Z = localCentre.Z };
        }
    }

    private void PlaceOnCircle(Transform copy, int index)
    {
        var angle = (characterAngleSpace * index) - currentAngle;
        // Angle 0 is the front, at -Z; a positive angle lies towards +X.
        var offset = new Vector3(MathF.Sin(angle), 0f, -MathF.Cos(angle)) * characterScrollerRadius;
        copy.LocalPosition = localCentre + offset;
        var fromFront = AngleBetween(-Vector3.UnitZ, offset);
        var half = characterAngleSpace / 2f;
        copy.LocalScale = fromFront < half
            ? originalScale * Lerp(minScale, maxScale, 1f - (fromFront / half))
            : originalScale * minScale;
    }

    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        var cosine = Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b));
        // Rounding can push the cosine just past 1, where Acos would return NaN.
        return MathF.Acos(Math.Clamp(cosine, -1f, 1f));
    }

    private static float Lerp(float from, float to, float t) => from + ((to - from) * Math.Clamp(t, 0f, 1f));
}
