using Cubrio.Engine;

/// <summary>
/// Holds the roster and the player's current character, and gives the board's movable tiles their look: once
/// the player has chosen a character, its tile. Before any choice the board keeps its own tile.
/// </summary>
public sealed class CharacterManager : Component
{
    public const string CURRENT_CHARACTER_KEY = "BRACKEN_CURRENT_CHARACTER";

    public BoardSetting? boardSetting;
    public Character[] characters = [];

    private int? appliedIndex;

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

    /// <summary>Makes the character the current one; its tile is the look of every board's movable tiles from now on.</summary>
    public void SelectCharacter(Character character)
    {
        CurrentCharacterIndex = character.characterSequenceNumber;
        UseChosenLook(character);
    }

    protected override void Awake() => FollowTheStore();

    // The choice may also reach the store from elsewhere (another scene, a restored profile); each one is applied once.
    protected override void Update() => FollowTheStore();

    private void FollowTheStore()
    {
        if (Preferences.HasKey(CURRENT_CHARACTER_KEY) && CurrentCharacterIndex != appliedIndex)
        {
            UseChosenLook(null);
        }
    }

    /// <summary>The tile of the roster entry of the current character; <paramref name="named"/> names it in errors when given.</summary>
    private void UseChosenLook(Character? named)
    {
        var index = CurrentCharacterIndex;
        appliedIndex = index;
        var entry = index >= 0 && index < characters.Length ? characters[index] : null;
        if (!entry.IsAlive())
        {
            Log.Error($"CharacterManager: the current character {index} is not in the roster of {characters.Length}");
            return;
        }

        var tile = entry.GetComponent<Tile>();
        if (tile is null)
        {
            Log.Error("There is no Tile component in this gameObject: " + (named ?? entry).Name);
            return;
        }

        if (boardSetting.IsAlive())
        {
            boardSetting.MovableTilePrefab = tile.SceneObject;
        }
    }
}
