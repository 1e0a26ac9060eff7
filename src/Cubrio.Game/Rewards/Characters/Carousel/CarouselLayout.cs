using System.Numerics;
using Cubrio.Engine;

namespace Cubrio.Rewards;

/// <summary>
/// Where each copy stands and how big it is: the nearer the centre, the larger (and, in a line, the further
/// forward). Positions are in the carousel's own space.
/// </summary>
public readonly record struct CarouselLayout(
    Vector3 LocalCentre,
    Vector3 OriginalScale,
    float MinScale,
    float MaxScale,
    float CharacterSpace,
    float MoveForwardAmount,
    float Radius,
    float AngleSpace)
{
    /// <summary>The pose of a line copy whose position (before its forward step) is <paramref name="position"/>.</summary>
    public (Vector3 Position, Vector3 Scale) InLine(Vector3 position)
    {
        var distance = MathF.Abs(position.X - LocalCentre.X);
        var half = CharacterSpace / 2f;
        if (distance < half)
        {
            var nearness = 1f - (distance / half);
            return (position with { Z = LocalCentre.Z + Lerp(0f, MoveForwardAmount, nearness) }, OriginalScale * Lerp(MinScale, MaxScale, nearness));
        }

        return (position with { Z = LocalCentre.Z }, OriginalScale * MinScale);
    }

    /// <summary>The pose of the circle copy at <paramref name="index"/> with the circle turned by <paramref name="currentAngle"/>.</summary>
    public (Vector3 Position, Vector3 Scale) OnCircle(int index, float currentAngle)
    {
        var angle = (AngleSpace * index) - currentAngle;
        var offset = new Vector3(MathF.Sin(angle), 0f, -MathF.Cos(angle)) * Radius;
        var fromFront = AngleBetween(-Vector3.UnitZ, offset);
        var half = AngleSpace / 2f;
        var scale = fromFront < half ? OriginalScale * Lerp(MinScale, MaxScale, 1f - (fromFront / half)) : OriginalScale * MinScale;
        return (LocalCentre + offset, scale);
    }

    /// <summary>Slides a line copy by <paramref name="move"/> and sizes it for where it lands.</summary>
    public void MoveAndScale(Transform copy, Vector3 move) => Apply(copy, InLine(copy.LocalPosition + move));

    public void PlaceOnCircle(Transform copy, int index, float currentAngle) => Apply(copy, OnCircle(index, currentAngle));

    /// <summary>The first placing of the copy at <paramref name="index"/>, counted from the centre.</summary>
    public void Place(Transform copy, int index, ScrollerStyle style, float currentAngle)
    {
        if (style == ScrollerStyle.Circle)
        {
            PlaceOnCircle(copy, index, currentAngle);
            return;
        }

        copy.LocalPosition = LocalCentre + new Vector3(CharacterSpace * index, 0f, 0f);
        MoveAndScale(copy, Vector3.Zero);
    }

    private static void Apply(Transform copy, (Vector3 Position, Vector3 Scale) pose)
    {
        copy.LocalPosition = pose.Position;
        copy.LocalScale = pose.Scale;
    }

    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        var cosine = Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b));
        return MathF.Acos(Math.Clamp(cosine, -1f, 1f));
    }

    private static float Lerp(float from, float to, float t) => from + ((to - from) * Math.Clamp(t, 0f, 1f));
}
