using Cubrio.Engine;

namespace Orx.Localization;

/// <summary>
/// Shows the text of <see cref="Key"/> on the text widgets of its object and rewrites them whenever the
/// language changes; a failed lookup is shown in red.
/// </summary>
public sealed class UILocalization : Component
{
    private string _key = string.Empty;
    private Dictionary<EngineObject, Color> ownColors = [];
    private LocalizationService? subscribed;

    /// <summary>Upper-case the final text.</summary>
    public bool isNeedAllUpper;

    /// <summary>Show the table's text as written instead of in capitals (hints, sentences).</summary>
    public bool isKeepCase;

    public string Key
    {
        get => _key;
        set
        {
            _key = value ?? string.Empty;
            Localize();
        }
    }

    /// <summary>The plain text widget on this object, when there is one.</summary>
    public Text? UiText { get; private set; }

    public Text3D? MeshText { get; private set; }

    /// <summary>The rich-text label on this object, when there is one.</summary>
    public Text? ProText { get; private set; }

    /// <summary>Turns every backslash-n pair (in either case, since lookups upper-case) into a line break.</summary>
    public static string ParceText(string? text) =>
        string.IsNullOrEmpty(text) ? string.Empty : text.Replace("\\n", "\n", StringComparison.Ordinal).Replace("\\N", "\n", StringComparison.Ordinal);

    public void Localize()
    {
        if (subscribed is null)
        {
            return;
        }

        FindWidgets();
        var service = LocalizationService.Instance;
        SetTextValue(isKeepCase ? service.GetTextAsWritten(_key) : service.GetTextByKey(_key));
    }

    /// <summary>Shows a caller's text the way <see cref="Localize"/> shows a looked-up one.</summary>
    public void SetTextValue(string text)
    {
        var shown = ParceText(text);
        if (isNeedAllUpper)
        {
            shown = shown.ToUpperInvariant();
        }

        var failed = text == LocalizationService.EMPTY_TEXT
            || text == LocalizationService.ErrorKeyText(_key);
        if (UiText.IsAlive())
        {
            UiText.Value = shown;
            UiText.Color = ColorFor(UiText, UiText.Color, failed);
        }

        if (ProText.IsAlive())
        {
            ProText.Value = shown;
            ProText.Color = ColorFor(ProText, ProText.Color, failed);
        }

        if (MeshText.IsAlive())
        {
            MeshText.Text = shown;
            MeshText.Color = ColorFor(MeshText, MeshText.Color, failed);
        }
    }

    public bool IsHasOutputHelper()
    {
        FindWidgets();
        return UiText.IsAlive();
    }

    public void OnChangeLocalization() => Localize();

    protected override void Awake() => Initialize();

    protected override void OnDestroy()
    {
        LanguageChanges.Stop(ref subscribed, OnChangeLocalization);
    }

    private void Initialize()
    {
        // Copies made from a template must not share the template's colour memory.
        ownColors = [];
        subscribed = LanguageChanges.Listen(OnChangeLocalization);
        Localize();
    }

    private void FindWidgets()
    {
        var text = GetComponent<Text>();
        UiText = text is { RichText: false } ? text : null;
        ProText = text is { RichText: true } ? text : null;
        MeshText = GetComponent<Text3D>();
    }

    // A widget turns red while its lookup fails and gets its own colour back once a table has the key.
    private Color ColorFor(EngineObject widget, Color current, bool failed)
    {
        if (failed)
        {
            ownColors.TryAdd(widget, current);
            return Color.Red;
        }

        return ownColors.Remove(widget, out var own) ? own : current;
    }
}
