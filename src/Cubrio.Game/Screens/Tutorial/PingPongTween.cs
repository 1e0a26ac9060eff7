using System.Numerics;

namespace Cubrio.Screens;

/// <summary>A value that eases from a start to an end and back again without end (ease-in-quadratic each way).</summary>
public sealed class PingPongTween(Vector3 from, Vector3 to, float seconds)
{
    private float elapsed;

    public Vector3 Value => Vector3.Lerp(from, to, EaseInQuad(Phase));

    /// <summary>How far along the current leg, from 0 at the start to 1 at the end.</summary>
    public float Phase
    {
        get
        {
            var cycle = elapsed / seconds % 2f;
            return cycle <= 1f ? cycle : 2f - cycle;
        }
    }

    public void Advance(float deltaSeconds) => elapsed += deltaSeconds;

    private static float EaseInQuad(float t) => t * t;
}
