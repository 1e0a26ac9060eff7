/*
 * Runs two routines on the unscaled clock: Spin turns the current character without end, and
 * ResetRotation brings a stopped one back to originalRotation. StartSpin and StopSpin swap between
 * them, while the fields remember which copy each routine is turning. Those can be two different
 * copies, one turning back while the next one spins.
 */
using System.Collections;
using System.Numerics;
using Cubrio.Engine;

/// <summary>The centred character turns slowly; when it leaves the centre it turns back to face the player.</summary>
public sealed partial class CharacterScroller
{
    private Routine? rotateCoroutine;
    private Transform? spinning;
    private Routine? resetRoutine;
    private Transform? resetting;
    private bool isCurrentCharacterRotating;

    public bool IsCurrentCharacterRotating => isCurrentCharacterRotating;

    private void StartSpin()
    {
        StopRoutine(rotateCoroutine);
        if (!IsAlive(currentCharacter) || Presentation.ReducedMotion)
        {
            return;
        }

        // A turn back still running on this character would fight the spin.
        if (resetting == currentCharacter)
        {
            // Both routines write LocalRotation, so only one may run on a copy.
            StopRoutine(resetRoutine);
            resetting = null;
        }

        isCurrentCharacterRotating = true;
        spinning = currentCharacter;
        rotateCoroutine = StartRoutine(Spin(currentCharacter));
    }

    private void StopSpin(bool reset)
    {
        isCurrentCharacterRotating = false;
        StopRoutine(rotateCoroutine);
        rotateCoroutine = null;
        // Kept in a local because the field is cleared before the turn back needs the copy.
        var stopped = spinning;
        spinning = null;
        if (reset && IsAlive(stopped))
        {
            StopRoutine(resetRoutine);
            resetting = stopped;
            resetRoutine = StartRoutine(ResetRotation(stopped));
        }
    }

    /// <summary>
    /// The loop has no exit of its own; it runs until its routine is stopped.
    /// </summary>
    private IEnumerator Spin(Transform copy)
    {
        while (true)
        {
            var degrees = rotateSpeed * Time.UnscaledDeltaTime;
            copy.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
            yield return null;
        }
    }

    private IEnumerator ResetRotation(Transform copy)
    {
        var from = copy.LocalRotation;
        var to = CharacterTemplates.EulerDegrees(originalRotation);
        // A yaw of 90 against a target of 0 at 180 degrees a second takes 0.5 s.
        var duration = MathF.Abs(originalRotation.Y - YawDegrees(from)) / resetRotateSpeed;
        for (var elapsed = 0f; elapsed < duration; elapsed += Time.UnscaledDeltaTime)
        {
            copy.LocalRotation = Quaternion.Lerp(from, to, elapsed / duration);
            yield return null;
        }

        // The loop ends short of the full share, so the exact facing is set here; a zero duration
        // skips straight to it.
        copy.LocalRotation = to;
        resetting = null;
    }

    /// <summary>The heading of a rotation about the up axis, from 0 up to 360 degrees.</summary>
    private static float YawDegrees(Quaternion rotation)
    {
        // A heading of 270 turns forward to -X, which Atan2 reads as -90 and the last line lifts
        // back to 270.
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var degrees = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        return degrees < 0f ? degrees + 360f : degrees;
    }
}
