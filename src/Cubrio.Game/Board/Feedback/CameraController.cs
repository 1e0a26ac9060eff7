/*
 * Shakes the camera by placing it at a random offset from its starting position each frame, then
 * puts it back.
 */
using System.Collections;
using System.Numerics;
using Cubrio.Engine;

/// <summary>Shakes the camera for a moment; for scene controls and animations.</summary>
public sealed class CameraController : Component
{
    /// <summary>
    /// Drained at decreaseFactor per second, so 0.1 at 0.3 shakes for about 0.33 seconds.
    /// </summary>
    public float shakeDuration = 0.1f;
    public float shakeAmount = 0.2f;
    public float decreaseFactor = 0.3f;
    public Vector3 originalPos;

    private float currentShakeDuration;

    public void ShakeCamera()
    {
        // Reduced motion keeps the camera still.
        if (!Presentation.ReducedMotion)
        {
            StartRoutine(Shake());
        }
    }

    private IEnumerator Shake()
    {
        originalPos = Transform.Position;
        currentShakeDuration = shakeDuration;
        while (currentShakeDuration > 0f)
        {
            // Offsets the saved position, not the current one, so the jumps don't add up to drift.
            Transform.Position = originalPos + (GameRandom.InsideUnitSphere * shakeAmount);
            currentShakeDuration -= Time.DeltaTime * decreaseFactor;
            yield return null;
        }

        Transform.Position = originalPos;
    }
}
