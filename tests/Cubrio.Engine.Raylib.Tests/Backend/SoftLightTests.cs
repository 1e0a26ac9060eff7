/*
 * Checks the colour SoftLight.Shade gives for a surface colour, a normal and an emission, at the
 * dark, the fully lit and the overbright ends.
 */
using System.Numerics;
using Cubrio.Engine.Raylib.Scene;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed class SoftLightTests
{
    /// <summary>
    /// The light travels down, so a normal of +Y faces it and -Y faces away.
    /// </summary>
    private static readonly SoftLight Overhead = new(-Vector3.UnitY, Vector3.One, Ambient: 0.4f);

    [Theory]
    [InlineData(0f, 1f, 0f, 1.0f)] // facing the light: full
    [InlineData(1f, 0f, 0f, 0.5f)] // side-on: the wrap still lights it
    [InlineData(0f, -1f, 0f, 0.2f)] // facing away: ambient from the ground only, never black
    public void A_surface_is_lit_by_how_much_it_faces_the_light_and_never_goes_black(float x, float y, float z, float expected)
    {
        var shade = Overhead.Shade(Vector3.One, new Vector3(x, y, z), emission: 0f);

        Assert.Equal(expected, shade.X, 2);
        Assert.True(shade.X > 0.1f);
    }

    [Fact]
    public void Full_emission_shows_the_colour_as_it_is_and_nothing_exceeds_white()
    {
        var colour = new Vector3(0.2f, 0.6f, 0.9f);

        // The normal faces away from the light, so any shading left at full emission would darken
        // the colour.
        Assert.Equal(colour, Overhead.Shade(colour, -Vector3.UnitY, emission: 1f));
        var bright = new SoftLight(-Vector3.UnitY, new Vector3(3f), 0.5f).Shade(Vector3.One, Vector3.UnitY, 0f);
        Assert.Equal(Vector3.One, bright);
    }
}
