/*
 * Exercises LocalizationService against small tables that each test writes into memory through
 * LocalizationFixture: how a key is looked up, which language is chosen at the start, what happens
 * when a table is missing, and how long the service lives. The order inside a test matters.
 * Tables, the device language, the stored preference and any override are set first, because the
 * first use of Instance creates the service, which then picks its language and loads its table.
 * The fixture removes the tables and restores the static settings afterwards.
 */
using Cubrio.Engine;
using Orx.Localization;

namespace Cubrio.Game.Tests.Localization;

public sealed class LocalizationServiceTests : IDisposable
{
    /// <summary>
    /// Each line holds one parsing case: commas inside a text, doubled quotes, a backslash and n as
    /// two literal characters that must become a line break, padding before a carriage return, and
    /// mixed case. The first line is the header.
    /// </summary>
    private const string ENGLISH = "Key,Text\ngreeting,Hello, dear player, welcome\nquote,\"Say \"\"hi\"\" now\"\ntwo,First\\nSecond\nspaced   padded text  \r\nlower,keep Case\n";
    private readonly LocalizationFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Besides the five ways a text is cleaned, this covers the header name, which is not a key, an
    /// unknown key, which is named in the error with its case kept, and an empty key.
    /// </summary>
    [Theory]
    [InlineData("greeting", "HELLO, DEAR PLAYER, WELCOME")]
    [InlineData("quote", "SAY \"HI\" NOW")]
    [InlineData("two", "FIRST\nSECOND")]
    [InlineData("spaced", "PADDED TEXT")]
    [InlineData("Key", "[ERROR KEY Key]")]
    [InlineData("missing", "[ERROR KEY missing]")]
    [InlineData("", "[EMPTY]")]
    public void A_key_lookup_trims_upper_cases_and_names_its_failures(string key, string expected)
    {
        fixture.Table("English", ENGLISH);

        Assert.Equal(expected, LocalizationService.Instance.GetTextByKey(key));
    }

    [Theory]
    [InlineData("lower", "keep Case")]
    [InlineData("two", "First\nSecond")]
    [InlineData("missing", "[ERROR KEY missing]")]
    [InlineData("", "[EMPTY]")]
    public void The_as_written_lookup_keeps_the_case_and_fails_alike(string key, string expected)
    {
        fixture.Table("English", ENGLISH);

        Assert.Equal(expected, LocalizationService.Instance.GetTextAsWritten(key));
    }

    [Fact]
    public void An_empty_language_name_makes_every_lookup_empty()
    {
        fixture.Table("English", ENGLISH);

        // The key exists in the English table, so the result is due to the empty language name
        // alone.
        Assert.Equal("[EMPTY]", LocalizationService.Instance.GetTextByKeyWithLocalize("greeting", string.Empty));
    }

    [Fact]
    public void A_repeated_key_keeps_its_first_text_and_is_logged()
    {
        fixture.Table("English", "Key,Text\nsame,first\nsame,second\n");

        Assert.Equal("FIRST", LocalizationService.Instance.GetTextByKey("same"));
        Assert.True(fixture.Host.Logged("Key same already exist"));
    }

    [Fact]
    public void The_header_is_never_a_key_even_when_it_looks_like_an_entry()
    {
        // Header and entry share a key on purpose. The first text of a repeated key wins, so
        // reading the header as an entry would return HEADER TEXT and log a duplicate.
        fixture.Table("English", "title,Header text\ntitle,Real text\n");

        Assert.Equal("REAL TEXT", LocalizationService.Instance.GetTextByKey("title"));
        Assert.False(fixture.Host.LoggedContaining("already exist"));
    }

    [Fact]
    public void The_stored_choice_wins_over_the_system_language_and_a_change_is_stored_and_announced()
    {
        fixture.Table("English", "Key\nword,Hello\n").Table("German", "Key\nword,Hallo\n").Table("Russian", "Key\nword,Привет\n");
        fixture.Device.SystemLanguage = "Russian";
        // Stored before Instance is first used. The device says Russian, so HALLO proves that the
        // preference is looked at first.
        Preferences.SetString(LocalizationService.PREFERENCE_KEY, "German");
        var service = LocalizationService.Instance;
        Assert.Equal("HALLO", service.GetTextByKey("word"));

        var changes = 0;
        // Subscribed after the initial load, so the count of 1 belongs to the assignment below
        // alone.
        service.OnChangeLocalization += () => changes++;
        service.Localization = "Russian";

        Assert.Equal("ПРИВЕТ", service.GetTextByKey("word"));
        Assert.Equal("Russian", Preferences.GetString(LocalizationService.PREFERENCE_KEY));
        Assert.Equal(1, changes);
    }

    [Fact]
    public void Without_a_stored_choice_the_system_language_is_used_and_stored()
    {
        fixture.Table("English", "Key\nword,Hello\n").Table("Spanish", "Key\nword,Hola\n");
        fixture.Device.SystemLanguage = "Spanish";

        Assert.Equal("HOLA", LocalizationService.Instance.GetTextByKey("word"));
        Assert.Equal("Spanish", Preferences.GetString(LocalizationService.PREFERENCE_KEY));
    }

    /// <summary>
    /// Klingon has no table and goes to English, while both Chinese variants go to the shared
    /// Chinese table. The preference still holds the device's own name, so what is stored can
    /// differ from the language shown.
    /// </summary>
    [Theory]
    [InlineData("Klingon", "English", "HELLO")]
    [InlineData("ChineseTraditional", "Chinese", "你好")]
    [InlineData("ChineseSimplified", "Chinese", "你好")]
    public void A_system_language_without_a_table_falls_back_while_the_stored_choice_keeps_the_name(string system, string shown, string text)
    {
        fixture.Table("English", "Key\nword,Hello\n").Table("Chinese", "Key\nword,你好\n");
        fixture.Device.SystemLanguage = system;

        var service = LocalizationService.Instance;

        Assert.Equal(shown, service.Localization);
        Assert.Equal(text, service.GetTextByKey("word"));
        Assert.Equal(system, Preferences.GetString(LocalizationService.PREFERENCE_KEY));
    }

    [Fact]
    public void Traditional_Chinese_with_no_Chinese_table_falls_back_to_English_once_and_stops()
    {
        fixture.Table("English", "Key\nword,Hello\n");
        fixture.Device.SystemLanguage = "ChineseTraditional";

        var service = LocalizationService.Instance;

        Assert.Equal("English", service.Localization);
        Assert.Equal("HELLO", service.GetTextByKey("word"));
        // The Chinese step is tried before English and its failure is logged; the lookup above
        // shows that the chain ends with a loaded table.
        Assert.True(fixture.Host.Logged("Localization: no Chinese table either; falling back to English"));
    }

    [Fact]
    public void With_no_table_at_all_every_lookup_fails_and_the_loss_is_logged()
    {
        fixture.Device.SystemLanguage = "German";

        var service = LocalizationService.Instance;

        Assert.Equal("[ERROR KEY word]", service.GetTextByKey("word"));
        // The device asks for German, yet the log names English, because that is the last table
        // tried.
        Assert.True(fixture.Host.LoggedContaining("the table TestLocalization/English is missing"));
    }

    [Fact]
    public void Switching_to_a_language_without_a_table_keeps_showing_the_fallback_texts()
    {
        fixture.Table("English", "Key\nword,Hello\n").Table("German", "Key\nword,Hallo\n");
        Preferences.SetString(LocalizationService.PREFERENCE_KEY, "German");
        var service = LocalizationService.Instance;

        // German is loaded and working at this point, but an unknown name leads to English and
        // does not leave the German texts in place.
        service.Localization = "Klingon";

        Assert.Equal("English", service.Localization);
        Assert.Equal("HELLO", service.GetTextByKey("word"));
    }

    [Fact]
    public void A_language_chosen_for_the_run_leaves_the_stored_choice_alone()
    {
        fixture.Table("English", "Key\nword,Hello\n").Table("French", "Key\nword,Bonjour\n");
        Preferences.SetString(LocalizationService.PREFERENCE_KEY, "English");
        // The override ranks above the stored English, and unlike the system language it is not
        // written to the preferences.
        LocalizationService.LanguageOverride = "French";

        Assert.Equal("BONJOUR", LocalizationService.Instance.GetTextByKey("word"));
        Assert.Equal("English", Preferences.GetString(LocalizationService.PREFERENCE_KEY));
    }

    [Fact]
    public void The_service_is_found_in_the_scene_or_made_once_and_survives_scene_loads()
    {
        fixture.Table("English", "Key\nword,Hello\n");
        var placed = new SceneObject("placed").AddComponent<LocalizationService>();
        Assert.Same(placed, LocalizationService.Instance);
        // With the placed service gone, the next use of Instance has to make its own, on an object
        // named after the class.
        SceneObject.DestroyImmediate(placed.SceneObject);

        var made = LocalizationService.Instance;
        Assert.Equal(nameof(LocalizationService), made.SceneObject.Name);
        Assert.Same(made, LocalizationService.Instance);
        fixture.Host.AddScene("Other", () => { });
        // Loading another scene destroys ordinary objects, so being alive after the steps shows
        // that the service was kept across the load.
        SceneManager.LoadScene("Other");
        fixture.Host.Step(2);
        Assert.True(made.IsAlive());
        Assert.Same(made, LocalizationService.Instance);
    }

    [Fact]
    public void The_keys_of_the_current_table_are_read_afresh_and_null_without_a_table()
    {
        fixture.Table("English", "Key\na,1\nb,2\n");
        // Touching Instance creates the service, so that a current language exists before the
        // static method is asked for its keys.
        _ = LocalizationService.Instance;
        Assert.Equal(["a", "b"], LocalizationService.GetLocalizationKeys()!);

        // Only the path changes while the service stays loaded, so the null below shows that the
        // keys are read from the table again and not taken from memory. The fixture puts the path
        // back.
        LocalizationService.LocalizationPath = "Nowhere/";
        Assert.Null(LocalizationService.GetLocalizationKeys());
    }
}
