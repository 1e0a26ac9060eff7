using System.Globalization;
using System.Text;
using Cubrio.Engine;

namespace Orx.Localization;

/// <summary>
/// The text table of the current language, looked up by key. The choice is stored under
/// <see cref="PREFERENCE_KEY"/>; a missing table falls back to Chinese (on a Chinese system) or English.
/// </summary>
public sealed class LocalizationService : MonoSingleton<LocalizationService>
{
    public const string DefaultLocalizationName = "English";
    public const string DefaultChineseLocalization = "Chinese";
    public const string PREFERENCE_KEY = "localization";
    public const string EMPTY_TEXT = "[EMPTY]";
    public const string ERROR_KEY_FORMAT = "[ERROR KEY {0}]";

    private static readonly CompositeFormat errorKey = CompositeFormat.Parse(ERROR_KEY_FORMAT);
    private static readonly EngineLocal<string> _localization = new(static () => DefaultLocalizationName);

    private readonly Dictionary<string, string> shownAsWritten = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> shownUpper = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private Dictionary<string, string> localizationLibrary = new(StringComparer.Ordinal);
    private bool storesChoice = true;

    /// <summary>Raised after every language change, once the new table is in place.</summary>
    public event Action? OnChangeLocalization;

    /// <summary>How many listeners follow the language now; flat across scene reloads unless one leaks.</summary>
    public int ChangeListenerCount => OnChangeLocalization?.GetInvocationList().Length ?? 0;

    private static readonly EngineLocal<string> localizationPathSlot = new(static () => "Localization/");

    /// <summary>Folder of the table files among the packaged resources.</summary>
    public static string LocalizationPath
    {
        get => localizationPathSlot.Value;
        set => localizationPathSlot.Value = value;
    }

    private static readonly EngineLocal<string?> languageOverrideSlot = new();

    /// <summary>When set before the service starts, this language is shown for the run without touching the stored choice.</summary>
    public static string? LanguageOverride
    {
        get => languageOverrideSlot.Value;
        set => languageOverrideSlot.Value = value;
    }

    public static string LocalizationFilePath => LocalizationPath + _localization.Value;

    public string Localization
    {
        get => _localization.Value;
        set => ChangeLanguage(value, store: true);
    }

    /// <summary>What a lookup of a key missing from the table returns.</summary>
    public static string ErrorKeyText(string key) => string.Format(CultureInfo.InvariantCulture, errorKey, key);

    public string GetTextByKey(string key) => GetTextByKeyWithLocalize(key, _localization.Value);

    /// <summary>The text in capitals; a backslash-n in the table becomes a line break.</summary>
    public string GetTextByKeyWithLocalize(string key, string localize)
    {
        if (!Lookup(key, localize, out var text))
        {
            return text;
        }

        if (!shownUpper.TryGetValue(key, out var upper))
        {
            upper = text.ToUpperInvariant();
            shownUpper[key] = upper;
        }

        return upper;
    }

    /// <summary>The same lookup, with the text's case kept as the table writes it.</summary>
    public string GetTextAsWritten(string key)
    {
        Lookup(key, _localization.Value, out var text);
        return text;
    }

    public string[] GetLocalizations() => [.. localizationLibrary.Select(entry => entry.Key + "," + entry.Value)];

    /// <summary>The keys of the current language's table, read afresh; null when the table is missing.</summary>
    public static string[]? GetLocalizationKeys() =>
        Resources.TryLoadText(LocalizationFilePath, out var text) ? [.. ParseLocalizeFile(CSVReader.SplitCsvGrid(text)).Keys] : null;

    /// <summary>Builds the table from a grid: the first row is the header; the first text of a repeated key wins.</summary>
    public static Dictionary<string, string> ParseLocalizeFile(string[,] grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var columns = grid.GetLength(0);
        var table = new Dictionary<string, string>(columns, StringComparer.Ordinal);
        for (var row = 1; row < grid.GetLength(1); row++)
        {
            var key = columns > 0 ? grid[0, row] : string.Empty;
            for (var column = 1; column < columns; column++)
            {
                var text = grid[column, row];
                if (string.IsNullOrEmpty(key) || string.IsNullOrWhiteSpace(text))
                {
                    continue;
                }

                if (!table.TryAdd(key, text))
                {
                    Log.Error(string.Format(CultureInfo.InvariantCulture, "Key {0} already exist", key));
                }
            }
        }

        return table;
    }

    /// <summary>Whether a packaged table exists for the language.</summary>
    public static bool HasTable(string language) => Resources.TryLoadBytes(LocalizationPath + language, out _);

    protected override void Awake()
    {
        base.Awake();
        Initialize();
    }

    private void Initialize()
    {
        var chosen = LanguageOverride ?? Preferences.GetString(PREFERENCE_KEY, Device.SystemLanguage);
        ChangeLanguage(chosen, store: LanguageOverride is null);

        // Picks the fallback's table up again after a missing one.
        UseTable(LoadLocalizeFileHelper());
    }

    private void ChangeLanguage(string name, bool store)
    {
        ArgumentNullException.ThrowIfNull(name);
        _localization.Value = name;
        storesChoice = store;
        UseTable(LoadLocalizeFileHelper());
        if (store)
        {
            Preferences.SetString(PREFERENCE_KEY, name);
        }

        Log.Info($"Localization: {_localization.Value} texts, {localizationLibrary.Count} of them");
        OnChangeLocalization?.Invoke();
    }

    private void UseTable(Dictionary<string, string> table)
    {
        localizationLibrary = table;
        shownAsWritten.Clear();
        shownUpper.Clear();
        reportedMissing.Clear();

        // The picker names every language in itself, so those characters are wanted whatever the table.
        TextGlyphs.Want(table.Values.Concat(ShippedLanguages.All.Select(language => language.OwnName)));
    }

    private bool Lookup(string key, string localize, out string text)
    {
        if (string.IsNullOrEmpty(key) || string.IsNullOrEmpty(localize))
        {
            text = EMPTY_TEXT;
            return false;
        }

        if (!localizationLibrary.TryGetValue(key, out var stored))
        {
            if (reportedMissing.Add(key))
            {
                Log.Warning($"Localization: the {_localization} table has no text for {key}");
            }

            text = ErrorKeyText(key);
            return false;
        }

        // Kept per key, so screens that ask every frame allocate nothing.
        if (!shownAsWritten.TryGetValue(key, out var shown))
        {
            shown = UILocalization.ParceText(stored.Trim().Trim(',').Trim('"'));
            shownAsWritten[key] = shown;
        }

        text = shown;
        return true;
    }

    // A missing table hands over to the default choice, whose table is then the one in use.
    private Dictionary<string, string> LoadLocalizeFileHelper()
    {
        if (Resources.TryLoadText(LocalizationFilePath, out var text))
        {
            return ParseLocalizeFile(CSVReader.SplitCsvGrid(text));
        }

        if (_localization.Value == DefaultLocalizationName)
        {
            Log.Error($"Localization: the table {LocalizationFilePath} is missing; every text lookup fails");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }

        Log.Warning($"Localization: the table {LocalizationFilePath} is missing");
        return LoadDefault();
    }

    private Dictionary<string, string> LoadDefault()
    {
        var fallback = SystemLanguages.IsChinese(Device.SystemLanguage) ? DefaultChineseLocalization : DefaultLocalizationName;
        if (fallback == _localization.Value)
        {
            // Choosing Chinese again would come straight back here.
            Log.Warning($"Localization: no {DefaultChineseLocalization} table either; falling back to {DefaultLocalizationName}");
            fallback = DefaultLocalizationName;
        }

        _localization.Value = fallback;
        var table = LoadLocalizeFileHelper();
        UseTable(table);
        if (storesChoice)
        {
            Preferences.SetString(PREFERENCE_KEY, fallback);
        }

        OnChangeLocalization?.Invoke();
        return table;
    }
}
