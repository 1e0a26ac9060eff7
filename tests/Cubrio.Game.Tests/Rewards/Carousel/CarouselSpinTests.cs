/*
 * Runs CarouselSpin on a headless host, advances the time and reads the copies' rotations. Start
 * spins a copy and takes over from an earlier spin or turn back, and Stop ends the spin, either
 * leaving the copy as it is or turning it back at a speed of its own. The spin is built on a
 * component in the host's scene, so the host has to exist first.
 */
using System.Numerics;
using Cubrio.Engine;
using Cubrio.Rewards;

namespace Cubrio.Game.Tests.Rewards.Carousel;

public sealed class CarouselSpinTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CarouselSpin spin;
    /// <summary>
    /// Field initialisers run in the order they are written, so this must stay below the host for
    /// the scene object to be made after it.
    /// </summary>
    private readonly Transform copy = new SceneObject("copy").Transform;

    public CarouselSpinTests() => spin = new CarouselSpin(new SceneObject("carousel").AddComponent<Owner>());

    public void Dispose()
    {
        // One test turns this on. Putting it back here, even after a failure, keeps it from the
        // tests that expect movement.
        Presentation.ReducedMotion = false;
        host.Dispose();
    }

    [Fact]
    public void A_spin_turns_the_copy_about_its_up_axis_at_the_given_speed()
    {
        spin.Start(copy, degreesPerSecond: 30f);
        Assert.True(spin.IsCurrentCharacterRotating);
        host.Advance(1f);
        Assert.Equal(30f, CarouselSpin.YawDegrees(copy.LocalRotation), 0);
    }

    [Fact]
    public void Under_reduced_motion_nothing_spins()
    {
        Presentation.ReducedMotion = true;
        spin.Start(copy, degreesPerSecond: 30f);
        host.Advance(1f);
        Assert.False(spin.IsCurrentCharacterRotating);
        Assert.Equal(Quaternion.Identity, copy.LocalRotation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stopping_with_a_reset_turns_the_copy_back_at_the_reset_speed_and_without_one_leaves_it(bool reset)
    {
        spin.Start(copy, degreesPerSecond: 90f);
        host.Advance(1f);
        spin.Stop(reset, originalRotation: Vector3.Zero, resetDegreesPerSecond: 180f);
        Assert.False(spin.IsCurrentCharacterRotating);
        var stoppedAt = copy.LocalRotation;

        // 90 degrees back at 180 a second takes half a second.
        host.Advance(0.4f);
        Assert.NotEqual(Quaternion.Identity, copy.LocalRotation);
        // After 0.4 s, 72 of the 90 degrees are undone. This goes past the end, and the exact
        // comparison below requires the turn to land on the original rotation, not merely near it.
        host.Advance(0.2f);
        Assert.Equal(reset ? Quaternion.Identity : stoppedAt, copy.LocalRotation);
    }

    [Fact]
    public void Spinning_again_during_a_turn_back_ends_the_turn_back()
    {
        spin.Start(copy, degreesPerSecond: 90f);
        host.Advance(1f);
        // At 18 degrees a second the turn back needs about five seconds, so it would still be
        // running during the check below and hold the gain under 90 degrees if Start did not end
        // it.
        spin.Stop(reset: true, Vector3.Zero, resetDegreesPerSecond: 18f);
        host.Step();
        spin.Start(copy, degreesPerSecond: 90f);
        var before = CarouselSpin.YawDegrees(copy.LocalRotation);
        host.Advance(1f);
        Assert.Equal(before + 90f, CarouselSpin.YawDegrees(copy.LocalRotation), 0);
    }

    [Fact]
    public void A_spin_moves_on_to_the_new_copy_and_leaves_the_old_one_where_it_was()
    {
        var other = new SceneObject("other").Transform;
        spin.Start(copy, degreesPerSecond: 30f);
        host.Advance(1f);
        spin.Start(other, degreesPerSecond: 30f);
        var left = copy.LocalRotation;
        host.Advance(1f);
        Assert.Equal(left, copy.LocalRotation);
        Assert.Equal(30f, CarouselSpin.YawDegrees(other.LocalRotation), 0);
    }

    [Fact]
    public void A_destroyed_copy_does_not_spin()
    {
        SceneObject.Destroy(copy.SceneObject);
        host.Step();
        spin.Start(copy, degreesPerSecond: 30f);
        Assert.False(spin.IsCurrentCharacterRotating);
    }

    /// <summary>
    /// Has no behaviour of its own; it gives CarouselSpin a component to be built on.
    /// </summary>
    private sealed class Owner : Component
    {
    }
}
