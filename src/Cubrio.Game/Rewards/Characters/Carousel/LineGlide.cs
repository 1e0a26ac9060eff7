namespace Cubrio.Rewards;

/// <summary>A line snap: a steady speed that covers the distance in the snap time, the last step cut to what is left so the character lands exactly on the centre.</summary>
public sealed class LineGlide(float distance, float snapTime) : ISnapGlide
{
    private const float Tolerance = 1e-5f;

    private readonly float speed = MathF.Abs(distance) / snapTime;
    private float moved;

    public bool Arrived => MathF.Abs(distance) - MathF.Abs(moved) <= Tolerance;

    public float Next(float deltaTime)
    {
        var left = MathF.Abs(MathF.Abs(distance) - MathF.Abs(moved));
        var step = Math.Clamp(MathF.Sign(distance) * speed * deltaTime, -left, left);
        moved += step;
        return step;
    }
}
