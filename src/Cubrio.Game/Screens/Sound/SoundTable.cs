using Cubrio.Engine;
using Cubrio.Synth;

namespace Cubrio.Screens;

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
        foreach (var (name, sound) in manager.Table)
        {
            sound.clip = Clip(name);
        }
    }

    private static Dictionary<string, AudioClip> Make() =>
        SoundTableClips.Recipes.ToDictionary(
            recipe => recipe.Key,
            recipe => new AudioClip(recipe.Key, SoundTableClips.SampleRate, recipe.Value()),
            StringComparer.Ordinal);
}
