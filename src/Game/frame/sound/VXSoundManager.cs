using System.Collections;
using Vexholm.Engine.Audio;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Tasks;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Haptics;
using Vexholm.Game.Frame.Singletons;

namespace Vexholm.Game.Frame.Sound;

/// <summary>
/// All music and effects of the game. Callers name a sound by its index in the clip table
/// (<see cref="VXSoundConstant"/>). One source plays music once, one plays effects (replaced or
/// overlapping), and looping sounds get a source each, kept by index. The player's switches
/// live in the settings store ("SFX", "MUSIC"; 1 is off) and set the mixer's two volume
/// parameters to -80 dB or 0 dB. One instance for the run, kept across scene loads.
/// </summary>
public sealed class VXSoundManager : Component
{
    static VXSoundManager() => SingletonRegistry.Register(typeof(VXSoundManager), ResetStatics);

    private const string SfxKey = VXConst.GAME_SFX;
    private const string MusicKey = VXConst.GAME_MUSIC;
    public const float MutedDb = -80f;
    public const float UnmutedDb = 0f;

    public GameObject? soundObj;
    public GameObject? soundObject;
    public AudioClip?[]? musicClips;
    private bool _libraryTable;
    public AudioMixer? masterMixer;
    public string sfxVolume = AudioMixer.SfxVolumeParameter;
    public string musicVolume = AudioMixer.MusicVolumeParameter;
    public AudioSource? musicSource;
    public AudioSource? sfxSource;
    public AudioMixerGroup? musicGroup;
    public AudioMixerGroup? sfxGroup;
    public Dictionary<int, AudioSource> audioSourceDictionary = new();
    public int currentSfxID = -1;
    public int currentMusicID = -1;

    public static VXSoundManager? soundManager;

    public bool isMusicMuted;
    public bool isSFXMuted;
    public HapticsManager? hapticsManager;

    private static readonly HashSet<int> _reportedIds = new();

    public static VXSoundManager? Instance() => soundManager;

    /// <summary>Back to start-up values; for tests.</summary>
    public static void ResetStatics()
    {
        soundManager = null;
        _reportedIds.Clear();
    }

    /// <summary>Adds the sound manager to a new object of the launch sequence (it keeps itself from then on).</summary>
    public static VXSoundManager Create() => new GameObject("SoundManager").AddComponent<VXSoundManager>();

    public HapticsManager? GetHapticsManager() => hapticsManager;

    /// <summary>Applies the stored switches and writes them back as 0 or 1.</summary>
    public void Init()
    {
        if (Settings.GetInt(SfxKey) != 0)
        {
            MuteSfx(true);
        }
        else
        {
            UnmuteSfx(true);
        }
        if (Settings.GetInt(MusicKey) != 0)
        {
            MuteMusic(true);
        }
        else
        {
            UnmuteMusic(true);
        }
    }

    public void PlayMusic(int id, bool loop, float volume)
    {
        if (VXDataHandler.MusicPalyer())
        {
            return;
        }
        AudioClip? clip = ClipAt(id);
        if (clip is null)
        {
            return;
        }
        if (loop)
        {
            StartLooped(id, clip, volume, musicGroup);
            return;
        }
        if (musicSource is null)
        {
            return;
        }
        musicSource.Clip = clip;
        musicSource.Volume = volume;
        musicSource.Play();
        currentMusicID = id;
    }

    /// <summary>An effect that replaces what the effects source plays (or, with <paramref name="loop"/>, a looped one).</summary>
    public void PlaySfx(int id, bool loop, float volume, float dealyInPlay)
    {
        if (VXDataHandler.SfxPalyer())
        {
            return;
        }
        if (dealyInPlay > 0f)
        {
            StartCoroutine(PlaySfxWithDelay(id, dealyInPlay, loop, volume));
            return;
        }
        PlaySfxNow(id, loop, volume);
    }

    /// <summary>An effect over whatever the effects source plays; <paramref name="loop"/> is not used.</summary>
    public void PlayOneShotSfx(int id, bool loop, float volume, float delay)
    {
        if (VXDataHandler.SfxPalyer())
        {
            return;
        }
        if (delay > 0f)
        {
            StartCoroutine(PlayOneShotSfxWithDelay(id, delay, volume));
            return;
        }
        PlayOneShotNow(id, volume);
    }

    /// <summary>A looping effect on its own source; not checked against the switch (the mixer silences it).</summary>
    public void PlayLoopedSfx(int id, float volume)
    {
        AudioClip? clip = ClipAt(id);
        if (clip != null)
        {
            StartLooped(id, clip, volume, sfxGroup);
        }
    }

    public void stopSound(int id)
    {
        if (id == currentSfxID)
        {
            sfxSource?.Stop();
        }
        else if (id == currentMusicID)
        {
            musicSource?.Stop();
        }
        else if (audioSourceDictionary.Remove(id, out AudioSource? source))
        {
            Discard(source);
        }
    }

    public void stopAllSounds()
    {
        sfxSource?.Stop();
        musicSource?.Stop();
        foreach (AudioSource source in audioSourceDictionary.Values)
        {
            Discard(source);
        }
        audioSourceDictionary.Clear();
    }

    public void MuteSfx(bool setPref) => SetSwitch(setPref, SfxKey, sfxVolume, muted: true);

    public void UnmuteSfx(bool setPref) => SetSwitch(setPref, SfxKey, sfxVolume, muted: false);

    public void MuteMusic(bool setPref) => SetSwitch(setPref, MusicKey, musicVolume, muted: true);

    public void UnmuteMusic(bool setPref) => SetSwitch(setPref, MusicKey, musicVolume, muted: false);

    protected override void Awake()
    {
        if (!soundManager)
        {
            soundManager = this;
            if (musicClips == null)
            {
                musicClips = new AudioClip?[VXSoundLibrary.ClipCount];
                _libraryTable = true;
            }
            var audio = AudioSystem.Current;
            masterMixer ??= audio.Mixer;
            musicGroup ??= audio.MusicGroup;
            sfxGroup ??= audio.SfxGroup;
            musicSource = NewSource(musicGroup, loop: false);
            sfxSource = NewSource(sfxGroup, loop: false);
            hapticsManager = new HapticsManager(new HapticsConfigModel());
        }
        if (soundManager != this)
        {
            Destroy(GameObject);
            return;
        }
        DontDestroyOnLoad(GameObject);
        PersistentTeardown.Add(GameObject);
        PlayMusic(VXSoundConstant.MUSIC_MENU, true, 1f);
    }

    protected override void OnDestroy()
    {
        PersistentTeardown.Remove(GameObject);
    }

    public IEnumerator PlaySfxWithDelay(int id, float delayInPlay, bool loop, float volume)
    {
        yield return new WaitForSeconds(delayInPlay);
        if (loop)
        {
            PlayLoopedSfx(id, volume);
        }
        else
        {
            PlaySfxNow(id, false, volume);
        }
    }

    public IEnumerator PlayOneShotSfxWithDelay(int id, float delay, float volume)
    {
        yield return new WaitForSeconds(delay);
        PlayOneShotNow(id, volume);
    }

    public IEnumerator StopSoundAfterDelay(int id, float delay)
    {
        yield return new WaitForSeconds(delay);
        stopSound(id);
    }

    private void PlaySfxNow(int id, bool loop, float volume)
    {
        if (loop)
        {
            PlayLoopedSfx(id, volume);
            return;
        }
        AudioClip? clip = ClipAt(id);
        if (clip is null || sfxSource is null)
        {
            return;
        }
        sfxSource.Clip = clip;
        sfxSource.Volume = volume;
        sfxSource.Play();
        currentSfxID = id;
    }

    private void PlayOneShotNow(int id, float volume)
    {
        AudioClip? clip = ClipAt(id);
        if (clip != null)
        {
            sfxSource?.PlayOneShot(clip, volume);
        }
    }

    private void StartLooped(int id, AudioClip clip, float volume, AudioMixerGroup? group)
    {
        if (audioSourceDictionary.TryGetValue(id, out AudioSource? existing) && existing)
        {
            return;
        }
        AudioSource source = NewSource(group, loop: true);
        source.Clip = clip;
        source.Volume = volume;
        source.Play();
        audioSourceDictionary[id] = source;
    }

    private AudioSource NewSource(AudioMixerGroup? group, bool loop)
    {
        AudioSource source = AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = loop;
        source.Output = group;
        return source;
    }

    /// <summary>The clip of an index; ids outside the table (NONE among them) and empty slots play nothing.</summary>
    private AudioClip? ClipAt(int id)
    {
        AudioClip?[]? clips = musicClips;
        if (clips != null && id >= 0 && id < clips.Length)
        {
            // The game's own table is filled as its clips are first played; a table set from outside is used as it is.
            AudioClip? clip = clips[id] ?? (_libraryTable ? clips[id] = VXSoundLibrary.Get(id) : null);
            if (clip != null)
            {
                return clip;
            }
        }
        if (id != VXSoundConstant.NONE && _reportedIds.Add(id))
        {
            Log.Warning($"No sound for clip {id}");
        }
        return null;
    }

    private void SetSwitch(bool setPref, string key, string parameter, bool muted)
    {
        if (setPref)
        {
            Settings.SetInt(key, muted ? 1 : 0);
        }
        masterMixer?.SetFloat(parameter, muted ? MutedDb : UnmutedDb);
        if (key == SfxKey)
        {
            isSFXMuted = muted;
        }
        else
        {
            isMusicMuted = muted;
        }
    }

    /// <summary>Silences a looped source at once and removes it.</summary>
    private static void Discard(AudioSource source)
    {
        if (source)
        {
            source.Stop();
            Destroy(source);
        }
    }
}
