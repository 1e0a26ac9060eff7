namespace Cubrio.Rewards;

/// <summary>Angles of the circle carousel, in radians.</summary>
public static class CircleAngles
{
    private const float FullTurn = 2f * MathF.PI;

    /// <summary>Brings an angle that left 0…2π by less than a turn back into it.</summary>
    public static float Wrap(float angle) => angle < 0f ? angle + FullTurn : angle > FullTurn ? angle - FullTurn : angle;

    /// <summary>The same turn the short way round, so a snap across the seam of the circle does not go the long way.</summary>
    public static float ShortestTurn(float turn)
    {
        turn %= FullTurn;
        return turn > MathF.PI ? turn - FullTurn : turn < -MathF.PI ? turn + FullTurn : turn;
    }
}
