using Cubrio.Engine;

namespace Orx.Localization;

/// <summary>Short forms for screens that show table texts.</summary>
public static class LocalizedText
{
    /// <summary>Shows the text of <paramref name="key"/> on the widget and keeps it in the current language: in capitals, or as written with <paramref name="keepCase"/>.</summary>
    public static Text Localized(this Text text, string key, bool keepCase = false)
    {
        var label = text.SceneObject.GetComponent<UILocalization>() ?? text.SceneObject.AddComponent<UILocalization>();
        label.isKeepCase = keepCase;
        label.Key = key;
        return text;
    }

    /// <summary>The as-written text of <paramref name="key"/> with its "{0}" replaced; a table's stray braces cannot break it.</summary>
    public static string Fill(string key, string value) =>
        LocalizationService.Instance.GetTextAsWritten(key).Replace("{0}", value, StringComparison.Ordinal);
}
