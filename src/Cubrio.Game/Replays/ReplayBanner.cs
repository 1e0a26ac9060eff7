using System.Globalization;
using Cubrio.Engine;
using Cubrio.Screens;
using Orx.Localization;

namespace Cubrio.Replays;

/// <summary>
/// The strip across the top of a playback (that it is a replay, its speed or that it is paused, and the keys),
/// over a clear shield that keeps taps off the board while the run plays itself.
/// </summary>
public sealed class ReplayBanner : Component
{
    internal Text state = null!;
    internal Text keys = null!;
    internal ReplayPlayer player = null!;

    private LocalizationService? language;

    public static ReplayBanner Build(ReplayPlayer player)
    {
        var canvas = UiKit.Canvas(nameof(ReplayBanner), sortOrder: 50);

        // The run plays itself: a tap on the board would be a move the file never made.
        var taps = UiKit.Panel("TapShield", canvas, new RectF(0, 0, Screen.Width, Screen.Height), Color.Clear);
        taps.BlocksPointer = true;
        var strip = UiKit.Panel("Strip", canvas, new RectF(60, 226, 600, 80), Palette.Ink, 24);
        var banner = canvas.SceneObject.AddComponent<ReplayBanner>();
        banner.state = UiKit.Text("State", strip, new RectF(0, 4, 600, 40), string.Empty, 30, Palette.OnDark);
        banner.keys = UiKit.Text("Keys", strip, new RectF(0, 44, 600, 30), string.Empty, 22, Palette.OnDark);
        banner.player = player;
        banner.Show();
        return banner;
    }

    /// <summary>Writes the strip again after the speed changed, even while the game stands still.</summary>
    public void Show()
    {
        var texts = LocalizationService.Instance;
        state.Value = player.Speed == 0
            ? texts.GetTextAsWritten("replay.paused")
            : texts.GetTextAsWritten("replay.speed").Replace("{0}", player.Speed.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        keys.Value = texts.GetTextAsWritten("replay.keys");
    }

    /// <summary>The watched run is over: the strip makes way for its game-over card, which takes taps again.</summary>
    public void Ended() => SceneObject.SetActive(false);

    protected override void OnEnable() => language = LanguageChanges.Listen(Show);

    protected override void OnDisable() => LanguageChanges.Stop(ref language, Show);
}
