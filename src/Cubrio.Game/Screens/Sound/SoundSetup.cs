using Cubrio.Engine;

namespace Cubrio.Screens;

/// <summary>Builds the persistent sound manager with its three sources, the sound table, the mute key and the board's feedback.</summary>
public static class SoundSetup
{
    public static SoundManager EnsureCreated()
    {
        if (SoundManager.Instance.IsAlive())
        {
            return SoundManager.Instance;
        }

        var holder = new SceneObject("SoundManager");
        var music = holder.AddComponent<AudioSource>();
        music.Loop = true;
        var effects = holder.AddComponent<AudioSource>();
        var special = holder.AddComponent<AudioSource>();
        var manager = holder.AddComponent<SoundManager>();
        manager.bgmSource = music;
        manager.sfxSource = effects;
        manager.specialSfxSource = special;
        SoundTable.Fill(manager);
        holder.AddComponent<SoundShortcut>();
        holder.AddComponent<FeedbackBridge>();
        return manager;
    }
}
