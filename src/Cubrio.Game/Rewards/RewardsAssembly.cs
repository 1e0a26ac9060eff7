using Cubrio.Engine;

namespace Cubrio.Rewards;

/// <summary>
/// Puts coins and characters into the game scene, after the board: the coin template into the board's
/// settings, the coin spawner, the character manager with the packaged roster, and the hidden
/// character screen.
/// </summary>
public static class RewardsAssembly
{
    public static void Build(CoinManager coins)
    {
        var boardSetting = SceneObject.FindFirstOfType<BoardSetting>();
        var miscSetting = SceneObject.FindFirstOfType<MiscSetting>();
        if (boardSetting.IsAlive() && miscSetting.IsAlive())
        {
            miscSetting.coinPrefab = CoinTemplate.Create();
            BuildCoinSpawner(boardSetting, miscSetting, coins);
        }
        else
        {
            Log.Error("RewardsAssembly: no board settings in the scene; boards get no coins and tiles keep their look");
        }

        var roster = RosterLoader.Load();
        var characters = roster is null ? [] : CharacterTemplates.Build(roster);
        var manager = BuildCharacterManager(boardSetting, characters);
        var screen = CharacterSelectionBuilder.Build(manager, roster?.Carousel ?? new CarouselSettings());
        CharacterScreenPreview.AddIfAsked(screen, Environment.GetEnvironmentVariable);
    }

    // Both are made as templates and instantiated, so their settings are in place when they wake.
    private static void BuildCoinSpawner(BoardSetting boardSetting, MiscSetting miscSetting, CoinManager coins)
    {
        var template = SceneObject.CreateTemplate(nameof(CoinSpawner));
        var spawner = template.AddComponent<CoinSpawner>();
        spawner.boardSetting = boardSetting;
        spawner.miscSetting = miscSetting;
        spawner.coins = coins;
        SceneObject.Instantiate(template).Name = nameof(CoinSpawner);
    }

    private static CharacterManager BuildCharacterManager(BoardSetting? boardSetting, Character[] characters)
    {
        var template = SceneObject.CreateTemplate(nameof(CharacterManager));
        var manager = template.AddComponent<CharacterManager>();
        manager.boardSetting = boardSetting;
        manager.characters = characters;
        var live = SceneObject.Instantiate(template);
        live.Name = nameof(CharacterManager);
        return live.GetComponent<CharacterManager>()!;
    }
}
