/*
 * Shows the button only in play and keeps its count and enabled state in step with HintManager,
 * refreshing on its change event, on a language change and whenever Update finds another count.
 */
using Cubrio.Engine;
using Cubrio.Hints;
using Orx.Localization;

namespace Cubrio.Extras;

/// <summary>The play screen's hint button: shows how many hints are left, and only while a hint can be asked for.</summary>
public sealed class HintButton : Component
{
    internal HintManager hints = null!;
    internal Button button = null!;
    internal Text label = null!;

    /// <summary>
    /// Starts at -1, which no count from zero up matches, so the first Update fills in the label if
    /// nothing has yet.
    /// </summary>
    private int shownCount = -1;
    private LocalizationService? language;

    public void Press() => hints.RequestHint();

    protected override void OnEnable()
    {
        hints.Changed += Refresh;
        language = LanguageChanges.Listen(Refresh);
    }

    protected override void OnDisable()
    {
        hints.Changed -= Refresh;
        LanguageChanges.Stop(ref language, Refresh);
    }

    protected override void Update()
    {
        var shown = HintManager.InPlay;
        if (button.SceneObject.ActiveSelf != shown)
        {
            button.SceneObject.SetActive(shown);
        }

        if (shownCount != hints.HintsLeft)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        shownCount = hints.HintsLeft;
        label.Value = Texts.Format("hint.button", shownCount);
        // With no hints left the button stays visible in play but cannot be pressed.
        button.Interactable = shownCount > 0;
    }
}
