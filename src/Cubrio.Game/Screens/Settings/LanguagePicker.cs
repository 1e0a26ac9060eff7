using Cubrio.Engine;
using Orx.Localization;

namespace Cubrio.Screens;

/// <summary>
/// The language row of the settings popup: shows the current language in itself and opens the list of
/// languages, each named in itself, the one in use marked. A choice is stored and rewrites every open screen at once.
/// </summary>
public sealed class LanguagePicker : Component
{
    public static readonly Color CURRENT_COLOUR = Palette.Teal;

    public Button openButton = null!;
    public Text currentName = null!;
    public SceneObject list = null!;
    public Button closeButton = null!;
    public List<(Button Button, ShippedLanguage Language)> choices = [];

    private LocalizationService? service;

    public void Open()
    {
        var current = LocalizationService.Instance.Localization;
        foreach (var (button, language) in choices)
        {
            button.SceneObject.SetActive(IsOffered(language));

            // The language in use stands out in its own colour.
            if (button.GetComponent<Panel>() is { } pill)
            {
                pill.Color = language.Name == current ? CURRENT_COLOUR : Palette.Pill;
            }
        }

        list.SetActive(true);
    }

    public void Close() => list.SetActive(false);

    public void Choose(string language)
    {
        LocalizationService.Instance.Localization = language;
        Close();
    }

    /// <summary>Languages with a table whose name the window can draw; without a CJK font there is no Chinese.</summary>
    public static bool IsOffered(ShippedLanguage language) =>
        LocalizationService.HasTable(language.Name) && TextGlyphs.CanDraw(language.OwnName);

    protected override void Start()
    {
        openButton.OnClick.AddListener(Open);
        closeButton.OnClick.AddListener(Close);
        foreach (var (button, language) in choices)
        {
            var name = language.Name;
            button.OnClick.AddListener(() => Choose(name));
        }
    }

    protected override void OnEnable()
    {
        service = LanguageChanges.Listen(ShowCurrent);
        ShowCurrent();
    }

    protected override void OnDisable()
    {
        LanguageChanges.Stop(ref service, ShowCurrent);
        Close();
    }

    private void ShowCurrent()
    {
        var current = LocalizationService.Instance.Localization;
        currentName.Value = ShippedLanguages.All.FirstOrDefault(language => language.Name == current)?.OwnName ?? current;
    }
}
