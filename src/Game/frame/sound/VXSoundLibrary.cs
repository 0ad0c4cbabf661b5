using System.Diagnostics;
using System.Reflection;
using Vexholm.Engine.Audio;
using Vexholm.Engine.Logging;
using static Vexholm.Game.Frame.Sound.VXSoundConstant;

namespace Vexholm.Game.Frame.Sound;

/// <summary>
/// The game's 101 sounds, made with the synthesiser the first time they are asked for and kept for
/// the whole run (clips are plain sample data, shared by every world). Each index gets a sound of its
/// kind: music beds, crowd beds and cheers, bat and ball knocks, interface blips, jingles.
/// </summary>
public static class VXSoundLibrary
{
    public const int ClipCount = 101;

    private static readonly AudioClip?[] Made = new AudioClip?[ClipCount];
    private static AudioClip[]? _clips;

    /// <summary>The whole clip table; element i is the sound of <see cref="VXSoundConstant"/> value i.</summary>
    public static AudioClip[] Clips => _clips ??= Build();

    /// <summary>
    /// One clip, made on first use; null outside the table. Making all 101 at start-up costs a
    /// noticeable part of the launch, so the game asks for them one at a time.
    /// </summary>
    public static AudioClip? Get(int id)
    {
        if (id < 0 || id >= ClipCount)
        {
            return null;
        }
        if (Made[id] is { } made)
        {
            return made;
        }
        // The first clip stored wins, should the warm-up worker make the same one at the same time.
        var fresh = Make(id, NameOf(id) ?? $"CLIP_{id}");
        return Interlocked.CompareExchange(ref Made[id], fresh, null) ?? fresh;
    }

    /// <summary>
    /// Makes every clip not made yet on a worker, once for the run: a match starts it as it opens,
    /// so no shot's first cheer or jingle is synthesised on a frame of play. A clip asked for before
    /// the worker reaches it is made on the spot as before (clips are plain data; making one twice
    /// only wastes the copy).
    /// </summary>
    public static Task WarmInBackground() => _warming ??= Task.Run(() =>
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < ClipCount; i++)
        {
            Get(i);
        }
        Log.Info($"Sound clips made ahead in {clock.ElapsedMilliseconds} ms");
    });

    private static Task? _warming;

    /// <summary>The constant's name for an index ("POP_UP"), or null outside the table.</summary>
    public static string? NameOf(int id) => Names.Value.GetValueOrDefault(id);

    private static readonly Lazy<Dictionary<int, string>> Names = new(() =>
        typeof(VXSoundConstant).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && (int)f.GetRawConstantValue()! >= 0)
            .ToDictionary(f => (int)f.GetRawConstantValue()!, f => f.Name));

    private static AudioClip[] Build()
    {
        var clips = new AudioClip[ClipCount];
        for (int i = 0; i < ClipCount; i++)
        {
            clips[i] = Get(i)!;
        }
        return clips;
    }

    private static float N(int semitonesFromA) => AudioSynth.Note(semitonesFromA);

    private static AudioClip Make(int id, string name) => id switch
    {
        LOOP_GAMEPLAY => AudioSynth.MusicBed(name, bpm: 118f, bars: 4, rootHz: 196f, volume: 0.28f),
        MUSIC_MENU => AudioSynth.MusicBed(name, bpm: 96f, bars: 4, rootHz: 220f, volume: 0.3f),
        LOOP_CROWD => AudioSynth.CrowdCheer(name, 6f, loop: true, volume: 0.3f, seed: 5),
        VS_PANEL_OPPONENT_SEARCH => AudioSynth.Mix(name,
            (AudioSynth.Tone("ping", N(12), 0.12f, Waveform.Sine, Envelope.Pluck(0.11f), 0.35f), 0f, 1f),
            (AudioSynth.Tone("pong", N(7), 0.12f, Waveform.Sine, Envelope.Pluck(0.11f), 0.3f), 0.5f, 1f),
            (AudioSynth.Tone("rest", 1f, 1f, Waveform.Sine, Envelope.Pad, 0f), 0f, 1f)),
        CROWD_MATCH_BEGIN => AudioSynth.CrowdCheer(name, 3f, volume: 0.55f, seed: 7),
        CROWD_BAD_SHOT => AudioSynth.Mix(name,
            (AudioSynth.CrowdCheer("groan", 1.6f, volume: 0.35f, seed: 9), 0f, 1f),
            (AudioSynth.Tone("fall", 300f, 1.2f, Waveform.Triangle, Envelope.Pad, 0.15f, 180f), 0.1f, 1f)),
        BALL_HIT_SIX or MASTER_STROKE or SLOG_STAR or MASTERSTROKE_FULL or EXACT_POINT_SHOT => AudioSynth.Mix(name,
            (AudioSynth.BatCrack("crack", 11 + id), 0f, 1f),
            (AudioSynth.CrowdCheer("roar", 2.2f, volume: 0.5f, seed: 30 + id), 0.05f, 1f),
            (AudioSynth.Jingle("rise", new[] { N(3), N(7), N(10), N(15) }, 0.09f, Waveform.Square, 0.2f), 0.1f, 1f)),
        BALL_HIT_FOUR or BALL_HIT_TWO => AudioSynth.Mix(name,
            (AudioSynth.BatCrack("crack", 13 + id), 0f, 1f),
            (AudioSynth.CrowdCheer("cheer", 1.4f, volume: id == BALL_HIT_FOUR ? 0.4f : 0.25f, seed: 40 + id), 0.05f, 1f)),
        BALL_PITCH => AudioSynth.Mix(name,
            (AudioSynth.NoiseBurst("thud", 0.12f, 0.15f, Envelope.Pluck(0.1f), 0.8f, 3), 0f, 1f),
            (AudioSynth.Tone("bounce", 140f, 0.1f, Waveform.Sine, Envelope.Pluck(0.09f), 0.5f, 80f), 0f, 1f)),
        BAT_SWING or PLAYER_SWIPE_SFX or CAMERA_PANNING => AudioSynth.NoiseBurst(name, id == CAMERA_PANNING ? 0.8f : 0.25f, 0.6f,
            new Envelope(0.08f, 0.1f, 0.5f, 0.1f), 0.35f, 17 + id),
        STUMPS_HIT => AudioSynth.Mix(name,
            (AudioSynth.BatCrack("knock", 21), 0f, 1f),
            (AudioSynth.Tone("rattle", 700f, 0.25f, Waveform.Square, Envelope.Pluck(0.22f), 0.15f, 500f), 0.03f, 1f)),
        HIT_SCOREBOARD or BILLBOARD_HIT or STATUE_HIT or OUTMARKER_HIT or RICOCHET_HIT or SIDE_MARKER => AudioSynth.Mix(name,
            (AudioSynth.NoiseBurst("bang", 0.1f, 0.4f, Envelope.Pluck(0.09f), 0.7f, 50 + id), 0f, 1f),
            (AudioSynth.Tone("ring", 520f + 90f * (id - HIT_SCOREBOARD), 0.35f, Waveform.Triangle, Envelope.Pluck(0.33f), 0.35f), 0f, 1f)),
        >= COMMENTRY_SIX1 and <= COMMENTRY_SIX4 or >= SIX_1 and <= SIX_6 or SIX_7 or SIX_8 or VEXHOLM_SIX => Announce(name, id, big: true),
        >= COMMENTRY_FOUR1 and <= COMMENTRY_FOUR4 or >= FOUR_1 and <= FOUR_4 or FOUR_5 or FOUR_6 or VEXHOLM_FOUR => Announce(name, id, big: false),
        >= TWO_RUNS_1 and <= TWO_RUNS_3 => AudioSynth.Jingle(name, new[] { N(id - TWO_RUNS_1), N(id - TWO_RUNS_1 + 4) }, 0.12f, Waveform.Triangle, 0.35f),
        BAD_SHOT or >= BAD_SHOT_1 and <= BAD_SHOT_4 or >= MISS_1 and <= MISS_4 or OH => Falling(name, id),
        >= NO_RUNS_1 and <= NO_RUNS_4 or NO_RUNS_5 or AAA => Falling(name, id),
        ANNOUNCE_MASTER_STROKE => AudioSynth.Jingle(name, new[] { N(0), N(4), N(7), N(12), N(16) }, 0.1f, Waveform.Square, 0.3f),
        TIMER_LAST_SECS => AudioSynth.Mix(name,
            (AudioSynth.Tone("tick", 1500f, 0.05f, Waveform.Square, Envelope.Pluck(0.045f), 0.3f), 0f, 1f),
            (AudioSynth.Tone("gap", 1f, 1f, Waveform.Sine, Envelope.Pad, 0f), 0f, 1f)),
        BUTTON_TAP_SFX => AudioSynth.Click(name, 1500f),
        GENERIC_BUTTON_TAP_SFX => AudioSynth.Click(name, 1900f, 0.05f, 0.55f),
        POP_UP or REWARDS_INFO_POPUP or VS_PANEL_APPEAR or HOMESCREEN_MENU_EVOLVE_SFX or CUSTOMISATION_SCREEN_ENTER =>
            AudioSynth.Mix(name,
                (AudioSynth.NoiseBurst("whoosh", 0.3f, 0.5f, new Envelope(0.12f, 0.1f, 0.4f, 0.08f), 0.3f, 60 + id), 0f, 1f),
                (AudioSynth.Tone("rise", 380f, 0.28f, Waveform.Sine, Envelope.Blip, 0.3f, 900f), 0f, 1f)),
        POP_DOWN or HOMESCREEN_MENU_DISSOLVE_SFX or REWARD_BOX_CLOSE => AudioSynth.Mix(name,
            (AudioSynth.NoiseBurst("whoosh", 0.25f, 0.45f, new Envelope(0.05f, 0.1f, 0.4f, 0.08f), 0.3f, 70 + id), 0f, 1f),
            (AudioSynth.Tone("fall", 820f, 0.25f, Waveform.Sine, Envelope.Blip, 0.3f, 300f), 0f, 1f)),
        RB_POPUP_ALERT => AudioSynth.Jingle(name, new[] { N(12), N(7), N(12) }, 0.1f, Waveform.Square, 0.3f),
        SPLASH_SCREEN_SFX => AudioSynth.Jingle(name, new[] { N(0), N(7), N(12), N(19) }, 0.14f, Waveform.Triangle, 0.4f),
        VICTORY_MUSIC => AudioSynth.Jingle(name, new[] { N(0), N(4), N(7), N(12), N(7), N(12), N(16) }, 0.16f, Waveform.Square, 0.3f),
        LOSE_MUSIC => AudioSynth.Jingle(name, new[] { N(7), N(3), N(0), N(-5) }, 0.25f, Waveform.Triangle, 0.35f),
        EARNED_COINS or REWARD_BOX_COINS => AudioSynth.Jingle(name, new[] { N(19), N(24), N(31) }, 0.06f, Waveform.Square, 0.25f),
        EARNED_GEMS or REWARD_BOX_GEMS => AudioSynth.Jingle(name, new[] { N(24), N(28), N(31), N(36) }, 0.06f, Waveform.Sine, 0.35f),
        GEMS_SPENT => AudioSynth.Jingle(name, new[] { N(31), N(24) }, 0.07f, Waveform.Sine, 0.35f),
        VS_PANEL_OPPONENT_FOUND or WINNER_CROWN or STADIUM_UNLOCK or CHARACTER_UPGRADE =>
            AudioSynth.Jingle(name, new[] { N(0), N(4), N(7), N(12) }, 0.11f, Waveform.Triangle, 0.4f),
        REWARDS_INFO_ITEM_APPEAR or REWARD_BOX_APPEAR => AudioSynth.Tone(name, 660f, 0.15f, Waveform.Triangle, Envelope.Pluck(0.14f), 0.35f, 990f),
        REWARD_BOX_OPEN or REWARD_BOX_EQUIPMENT => AudioSynth.Mix(name,
            (AudioSynth.NoiseBurst("lid", 0.15f, 0.3f, Envelope.Pluck(0.14f), 0.5f, 80 + id), 0f, 1f),
            (AudioSynth.Jingle("sparkle", new[] { N(12), N(16), N(19), N(24) }, 0.07f, Waveform.Sine, 0.3f), 0.08f, 1f)),
        EMOTE_ANGRY => AudioSynth.Tone(name, 160f, 0.35f, Waveform.Saw, Envelope.Blip, 0.3f, 120f),
        EMOTE_CHEEKY => AudioSynth.Jingle(name, new[] { N(7), N(12), N(7) }, 0.08f, Waveform.Square, 0.25f),
        EMOTE_HAPPY => AudioSynth.Tone(name, 500f, 0.3f, Waveform.Triangle, Envelope.Blip, 0.35f, 900f),
        EMOTE_SAD => AudioSynth.Tone(name, 420f, 0.5f, Waveform.Triangle, Envelope.Pad, 0.3f, 260f),
        SLOW_MOTION_START => AudioSynth.Tone(name, 900f, 0.7f, Waveform.Sine, Envelope.Pad, 0.3f, 120f),
        _ => AudioSynth.Click(name),
    };

    /// <summary>A cheer with a fanfare over it; the number of the clip varies the key and the crowd.</summary>
    private static AudioClip Announce(string name, int id, bool big)
    {
        int key = id % 5;
        float[] notes = big ? new[] { N(key), N(key + 4), N(key + 7), N(key + 12) } : new[] { N(key), N(key + 4), N(key + 7) };
        return AudioSynth.Mix(name,
            (AudioSynth.CrowdCheer("crowd", big ? 2.4f : 1.6f, volume: big ? 0.45f : 0.35f, seed: 100 + id), 0f, 1f),
            (AudioSynth.Jingle("fanfare", notes, 0.1f, Waveform.Square, 0.2f), 0.05f, 1f));
    }

    /// <summary>A sinking tone: a miss, a dot ball, the crowd's "oh".</summary>
    private static AudioClip Falling(string name, int id)
    {
        float start = 330f + 25f * (id % 6);
        return AudioSynth.Mix(name,
            (AudioSynth.Tone("sink", start, 0.5f, Waveform.Triangle, Envelope.Pad, 0.3f, start * 0.6f), 0f, 1f),
            (AudioSynth.NoiseBurst("sigh", 0.6f, 0.2f, Envelope.Pad, 0.12f, 90 + id), 0f, 1f));
    }
}
