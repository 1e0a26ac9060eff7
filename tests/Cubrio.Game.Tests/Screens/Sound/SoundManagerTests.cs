/*
 * Tests the sound manager in a SoundScene, which builds it as the game does and records what
 * reaches the audio device. A test calls the manager, moves time on through the scene's host, and
 * then compares the manager's state with the recorded one-shots and calls. The tests cover the
 * limit and volume of overlapping effects, the music's states, the stored switches with their
 * events, and the reactions to focus and the M key. Each scene is held by a using, because the
 * manager persists across loads and has to be destroyed before the next test builds its own.
 */
using Cubrio.Engine;
using Cubrio.Screens;

namespace Cubrio.Game.Tests.Screens.Sound;

public sealed class SoundManagerTests
{
    [Fact]
    public void Copies_of_one_effect_pile_up_to_seven_each_quieter_and_the_eighth_is_dropped_until_the_first_ones_end()
    {
        using var scene = new SoundScene(manager => manager.tick.clip = SoundScene.Clip(1f));
        var tick = scene.Manager.tick;

        // No time passes between the calls, so all the copies overlap. Copy n plays at 1/n, from 1
        // and 0.5 down to 1/7, and the eighth call leaves no one-shot.
        for (int i = 0; i < 8; i++)
        {
            scene.Manager.PlaySound(tick);
        }

        float[] expected = [1f, 1f / 2, 1f / 3, 1f / 4, 1f / 5, 1f / 6, 1f / 7];
        Assert.Equal(expected, scene.Output.OneShots.Select(shot => shot.Volume), new ToleranceComparer());
        Assert.All(scene.Output.OneShots, shot => Assert.Same(scene.Manager.sfxSource, shot.Source));
        Assert.Equal(7, tick.simultaneousPlayCount);

        // The clip lasts one second, so its copies stop counting at 0.7 seconds. At 0.65 all seven
        // still count; at 0.75 none does, as they began together.
        scene.Host.Advance(0.65f);
        Assert.Equal(7, tick.simultaneousPlayCount);
        scene.Host.Advance(0.1f); // past 0.7 of the clip's length
        Assert.Equal(0, tick.simultaneousPlayCount);

        // With the count back at zero this copy is the first again and plays at full volume.
        scene.Manager.PlaySound(tick);
        Assert.Equal(1f, scene.Output.OneShots[^1].Volume);
    }

    /// <summary>
    /// With scaling, the maximum is divided by the copy's number: 0.6 / 1 and then 0.6 / 2 = 0.3.
    /// Without it both copies keep 0.5.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 0.5f)] // no auto-scaling: every copy at the given volume
    [InlineData(true, 0.6f, 0.3f)] // the second copy at half
    public void Volume_scaling_can_be_turned_off_and_follows_the_given_maximum(bool autoScale, float maxVolume, float secondVolume)
    {
        using var scene = new SoundScene(manager => manager.tick.clip = SoundScene.Clip(1f));

        scene.Manager.PlaySound(scene.Manager.tick, autoScaleVolume: autoScale, maxVolumeScale: maxVolume);
        scene.Manager.PlaySound(scene.Manager.tick, autoScaleVolume: autoScale, maxVolumeScale: maxVolume);

        Assert.Equal(maxVolume, scene.Output.OneShots[0].Volume, 4);
        Assert.Equal(secondVolume, scene.Output.OneShots[1].Volume, 4);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_special_effect_plays_on_the_special_source_or_on_the_ordinary_one_when_there_is_none(bool hasSpecialSource, bool playsOnSpecial)
    {
        using var scene = new SoundScene(manager =>
        {
            // The source is taken away while the scene is being built, before the manager's start
            // hook runs.
            if (!hasSpecialSource)
            {
                manager.specialSfxSource = null;
            }
        });

        scene.Manager.PlaySound(scene.Manager.unlock, isSpecialSound: true);

        var expected = playsOnSpecial ? scene.Manager.specialSfxSource : scene.Manager.sfxSource;
        Assert.Same(expected, scene.Output.OneShots.Single().Source);
        Assert.Same(SoundTable.Clip("unlock"), scene.Output.OneShots.Single().Clip);
    }

    [Fact]
    public void With_effects_off_the_copies_still_count_on_a_muted_source()
    {
        using var scene = new SoundScene(manager => manager.tick.clip = SoundScene.Clip(1f));
        scene.Manager.SetSoundOn(false);

        // Switching effects off mutes the sources but does not skip the playing. Nine calls
        // therefore still give seven one-shots, each recorded with its source muted, and the last
        // two are dropped by the usual limit.
        for (int i = 0; i < 9; i++)
        {
            scene.Manager.PlaySound(scene.Manager.tick);
        }

        Assert.Equal(7, scene.Output.OneShots.Count);
        Assert.All(scene.Output.OneShots, shot => Assert.True(shot.Muted));
        Assert.True(scene.Manager.specialSfxSource!.Mute);
    }

    [Fact]
    public void Turning_music_off_while_it_plays_pauses_it_and_turning_it_on_resumes_from_the_same_point()
    {
        using var scene = new SoundScene();
        var music = scene.Manager.bgmSource!;
        scene.Manager.PlayMusic(scene.Manager.background);
        scene.Host.Advance(1f);
        float playedBefore = music.PlaybackTime;

        scene.Manager.ToggleMusic();
        Assert.Equal(SoundManager.PlayingState.Paused, scene.Manager.musicState);
        Assert.True(music.Mute && music.IsPaused);
        // Two seconds pass while the music is paused. Playback time that still equals the earlier
        // reading shows that the source stood still and was not just silent.
        scene.Host.Advance(2f);
        Assert.Equal(playedBefore, music.PlaybackTime);

        scene.Manager.ToggleMusic();
        Assert.Equal(SoundManager.PlayingState.Playing, scene.Manager.musicState);
        Assert.False(music.Mute);
        Assert.True(music.IsPlaying);
        Assert.Equal(playedBefore, music.PlaybackTime);
        // A second Play here would mean that the music was started anew. Resume as the third call
        // shows that it went on from where it was paused.
        Assert.Equal(["Play", "Pause", "Resume"], scene.Output.Calls.Where(c => c.Source == music).Select(c => c.Call));
    }

    [Fact]
    public void Music_states_follow_play_pause_resume_and_stop_and_ignore_calls_out_of_turn()
    {
        using var scene = new SoundScene();
        var sound = scene.Manager;

        // Nothing has played yet, so there is nothing to resume and the state stays Stopped.
        // Below, a resume while playing and a second pause must likewise change nothing.
        sound.ResumeMusic();
        Assert.Equal(SoundManager.PlayingState.Stopped, sound.musicState);
        sound.PlayMusic(sound.background);
        Assert.True(sound.bgmSource!.Loop);
        Assert.Same(sound.background.clip, sound.bgmSource.Clip);
        sound.ResumeMusic();
        Assert.Equal(SoundManager.PlayingState.Playing, sound.musicState);
        sound.PauseMusic();
        sound.PauseMusic();
        Assert.Equal(SoundManager.PlayingState.Paused, sound.musicState);
        sound.StopMusic();
        Assert.Equal(SoundManager.PlayingState.Stopped, sound.musicState);
        Assert.False(sound.bgmSource.IsPlaying || sound.bgmSource.IsPaused);
    }

    [Fact]
    public void Toggling_sound_with_nothing_stored_turns_effects_off_and_says_so_once()
    {
        using var scene = new SoundScene();
        var heard = new List<bool>();
        void Listener(bool isOn) => heard.Add(isOn);
        // The event is static and would keep the listener after the test, so the finally block
        // takes it off even when an assertion fails.
        SoundManager.SoundStatusChanged += Listener;
        try
        {
            // Removed after the scene has started, so the toggle has to work from a missing value.
            // That counts as on, which is why the result is off.
            Preferences.DeleteKey(SoundManager.SOUND_PREF_KEY);

            scene.Manager.ToggleSound();

            Assert.Equal(SoundManager.SOUND_OFF, Preferences.GetInt(SoundManager.SOUND_PREF_KEY, -1));
            Assert.Equal([false], heard);
            Assert.True(scene.Manager.IsSoundOff());
            Assert.True(scene.Manager.sfxSource!.Mute);
        }
        finally
        {
            SoundManager.SoundStatusChanged -= Listener;
        }
    }

    [Fact]
    public void At_start_the_stored_switches_mute_the_sources_without_raising_events()
    {
        var heard = new List<string>();
        void Music(bool isOn) => heard.Add("music " + isOn);
        void Effects(bool isOn) => heard.Add("sound " + isOn);
        try
        {
            // The listeners and the stored value are set before the manager is built, so an event
            // raised during its start would be heard.
            using var scene = new SoundScene(beforeStart: () =>
            {
                SoundManager.MusicStatusChanged += Music;
                SoundManager.SoundStatusChanged += Effects;
                Preferences.SetInt(SoundManager.MUSIC_PREF_KEY, SoundManager.MUSIC_OFF);
            });

            Assert.True(scene.Manager.bgmSource!.Mute);
            Assert.False(scene.Manager.sfxSource!.Mute);
            Assert.Empty(heard);

            // Music is already off, so setting it off again is no change and raises nothing. Only
            // the switch to on is reported.
            scene.Manager.SetMusicOn(false);
            Assert.Empty(heard);
            scene.Manager.SetMusicOn(true);
            Assert.Equal(["music True"], heard);
        }
        finally
        {
            SoundManager.MusicStatusChanged -= Music;
            SoundManager.SoundStatusChanged -= Effects;
        }
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_stays()
    {
        using var scene = new SoundScene();
        var first = scene.Manager;

        var second = new SceneObject("SoundManager (copy)");
        second.AddComponent<SoundManager>();

        // No frame is stepped in between: the copy has to be gone as soon as AddComponent returns.
        Assert.False(second.IsAlive());
        Assert.Same(first, SoundManager.Instance);
        Assert.True(first.SceneObject.IsPersistent);
    }

    [Fact]
    public void Losing_window_focus_pauses_the_music_and_regaining_it_resumes_only_what_focus_paused()
    {
        using var scene = new SoundScene();
        var sound = scene.Manager;
        sound.PlayMusic(sound.background);

        GameLoop.SetFocus(false);
        Assert.Equal(SoundManager.PlayingState.Paused, sound.musicState);
        GameLoop.SetFocus(true);
        Assert.Equal(SoundManager.PlayingState.Playing, sound.musicState);

        // This pause comes from the switch and not from the focus, so regaining the focus must
        // leave the music paused. Resuming whatever is paused would override the player's choice.
        sound.ToggleMusic(); // the player turned it off
        GameLoop.SetFocus(false);
        GameLoop.SetFocus(true);
        Assert.Equal(SoundManager.PlayingState.Paused, sound.musicState);
    }

    [Fact]
    public void The_m_key_mutes_music_and_effects_together_and_a_second_press_brings_both_back()
    {
        using var scene = new SoundScene();
        var sound = scene.Manager;
        sound.PlayMusic(sound.background);

        // The key takes effect in the frame that Step runs, so each press needs its own step
        // before the state is read.
        scene.Host.PressKey(Key.M);
        scene.Host.Step();
        Assert.True(sound.IsMusicOff() && sound.IsSoundOff());
        Assert.Equal(SoundManager.PlayingState.Paused, sound.musicState);

        scene.Host.PressKey(Key.M);
        scene.Host.Step();
        Assert.False(sound.IsMusicOff() || sound.IsSoundOff());
        Assert.Equal(SoundManager.PlayingState.Playing, sound.musicState);
    }

    [Fact]
    public void The_game_builds_the_manager_with_every_entry_of_the_sound_table_filled()
    {
        using var scene = new SoundScene();
        var sound = scene.Manager;

        // The table is listed by hand, so a new entry in the manager is checked only once it is
        // added here.
        SoundManager.Sound[] table =
        [
            sound.background, sound.clickSound, sound.gameOverTime, sound.gameOverCrush, sound.tick, sound.rewardTick,
            sound.rewarded, sound.unlock, sound.oneMoveSuccess, sound.earnedCoin, sound.oneBoardClear, sound.winFireworkSound,
        ];
        Assert.All(table, entry => Assert.NotNull(entry.clip));
        // As many distinct clips as entries means that no two entries share one, which the null
        // check alone would not show.
        Assert.Equal(table.Length, table.Select(entry => entry.clip).Distinct().Count());
        Assert.Equal(7, sound.maxSimultaneousSounds);
    }

    /// <summary>
    /// Compares volumes within 1e-5, so that rounding in a fraction such as 1/3 does not fail the
    /// test. Closeness is not transitive, so it suits comparing two lists item by item, not
    /// grouping or sets.
    /// </summary>
    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) < 1e-5f;

        /// <summary>
        /// Two values that count as equal must have the same hash code, and a constant is a simple
        /// way to keep that rule under a tolerance.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
