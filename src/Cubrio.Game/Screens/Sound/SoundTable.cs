using Cubrio.Engine;
using Cubrio.Synth;

/// <summary>
/// The clips of the sound table, made once per process: they never change, and making the music
/// takes longer than a frame, so a scene reload must not make them again.
/// </summary>
public static class SoundTable
{
    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> Clips = new(Make);

    public static IReadOnlyDictionary<string, AudioClip> All => Clips.Value;

    public static AudioClip Clip(string name) => All[name];

    /// <summary>Points each of the manager's sounds at its clip.</summary>
    public static void Fill(SoundManager manager)
    {
        manager.background.clip = Clip(nameof(manager.background));
        manager.clickSound.clip = Clip(nameof(manager.clickSound));
        manager.gameOverTime.clip = Clip(nameof(manager.gameOverTime));
        manager.gameOverCrush.clip = Clip(nameof(manager.gameOverCrush));
        manager.tick.clip = Clip(nameof(manager.tick));
        manager.rewardTick.clip = Clip(nameof(manager.rewardTick));
        manager.rewarded.clip = Clip(nameof(manager.rewarded));
        manager.unlock.clip = Clip(nameof(manager.unlock));
        manager.oneMoveSuccess.clip = Clip(nameof(manager.oneMoveSuccess));
        manager.earnedCoin.clip = Clip(nameof(manager.earnedCoin));
        manager.oneBoardClear.clip = Clip(nameof(manager.oneBoardClear));
        manager.winFireworkSound.clip = Clip(nameof(manager.winFireworkSound));
    }

    private static Dictionary<string, AudioClip> Make() =>
        SoundTableClips.Recipes.ToDictionary(
            recipe => recipe.Key,
            recipe => new AudioClip(recipe.Key, SoundTableClips.SampleRate, recipe.Value()),
            StringComparer.Ordinal);
}
