/*
 * Exercises the backdrop manager: its random draws, its refusal to draw from nothing, and its
 * survival when the scene loads again. The constructor registers a scene whose load function
 * creates the backdrop and then adds a second manager, so a duplicate has already come and gone
 * when a test body starts. Tests reach the survivor through Manager and the latest duplicate
 * through copyInScene. The last test needs no manager and checks the generated pictures
 * themselves.
 */
using Cubrio.Engine;
using Cubrio.Screens;

namespace Cubrio.Game.Tests.Screens.Backdrop;

public sealed class BackgroundManagerTests : IDisposable
{
    private const string Scene = "BackdropTest";
    private readonly HeadlessHost host = new(seed: 7);
    /// <summary>
    /// Assigned by the scene's load function, not by a test, so after a reload it refers to the
    /// newer duplicate.
    /// </summary>
    private BackgroundManager? copyInScene;

    public BackgroundManagerTests()
    {
        // As a reloaded scene would, every load brings its own manager; only the first may stay.
        host.AddScene(Scene, () =>
        {
            // Order matters: the backdrop's own manager has to exist before the duplicate wakes,
            // or the duplicate would be the first.
            BackdropSetup.EnsureCreated();
            copyInScene = new SceneObject("BackgroundManager (scene copy)").AddComponent<BackgroundManager>();
        });
        host.Start(Scene);
    }

    private static BackgroundManager Manager => BackgroundManager.Instance ?? throw new InvalidOperationException("No backdrop manager.");

    public void Dispose()
    {
        // The instance is static and outlives scene loads, so it is destroyed by hand before the
        // host goes; otherwise a later test could meet this one's manager.
        if (BackgroundManager.Instance.IsAlive())
        {
            SceneObject.DestroyImmediate(BackgroundManager.Instance.SceneObject);
        }

        host.Dispose();
    }

    [Fact]
    public void A_draw_logs_and_shows_one_of_the_pictures_and_over_many_draws_every_picture_comes_up()
    {
        var seen = new HashSet<Texture2D>();
        // With four equally likely pictures, 200 draws miss a given one with a chance of 0.75 to
        // the power 200, which is practically nil.
        for (int i = 0; i < 200; i++)
        {
            Manager.SetRandomTexture();
            var shown = Manager.Background!.Material.Texture!;
            Assert.Contains(shown, Manager.BGTextures);
            seen.Add(shown);
        }

        Assert.True(host.Logged("Change Texture!"));
        // Each draw was checked to come from BGTextures, so equal counts mean that none was left
        // out.
        Assert.Equal(Manager.BGTextures.Length, seen.Count);
    }

    [Fact]
    public void With_one_picture_every_draw_picks_it()
    {
        var only = Texture2D.Solid("only", Color.White);
        Manager.BGTextures = [only];

        for (int i = 0; i < 20; i++)
        {
            Manager.SetRandomTexture();
            Assert.Same(only, Manager.Background!.Material.Texture);
        }
    }

    [Fact]
    public void A_second_manager_arriving_with_a_reloaded_scene_removes_itself_and_the_first_keeps_its_picture()
    {
        var first = Manager;
        Assert.False(copyInScene.IsAlive());
        first.SetRandomTexture();
        var picture = first.Background!.Material.Texture;
        // The duplicate from the first load may have logged its waking already; with the log
        // cleared, the message checked at the end must come from the reload.
        host.ClearLog();

        SceneManager.LoadScene(Scene);
        host.Step();

        Assert.Same(first, BackgroundManager.Instance);
        Assert.True(first.Background.IsAlive());
        Assert.Same(picture, first.Background.Material.Texture);
        Assert.False(copyInScene.IsAlive());
        Assert.True(host.Logged("BackgroundManager Awake!"));
    }

    [Fact]
    public void Without_pictures_a_draw_is_refused_with_an_error_and_the_picture_stays()
    {
        var before = Manager.Background!.Material.Texture;
        // The picture is remembered before the list is emptied, so the comparison shows that a
        // refused draw leaves the material alone.
        Manager.BGTextures = [];

        Manager.SetRandomTexture();

        Assert.Same(before, Manager.Background.Material.Texture);
        Assert.True(host.LoggedContaining("has no pictures"));
    }

    [Fact]
    public void The_backdrops_are_distinct_opaque_portrait_pictures()
    {
        var pictures = BackdropPictures.Make();

        Assert.True(pictures.Length >= 4);
        Assert.All(pictures, picture =>
        {
            Assert.True(picture.Height > picture.Width);
            // A pixel takes four bytes with alpha last: pixel 2 has its alpha at byte 2 * 4 + 3 =
            // 11.
            Assert.All(Enumerable.Range(0, picture.Width * picture.Height), pixel => Assert.Equal(255, picture.Pixels[(pixel * 4) + 3]));
        });
        // Hashing the pixels makes two pictures with equal content collapse into one, even if
        // their names differ.
        Assert.Equal(pictures.Length, pictures.Select(picture => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(picture.Pixels))).Distinct().Count());
        Assert.Equal(pictures.Length, pictures.Select(picture => picture.Name).Distinct().Count());
    }
}
