using Cubrio.Engine;

/// <summary>
/// Holds the roster and the player's current character, and gives the board's movable tiles their look: the
/// chosen character's tile once the player has chosen one, and before that one of the four tile-look entries
/// drawn at random every frame, so freshly spawned tiles vary.
/// </summary>
public sealed class CharacterManager : Component
{
    public const string CURRENT_CHARACTER_KEY = "BRACKEN_CURRENT_CHARACTER";

    /// <summary>Roster entries 7 to 10 are the varied looks of a player who has not chosen a character.</summary>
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

    private static bool Chosen => Preferences.HasKey(CURRENT_CHARACTER_KEY);

    /// <summary>Makes the character the current one; its tile is the look of every board's movable tiles from now on.</summary>
    public void SelectCharacter(Character character)
    {
        CurrentCharacterIndex = character.characterSequenceNumber;
        UseChosenLook(character);
    }

    protected override void Awake()
    {
        if (Chosen)
        {
            UseChosenLook(null);
        }
    }

    protected override void Update()
    {
        if (!Chosen)
        {
            DrawTileLook();
        }
    }

    /// <summary>The tile of the roster entry of the current character; <paramref name="named"/> names it in errors when given.</summary>
    private void UseChosenLook(Character? named)
    {
        var index = CurrentCharacterIndex;
        var entry = index >= 0 && index < characters.Length ? characters[index] : null;
        if (!entry.IsAlive())
        {
            Log.Error($"CharacterManager: the current character {index} is not in the roster of {characters.Length}");
            return;
        }

        UseTileOf(entry, named ?? entry);
    }

    private void DrawTileLook()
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
        UseTileOf(entry, entry);
    }

    private void UseTileOf(Character entry, Character named)
    {
        var tile = entry.IsAlive() ? entry.GetComponent<Tile>() : null;
        if (tile is null)
        {
            Log.Error("There is no Tile component in this gameObject: " + named.Name);
            return;
        }

        if (boardSetting.IsAlive())
        {
            boardSetting.MovableTilePrefab = tile.SceneObject;
        }
    }
}
