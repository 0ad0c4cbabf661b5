/*
 * Exercises the sound manager by asking it to play, mute and stop clips, then reading back the
 * recorded start and stop events, the mixer levels, and the manager's own source table and current
 * ids. Tests that begin with Make get a manager whose menu music already runs but whose recorded
 * events are cleared, so Audio.Started holds just what the test caused. Delayed plays show up only
 * after game time has been stepped, and the gain of a voice is read after a step as well.
 */
using Vexholm.Engine.Audio;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Timing;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Sound;
using static Vexholm.Game.Frame.Sound.VXSoundConstant;

namespace Vexholm.Tests.Game.Frame.Sound;

public sealed class SoundManagerTests : PresentationWorld
{
    /// <summary>
    /// Creating the manager starts the menu music, so the record is cleared after Create, not
    /// before. The music itself goes on, which is why later tests still find one entry in
    /// audioSourceDictionary.
    /// </summary>
    private VXSoundManager Make()
    {
        var sound = VXSoundManager.Create();
        Audio.Clear();
        return sound;
    }

    /// <summary>
    /// Gives the level in decibels: 0 is the unmuted level in these tests and -80 the muted one.
    /// </summary>
    private static float Db(string parameter)
    {
        AudioSystem.Current.Mixer.GetFloat(parameter, out float db);
        return db;
    }

    [Fact]
    public void Creation_starts_the_menu_music_once_and_a_second_copy_removes_itself()
    {
        var sound = VXSoundManager.Create();
        Assert.Same(sound, VXSoundManager.Instance());
        var menu = Assert.Single(Audio.Started);
        Assert.Equal(("MUSIC_MENU", true, "Music"), (menu.Clip, menu.Loop, menu.Group));
        Assert.Equal(101, sound.musicClips!.Length);
        Assert.NotNull(sound.GetHapticsManager());

        // The second Create still returns an object; the step is needed before it counts as
        // destroyed, and the first manager must stay the shared one.
        var copy = VXSoundManager.Create();
        World.Step(Frame);
        Assert.True(copy.IsDestroyed);
        Assert.Same(sound, VXSoundManager.soundManager);
        Assert.Single(Audio.Started);

        // Music already in the table is not started again. Once stopAllSounds has emptied the
        // table, the same call does start it, which makes two starts in all with the one from
        // creation.
        sound.PlayMusic(MUSIC_MENU, true, 1f);
        Assert.Single(sound.audioSourceDictionary);
        sound.stopAllSounds();
        Assert.Empty(sound.audioSourceDictionary);
        sound.PlayMusic(MUSIC_MENU, true, 1f);
        Assert.Equal(2, Audio.Started.Count());
    }

    [Fact]
    public void Every_clip_the_game_plays_has_a_sound_of_its_own_name()
    {
        AudioClip[] clips = VXSoundLibrary.Clips;
        Assert.Equal(101, clips.Length);
        for (int i = 0; i < clips.Length; i++)
        {
            // One sample beyond 0.01 in size is enough, so a clip of zeros or of very faint noise
            // fails.
            Assert.True(clips[i].Samples.Any(s => MathF.Abs(s) > 0.01f), $"clip {i} is silent");
            Assert.Equal(VXSoundLibrary.NameOf(i), clips[i].Name);
        }
        // Index 100 is the last of the 101 clips, which pins the end of the name table.
        Assert.Equal("SLOW_MOTION_START", VXSoundLibrary.NameOf(100));
        Assert.Same(clips, VXSoundLibrary.Clips);
    }

    /// <summary>
    /// Any non-zero value mutes and is written back as 1: the row (5, -1) gives -80 dB twice and
    /// stores 1 and 1. A 0 in a row leaves the key unset, so those cases cover a missing switch.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, 0f)]
    [InlineData(1, 1, -80f, -80f)]
    [InlineData(1, 0, -80f, 0f)]
    [InlineData(5, -1, -80f, -80f)]
    public void Init_applies_the_stored_switches_and_writes_them_back(int sfx, int music, float sfxDb, float musicDb)
    {
        if (sfx != 0)
        {
            Settings.SetInt("SFX", sfx);
        }
        if (music != 0)
        {
            Settings.SetInt("MUSIC", music);
        }
        var sound = Make();
        sound.Init();
        Assert.Equal((sfxDb, musicDb), (Db("sfxVolume"), Db("musicVolume")));
        Assert.Equal((sfx != 0 ? 1 : 0, music != 0 ? 1 : 0), (Settings.GetInt("SFX"), Settings.GetInt("MUSIC")));
        Assert.Equal((sfx != 0, music != 0), (sound.isSFXMuted, sound.isMusicMuted));
    }

    /// <summary>
    /// The same number reads in opposite senses: 1 means off for sound and music but on for
    /// haptics. Only 1 itself counts here, so 2 reads as false for all three, unlike Init, which
    /// mutes on any non-zero value. With no key stored, everything is on.
    /// </summary>
    [Theory]
    [InlineData(null, false, true)]
    [InlineData(0, false, false)]
    [InlineData(1, true, true)]
    [InlineData(2, false, false)]
    public void Stored_switches_read_one_as_off_for_sound_and_as_on_for_haptics(int? stored, bool soundOff, bool haptics)
    {
        if (stored is int value)
        {
            foreach (string key in new[] { "SFX", "MUSIC", "HAPTICS_BUTTON" })
            {
                Settings.SetInt(key, value);
            }
        }
        Assert.Equal((soundOff, soundOff, haptics),
            (VXDataHandler.SfxPalyer(), VXDataHandler.MusicPalyer(), VXDataHandler.HapticsEnabled()));
    }

    [Fact]
    public void Muting_without_storing_leaves_the_switch_and_sources_alone()
    {
        var sound = Make();
        // The argument decides whether the switch is stored: false only lowers the mixer group,
        // while UnmuteMusic(true) below also writes 0 to the key.
        sound.MuteMusic(false);
        sound.MuteSfx(false);
        Assert.False(Settings.HasKey("MUSIC") || Settings.HasKey("SFX"));
        Assert.Equal(-80f, Db("musicVolume"));
        World.Step(Frame);
        // The menu bed keeps running, unheard.
        Assert.Single(sound.audioSourceDictionary);
        Assert.Contains(AudioSystem.Current.Voices, v => v.Clip.Name == "MUSIC_MENU" && v.Gain == 0f);
        sound.UnmuteMusic(true);
        Assert.Equal((0, 0f), (Settings.GetInt("MUSIC"), Db("musicVolume")));
    }

    [Fact]
    public void Switched_off_effects_skip_plays_but_a_looped_effect_starts_silent()
    {
        var sound = Make();
        sound.MuteSfx(true);
        // Neither of these is kept for later: with effects off, both calls return without starting
        // a source.
        sound.PlaySfx(TIMER_LAST_SECS, true, 1f, 0f);
        sound.PlayOneShotSfx(POP_UP, false, 0.9f, 0f);
        Assert.Empty(Audio.Started);

        // A looped effect starts at gain 0 instead of being dropped, so it can rise to its
        // requested 0.9 when effects are switched on while it runs.
        sound.PlayLoopedSfx(VS_PANEL_OPPONENT_SEARCH, 0.9f);
        var search = Assert.Single(Audio.Started);
        Assert.Equal(("VS_PANEL_OPPONENT_SEARCH", 0f, true), (search.Clip, search.Gain, search.Loop));

        sound.UnmuteSfx(true);
        World.Step(Frame);
        Assert.Contains(AudioSystem.Current.Voices, v => v.Clip.Name == "VS_PANEL_OPPONENT_SEARCH" && MathF.Abs(v.Gain - 0.9f) < 1e-3f);

        // The switch is written straight to the settings, with no MuteMusic call, and PlayMusic
        // must still start nothing.
        Settings.SetInt("MUSIC", 1);
        sound.stopAllSounds();
        sound.PlayMusic(MUSIC_MENU, true, 1f);
        Assert.Empty(sound.audioSourceDictionary);
    }

    [Fact]
    public void Replacing_effects_cut_off_one_shots_and_stop_sound_picks_the_current_one_first()
    {
        var sound = Make();
        sound.PlayOneShotSfx(GENERIC_BUTTON_TAP_SFX, false, 0.9f, 0f);
        // With true the clip gets its own entry in the table and currentSfxID stays -1. With
        // false, below, it goes through sfxSource, becomes the current effect and cuts off the
        // button tap.
        sound.PlaySfx(TIMER_LAST_SECS, true, 1f, 0f);
        Assert.True(sound.audioSourceDictionary.ContainsKey(TIMER_LAST_SECS));
        Assert.Equal(-1, sound.currentSfxID);

        sound.PlaySfx(TIMER_LAST_SECS, false, 1f, 0f);
        Assert.Equal(TIMER_LAST_SECS, sound.currentSfxID);
        Assert.Contains(Audio.Events, e => e.Kind == AudioEventKind.Stopped && e.Clip == "GENERIC_BUTTON_TAP_SFX");

        // The replacing play made 51 current, so only the effects source stops.
        sound.stopSound(TIMER_LAST_SECS);
        Assert.False(sound.sfxSource!.IsPlaying);
        Assert.True(sound.audioSourceDictionary.ContainsKey(TIMER_LAST_SECS));
        // Clearing the current id by hand makes the same stopSound call pass over sfxSource and
        // remove the table entry instead.
        sound.currentSfxID = -1;
        sound.stopSound(TIMER_LAST_SECS);
        Assert.False(sound.audioSourceDictionary.ContainsKey(TIMER_LAST_SECS));

        // Music played once goes through the one music source: a second piece replaces the first.
        sound.PlayMusic(LOSE_MUSIC, false, 0.8f);
        sound.PlayMusic(VICTORY_MUSIC, false, 0.8f);
        Assert.Contains(Audio.Events, e => e.Kind == AudioEventKind.Stopped && e.Clip == "LOSE_MUSIC");
        Assert.Equal(VICTORY_MUSIC, sound.currentMusicID);
        Assert.Same(sound.musicClips![VICTORY_MUSIC], sound.musicSource!.Clip);
        Assert.Equal(3, sound.GetComponents<AudioSource>().Count);
        sound.stopSound(VICTORY_MUSIC);
        Assert.False(sound.musicSource!.IsPlaying);
        // Stopping a clip that was not started must return quietly.
        sound.stopSound(EMOTE_SAD);
    }

    [Fact]
    public void Delayed_effects_wait_for_game_time_and_stand_still_at_time_scale_zero()
    {
        var sound = Make();
        sound.PlayOneShotSfx(GENERIC_BUTTON_TAP_SFX, false, 0.9f, 0f);
        sound.PlayOneShotSfx(POP_DOWN, false, 0.9f, 0.4f);
        sound.PlaySfx(BAT_SWING, false, 1f, 0.5f);
        // Only the undelayed tap has started. The other two are due at 0.4 and 0.5 seconds, so the
        // waits below look at 0.35, then 0.45, then 0.55 seconds of game time.
        Assert.Equal(new[] { "GENERIC_BUTTON_TAP_SFX" }, Started());

        Seconds(0.35f);
        Assert.Single(Started());
        Seconds(0.1f);
        Assert.Equal(new[] { "GENERIC_BUTTON_TAP_SFX", "POP_DOWN" }, Started());
        Assert.All(Audio.Started, e => Assert.True(e.OneShot));

        // About 0.05 seconds of the swing's delay are left here; a whole second at scale 0 must
        // not use them up.
        Time.TimeScale = 0f;
        Seconds(1f);
        Assert.Equal(2, Started().Count);
        Time.TimeScale = 1f;
        Seconds(0.1f);
        Assert.Equal("BAT_SWING", Started()[^1]);
        Assert.Equal(BAT_SWING, sound.currentSfxID);
    }

    /// <summary>
    /// Valid ids run from 0 to 100, so 101 is the first one past the end.
    /// </summary>
    [Theory]
    [InlineData(NONE)]
    [InlineData(101)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    public void A_clip_id_outside_the_table_plays_nothing(int id)
    {
        var sound = Make();
        sound.PlayMusic(id, true, 1f);
        sound.PlayMusic(id, false, 1f);
        sound.PlaySfx(id, false, 1f, 0f);
        sound.PlaySfx(id, true, 1f, 0.1f);
        sound.PlayOneShotSfx(id, false, 1f, 0.1f);
        sound.PlayLoopedSfx(id, 1f);
        // Waits longer than the 0.1 second delays above, so a delayed play that was wrongly
        // accepted would have started by now.
        Seconds(0.2f);
        sound.stopSound(id);
        Assert.Empty(Audio.Started);
        // The one entry is the menu music from Make.
        Assert.Single(sound.audioSourceDictionary);
        Assert.Equal((-1, -1), (sound.currentSfxID, sound.currentMusicID));
    }

    [Fact]
    public void Currency_bursts_play_the_coins_sound_each_time_they_show()
    {
        // The manager only has to exist; the component finds it without being given a reference.
        Make();
        var burst = new GameObject("coins");
        burst.AddComponent<CurrencyParticlesSound>();
        burst.SetActive(false);
        // Adding the component to an active object plays once, and showing the object again plays
        // the second time.
        burst.SetActive(true);
        Assert.Equal(new[] { "EARNED_COINS", "EARNED_COINS" }, Started());
    }
}
