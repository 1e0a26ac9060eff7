using System.Numerics;
using Cubrio.Boards;
using Cubrio.Engine;
using Cubrio.Rewards;

namespace Cubrio.Game.Tests.Rewards.Support;

/// <summary>
/// The character screen on its own on the headless host: a coin manager, a character manager with the
/// packaged roster (changed as a test needs), and the screen, shown. Drags are scripted as pointer
/// events one frame apart.
/// </summary>
internal sealed class CarouselFixture : IDisposable
{
    public const float Step = 20f;

    public CarouselFixture(int seed = 1, Func<Roster, Roster>? change = null, int coins = 0)
    {
        Host = new HeadlessHost(seed);
        BoardFeedback.SoundRequested += Sounds.Add;
        Coins = new SceneObject("CoinManager").AddComponent<CoinManager>();
        Preferences.SetInt(CoinManager.PPK_COINS, coins);
        Roster = PackagedRoster.Load();
        if (change is not null)
        {
            Roster = change(Roster);
        }

        var template = SceneObject.CreateTemplate("CharacterManager");
        template.AddComponent<CharacterManager>().characters = CharacterTemplates.Build(Roster);
        Manager = SceneObject.Instantiate(template).GetComponent<CharacterManager>()!;
        Screen = CharacterSelectionBuilder.Build(Manager, Roster.Carousel);
        Screen.Show();
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    public Roster Roster { get; }

    public CoinManager Coins { get; }

    public CharacterManager Manager { get; }

    public CharacterSelectionScreen Screen { get; }

    public CharacterScroller Scroller => Screen.scroller;

    public List<string> Sounds { get; } = [];

    public Character Current => Scroller.CurrentCharacter ?? throw new InvalidOperationException($"Nothing is centred (seed {Host.Seed}).");

    /// <summary>Presses at the middle of the screen and moves by <paramref name="dx"/> pixels in steps of <see cref="Step"/>, one frame each.</summary>
    public void Drag(float dx, bool release = true)
    {
        var point = new Vector2(360f, 640f);
        Input.QueuePointerDown(point);
        Host.Step();
        var moved = 0f;
        while (MathF.Abs(moved) < MathF.Abs(dx))
        {
            moved += MathF.Sign(dx) * MathF.Min(Step, MathF.Abs(dx) - MathF.Abs(moved));
            Input.QueuePointerMove(point + new Vector2(moved, 0f));
            Host.Step();
        }

        if (release)
        {
            Input.QueuePointerUp(point + new Vector2(moved, 0f));
            Host.Step();
        }
    }

    public void WaitForSnap()
    {
        if (!Host.StepUntil(() => !Scroller.IsSnapping, 600))
        {
            throw new Xunit.Sdk.XunitException($"The carousel never settled (seed {Host.Seed}).");
        }
    }

    /// <summary>Where each scrolling copy stands, in the carousel's own space.</summary>
    public Vector3[] Positions() => [.. Scroller.ScrollingCopies.Select(copy => copy.LocalPosition)];

    public void Dispose()
    {
        BoardFeedback.SoundRequested -= Sounds.Add;
        Host.Dispose();
    }
}
