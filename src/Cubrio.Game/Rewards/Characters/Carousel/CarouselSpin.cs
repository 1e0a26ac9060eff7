using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Cubrio.Engine;

namespace Cubrio.Rewards;

/// <summary>
/// The centred character turns slowly about its up axis; when it leaves the centre it turns back to face
/// the player. The routines are the carousel's own.
/// </summary>
public sealed class CarouselSpin(Component owner)
{
    private Routine? rotateCoroutine;
    private Transform? spinning;
    private Routine? resetRoutine;
    private Transform? resetting;
    private bool isCurrentCharacterRotating;

    public bool IsCurrentCharacterRotating => isCurrentCharacterRotating;

    /// <summary>Spins <paramref name="copy"/> at <paramref name="degreesPerSecond"/>, ending any other spin; nothing spins under reduced motion.</summary>
    public void Start(Transform? copy, float degreesPerSecond)
    {
        owner.StopRoutine(rotateCoroutine);
        if (!IsAlive(copy) || Presentation.ReducedMotion)
        {
            return;
        }

        // A turn back still running on this character would fight the spin.
        if (resetting == copy)
        {
            owner.StopRoutine(resetRoutine);
            resetting = null;
        }

        isCurrentCharacterRotating = true;
        spinning = copy;
        rotateCoroutine = owner.StartRoutine(Spin(copy, degreesPerSecond));
    }

    /// <summary>Stops the spin; with <paramref name="reset"/> the character turns back to <paramref name="originalRotation"/> (Euler degrees).</summary>
    public void Stop(bool reset, Vector3 originalRotation, float resetDegreesPerSecond)
    {
        isCurrentCharacterRotating = false;
        owner.StopRoutine(rotateCoroutine);
        rotateCoroutine = null;
        var stopped = spinning;
        spinning = null;
        if (reset && IsAlive(stopped))
        {
            owner.StopRoutine(resetRoutine);
            resetting = stopped;
            resetRoutine = owner.StartRoutine(ResetRotation(stopped, originalRotation, resetDegreesPerSecond));
        }
    }

    /// <summary>Forgets the spin whose routine the engine stopped with the carousel.</summary>
    public void Forget()
    {
        isCurrentCharacterRotating = false;
        spinning = null;
    }

    /// <summary>The heading of a rotation about the up axis, from 0 up to 360 degrees.</summary>
    public static float YawDegrees(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var degrees = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    private static IEnumerator Spin(Transform copy, float degreesPerSecond)
    {
        while (true)
        {
            var degrees = degreesPerSecond * Time.UnscaledDeltaTime;
            copy.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
            yield return null;
        }
    }

    private IEnumerator ResetRotation(Transform copy, Vector3 originalRotation, float degreesPerSecond)
    {
        var from = copy.LocalRotation;
        var to = CharacterTemplates.EulerDegrees(originalRotation);
        var duration = MathF.Abs(originalRotation.Y - YawDegrees(from)) / degreesPerSecond;
        for (var elapsed = 0f; elapsed < duration; elapsed += Time.UnscaledDeltaTime)
        {
            copy.LocalRotation = Quaternion.Lerp(from, to, elapsed / duration);
            yield return null;
        }

        copy.LocalRotation = to;
        resetting = null;
    }

    private static bool IsAlive([NotNullWhen(true)] Transform? transform) => transform is not null && transform.SceneObject.IsAlive();
}
