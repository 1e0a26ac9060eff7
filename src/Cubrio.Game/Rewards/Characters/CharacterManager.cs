using Cubrio.Engine;

/// <summary>
/// Holds the roster and the player's current character, and gives the board's movable tiles their look:
/// every frame it hands the board the tile of one of the four tile-look entries, drawn at random, so freshly
/// spawned tiles vary. The draw never overwrites the player's choice.
/// </summary>
public sealed class CharacterManager : Component
{
    public const string CURRENT_CHARACTER_KEY = "BRACKEN_CURRENT_CHARACTER";

    /// <summary>Roster entries 7 to 10 are the looks of the movable tiles.</summary>
    public const int FIRST_TILE_LOOK = 7;
    public const int TILE_LOOK_COUNT = 4;

    public BoardSetting? boardSetting;
    public Character[] characters = [];

    private bool rosterTooShortLogged;

    /// <summary>
    /// The stored current character, the one the player chose. It asks for a coalesced save rather than a
    /// disk write; the store writes at most about once a second, and an unchanged value writes nothing.
    /// </summary>
    public static int CurrentCharacterIndex
    {
        get => Preferences.GetInt(CURRENT_CHARACTER_KEY, 0);
        set
        {
            Preferences.SetInt(CURRENT_CHARACTER_KEY, value);
            Preferences.Save();
        }
    }

    public void SelectCharacter(Character character)
    {
        CurrentCharacterIndex = character.characterSequenceNumber;
        DrawTileLook(character);
    }

    protected override void Awake() => SelectFromStore();

    protected override void Update() => SelectFromStore();

    /// <summary>Hands the board one of the four tile looks at random; <paramref name="character"/> names the request in errors.</summary>
    private void DrawTileLook(Character character)
    {
        if (characters.Length < FIRST_TILE_LOOK + TILE_LOOK_COUNT)
        {
            if (!rosterTooShortLogged)
            {
                rosterTooShortLogged = true;
                Log.Error($"CharacterManager: the roster has {characters.Length} entries; the tile looks need entries {FIRST_TILE_LOOK} to {FIRST_TILE_LOOK + TILE_LOOK_COUNT - 1}");
            }

            return;
        }

        var entry = characters[GameRandom.Range(FIRST_TILE_LOOK, FIRST_TILE_LOOK + TILE_LOOK_COUNT)];
        var tile = entry.IsAlive() ? entry.GetComponent<Tile>() : null;
        if (tile is null)
        {
            Log.Error("There is no Tile component in this gameObject: " + character.Name);
            return;
        }

        if (boardSetting.IsAlive())
        {
            boardSetting.MovableTilePrefab = tile.SceneObject;
        }
    }

    private void SelectFromStore()
    {
        if (!Preferences.HasKey(CURRENT_CHARACTER_KEY) || characters.Length < FIRST_TILE_LOOK + TILE_LOOK_COUNT)
        {
            return;
        }

        DrawTileLook(characters[GameRandom.Range(FIRST_TILE_LOOK, FIRST_TILE_LOOK + TILE_LOOK_COUNT)]);
    }
}
