/*
 * Checks the conversions between the engine's conventions and raylib's: window pixels to reference
 * pixels, the mirrored z axis, and colours from floats to bytes.
 */
using System.Numerics;
using Cubrio.Engine.Raylib.Input;
using Cubrio.Engine.Raylib.Scene;
using Cubrio.Engine.Raylib.Window;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed class CoordinateTests
{
    /// <summary>
    /// At 1280 x 1024 the scale is 1024 / 1280 = 0.8, so the 720-wide picture covers 576 pixels and
    /// leaves a bar of (1280 - 576) / 2 = 352 on each side. A point at x = 100 maps to (100 - 352)
    /// / 0.8 = -315: points on the bar are not clamped to the picture.
    /// </summary>
    [Theory]
    [InlineData(450, 800, 225, 400, 360, 640)] // the centre of a portrait window
    [InlineData(1280, 1024, 352, 0, 0, 0)] // the top-left of the letterboxed picture
    [InlineData(1280, 1024, 928, 1024, 720, 1280)] // its bottom-right
    [InlineData(1280, 1024, 100, 500, -315, 625)] // on the bar: outside the reference area
    public void Window_pixels_map_to_the_engines_reference_pixels(int windowWidth, int windowHeight, float x, float y, float referenceX, float referenceY)
    {
        var point = InputFeed.ToReference(new Vector2(x, y), PortraitLetterbox.Fit(windowWidth, windowHeight));

        Assert.Equal(referenceX, point.X, 0.5f);
        Assert.Equal(referenceY, point.Y, 0.5f);
    }

    [Fact]
    public void The_mirror_into_raylib_space_flips_z_and_keeps_a_models_handedness()
    {
        Assert.Equal(new Vector3(1, 2, -3), Handedness.ToRaylib(new Vector3(1, 2, 3)));

        var world = Matrix4x4.CreateScale(2) * Matrix4x4.CreateFromYawPitchRoll(0.4f, 0.2f, 0.1f) * Matrix4x4.CreateTranslation(1, 2, 3);
        // Vector3.Transform multiplies a row vector, so the matrix laid out for raylib is
        // transposed before it is used here.
        var model = Matrix4x4.Transpose(Handedness.ModelMatrix(world));

        var local = new Vector3(0.5f, -0.25f, 0.125f);
        // Two routes must meet: move in the engine's space and then mirror, or mirror first and
        // then apply the model matrix. One mirror would turn the determinant negative; a mirror on
        // each side of the world matrix keeps it positive.
        var expected = Handedness.ToRaylib(Vector3.Transform(local, world));
        var actual = Vector3.Transform(Handedness.ToRaylib(local), model);
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
        Assert.True(model.GetDeterminant() > 0, "mirroring flipped the winding, so culling would hide the faces");
    }

    [Fact]
    public void Engine_colours_become_bytes_with_the_widgets_alpha_applied()
    {
        // Half of 255 is 127.5 and rounds up to 128. The two alphas multiply to 0.4, which gives
        // 102.
        var colour = Colours.ToRaylib(new Color(1f, 0.5f, 0f, 0.8f), 0.5f);

        Assert.Equal((255, 128, 0, 102), (colour.R, colour.G, colour.B, colour.A));
        // Values outside 0 to 1 are clamped, so 2 becomes 255 instead of wrapping round.
        Assert.Equal(255, Colours.ToRaylib(new Color(2f, -1f, 0f)).R);
    }
}
