/*
 * Builds the settings card's language row and a hidden list laid over the same popup, with one
 * button per shipped language. Build attaches the LanguagePicker to the row, gives it the open
 * button and the name text, then has BuildList fill in its close button, choices and list object.
 * Only click sounds are bound here; acting on a press is left to the picker.
 */
using Cubrio.Engine;
using Orx.Localization;

namespace Cubrio.Screens;

/// <summary>The settings popup's language row and the list it opens, one button per shipped language.</summary>
public static class LanguagePickerBuilder
{
    private const float CHOICE_HEIGHT = 72;
    private const float CHOICE_GAP = 10;

    public static LanguagePicker Build(Panel dim, Panel card, float y)
    {
        var row = UiKit.Group("LanguageRow", card, new RectF(0, y, 500, 72));
        UiKit.Text("Label", row, new RectF(40, 0, 200, 72), string.Empty, 42, Palette.Ink, TextAlignment.Left).Localized("settings.language", keepCase: true);
        var (open, currentName) = UiKit.Button("LanguageButton", row, new RectF(250, 6, 210, 60), string.Empty, Palette.Teal, 32);
        Bind.ClickSound(open);

        var picker = row.SceneObject.AddComponent<LanguagePicker>();
        picker.openButton = open;
        picker.currentName = currentName;
        BuildList(picker, dim);
        return picker;
    }

    private static void BuildList(LanguagePicker picker, Panel dim)
    {
        var count = ShippedLanguages.All.Count;
        // The card grows with the language count. With 3 languages it is 120 + 3 * 82 = 366 high;
        // the last button ends at 100 + 2 * 82 + 72 = 336, which leaves 30 below it.
        var height = 120 + (count * (CHOICE_HEIGHT + CHOICE_GAP));
        var list = UiKit.Blocker("LanguageList", dim);
        var card = UiKit.Card(list, new RectF(160, (Screen.Height - height) / 2f, 400, height));
        UiKit.Text("Heading", card, new RectF(0, 24, 400, 60), string.Empty, 44, Palette.Ink).Localized("settings.language", keepCase: true);
        picker.closeButton = UiKit.IconButton("CloseButton", card, new RectF(326, 20, 56, 56), Icons.Close, Palette.CoralDeep);
        Bind.ClickSound(picker.closeButton);
        for (var i = 0; i < count; i++)
        {
            var language = ShippedLanguages.All[i];
            var rect = new RectF(40, 100 + (i * (CHOICE_HEIGHT + CHOICE_GAP)), 320, CHOICE_HEIGHT);
            var (choice, _) = UiKit.Button(language.Name + "Choice", card, rect, language.OwnName, Palette.Pill, 34);
            Bind.ClickSound(choice);
            // Each button is stored with its language, so the picker need not work the language
            // out from the button's position or label.
            picker.choices.Add((choice, language));
        }

        list.SceneObject.SetActive(false);
        picker.list = list.SceneObject;
    }
}
