using System.Collections;
using Cubrio.Engine;

namespace Cubrio.Rewards;

/// <summary>Runs a snap on the carousel's own routines: each frame the glide's step, and the landing when it arrives.</summary>
public sealed class CarouselSnap(Component owner)
{
    private Routine? snapRoutine;

    public bool IsSnapping => snapRoutine is { IsRunning: true };

    /// <summary>Starts <paramref name="glide"/>, stopping any snap under way.</summary>
    public void Start(ISnapGlide glide, Action<float> advance, Action landed)
    {
        Stop();
        snapRoutine = owner.StartRoutine(Glide(glide, advance, landed));
    }

    public void Stop()
    {
        owner.StopRoutine(snapRoutine);
        snapRoutine = null;
    }

    private static IEnumerator Glide(ISnapGlide glide, Action<float> advance, Action landed)
    {
        while (!glide.Arrived)
        {
            advance(glide.Next(Time.UnscaledDeltaTime));
            yield return null;
        }

        landed();
    }
}
