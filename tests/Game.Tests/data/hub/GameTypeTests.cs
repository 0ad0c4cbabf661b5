/*
 * Checks how the current game mode steers the hub: the static kind queries, the game type label,
 * which match counter goes up and which room name is reported. Tests set static fields such as
 * gameMode, challengeType and isFriendVsFriend before each call, because the hub reads its answer
 * from them. The queries and the label need no loaded hub, whereas counters and room names go
 * through LoadedHub, which supplies a profile. The last tests cover the stored settings and the
 * equipped batsman.
 */
using Vexholm.Engine.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Tests.Game.Data.Hub;

public sealed class GameTypeTests : HubWorld
{
    /// <summary>
    /// The kinds overlap and are not opposites of each other: BOT is both two-player and offline,
    /// and TUTORIAL counts as offline and tournament type but is neither single-player nor
    /// two-player.
    /// </summary>
    [Theory]
    //          mode                     single two   offline tourn  event
    [InlineData(EGameMode.NONE, false, false, false, false, false)]
    [InlineData(EGameMode.EMPTY, false, false, false, false, false)]
    [InlineData(EGameMode.BOT, false, true, true, false, false)]
    [InlineData(EGameMode.PVP, false, true, false, false, false)]
    [InlineData(EGameMode.TOURNAMENT, true, false, true, true, false)]
    [InlineData(EGameMode.TUTORIAL, false, false, true, true, false)]
    [InlineData(EGameMode.INTERRUPT, false, false, false, false, false)]
    [InlineData(EGameMode.MULTIPLAYER, false, false, false, false, false)]
    [InlineData(EGameMode.BULLSEYE, true, false, true, false, true)]
    [InlineData(EGameMode.CHALLENGE, true, false, true, false, true)]
    [InlineData(EGameMode.SINGLEPLAYER, true, false, true, false, false)]
    [InlineData(EGameMode.TRY_NOW, false, false, false, false, false)]
    [InlineData(EGameMode.NEW_CHALLENGE, true, false, true, false, false)]
    public void Every_mode_answers_the_kind_queries(EGameMode mode, bool single, bool two, bool offline, bool tournament, bool eventType)
    {
        VXDataHandler.gameMode = mode;
        Assert.Equal(single, VXDataHandler.IsSinglePlayerMode());
        Assert.Equal(two, VXDataHandler.IsTwoPlayerMode());
        Assert.Equal(offline, VXDataHandler.IsOfflineMode());
        Assert.Equal(tournament, VXDataHandler.IsTounamentTypeMode());
        Assert.Equal(eventType, VXDataHandler.IsEventType());
    }

    [Fact]
    public void Every_mode_is_covered_by_the_table()
    {
        // Compares the number of rows with the number of enum members, so a new mode makes this
        // fail until it gets its own row. It relies on one row per mode.
        var covered = typeof(GameTypeTests).GetMethod(nameof(Every_mode_answers_the_kind_queries))!
            .GetCustomAttributes(typeof(InlineDataAttribute), false).Length;
        Assert.Equal(Enum.GetValues<EGameMode>().Length, covered);
    }

    /// <summary>
    /// BOT shares the PvP label with PVP, the friend flag turns PVP into FvF, and the other modes
    /// listed give their enum name.
    /// </summary>
    [Theory]
    [InlineData(EGameMode.PVP, false, "PvP")]
    [InlineData(EGameMode.BOT, false, "PvP")]
    [InlineData(EGameMode.PVP, true, "FvF")]
    [InlineData(EGameMode.TOURNAMENT, false, "TOURNAMENT")]
    [InlineData(EGameMode.NEW_CHALLENGE, false, "NEW_CHALLENGE")]
    public void The_game_type_label(EGameMode mode, bool friend, string label)
    {
        VXDataHandler.gameMode = mode;
        RunTimeInfoHandeler.isFriendVsFriend = friend;
        Assert.Equal(label, VXDataHandler.GetGameType());
    }

    /// <summary>
    /// Names the counter a row expects to rise, with None for no rise. It must be public because a
    /// public test method takes it as a parameter.
    /// </summary>
    public enum Counter { None, Pvp, Fvf, Event }

    /// <summary>
    /// A BOT match counts as PvP with or without the classic flag, and a friend match moves to its
    /// own counter. BULLSEYE counts as an event without a challenge type, but CHALLENGE needs one.
    /// </summary>
    [Theory]
    [InlineData(EGameMode.PVP, false, false, ChallengeType.NONE, Counter.Pvp)]
    [InlineData(EGameMode.BOT, false, false, ChallengeType.NONE, Counter.Pvp)]
    [InlineData(EGameMode.BOT, true, false, ChallengeType.NONE, Counter.Pvp)]
    [InlineData(EGameMode.PVP, false, true, ChallengeType.NONE, Counter.Fvf)]
    [InlineData(EGameMode.CHALLENGE, false, false, ChallengeType.HITSIX, Counter.Event)]
    [InlineData(EGameMode.BULLSEYE, false, false, ChallengeType.NONE, Counter.Event)]
    [InlineData(EGameMode.CHALLENGE, false, false, ChallengeType.NONE, Counter.None)]
    [InlineData(EGameMode.SINGLEPLAYER, false, false, ChallengeType.NONE, Counter.None)]
    public void A_match_is_counted_by_its_kind_and_the_profile_saved(EGameMode mode, bool classicBot, bool friend, ChallengeType challenge, Counter counted)
    {
        var hub = LoadedHub();
        VXDataHandler.gameMode = mode;
        VXGameModeHandler.isClassicBot = classicBot;
        RunTimeInfoHandeler.isFriendVsFriend = friend;
        VXDataHandler.challengeType = challenge;

        hub.UpdateGameTypeMatchCount();

        var p = hub.userProfile!;
        Assert.Equal(counted == Counter.Pvp ? 1 : 0, p.pvpMatches);
        Assert.Equal(counted == Counter.Fvf ? 1 : 0, p.fvfMatches);
        Assert.Equal(counted == Counter.Event ? 1 : 0, p.eventMatches);
        // The reader must pick the same counter that was raised, or give 0 when none was.
        Assert.Equal(counted == Counter.None ? 0 : 1, hub.GetGameTypeMatchCount());
        // The profile is stamped even when no counter moved.
        Assert.Contains(SESSION_TYPE.UserProfileInfo, Sync.Stamped);
    }

    [Fact]
    public void The_tutorial_counts_nothing_and_saves_nothing_but_reads_the_classic_count()
    {
        var hub = LoadedHub();
        hub.userProfile!.pvpMatches = 3;
        VXDataHandler.gameMode = EGameMode.TUTORIAL;
        // Even with the classic flag set, the tutorial must not raise the PvP count; the flagged
        // tutorial only reads it, giving 3.
        VXGameModeHandler.isClassicBot = true;

        hub.UpdateGameTypeMatchCount();

        Assert.Equal(3, hub.userProfile.pvpMatches);
        Assert.Empty(Sync.Stamped);
        Assert.Equal(3, hub.GetGameTypeMatchCount());
    }

    [Fact]
    public void A_tournament_reads_the_tournament_count()
    {
        var hub = LoadedHub();
        hub.userProfile!.tournamentsPlayed = 7;
        VXDataHandler.gameMode = EGameMode.TOURNAMENT;
        Assert.Equal(7, hub.GetGameTypeMatchCount());
    }

    /// <summary>
    /// BULLSEYE reports its mode even though a challenge type is set, while CHALLENGE reports the
    /// challenge type. A two-player match with no stadium gives NONE.
    /// </summary>
    [Theory]
    [InlineData(EGameMode.BULLSEYE, ChallengeType.HITSIX, "BULLSEYE")]
    [InlineData(EGameMode.CHALLENGE, ChallengeType.HITSIX, "HITSIX")]
    [InlineData(EGameMode.PVP, ChallengeType.NONE, "NONE")]
    [InlineData(EGameMode.SINGLEPLAYER, ChallengeType.NONE, "NONE")]
    public void The_room_name_without_a_stadium(EGameMode mode, ChallengeType challenge, string expected)
    {
        var hub = LoadedHub();
        VXDataHandler.gameMode = mode;
        VXDataHandler.challengeType = challenge;
        Assert.Equal(expected, hub.GetRoomName());
    }

    [Fact]
    public void A_try_now_match_reports_the_card_even_in_a_two_player_mode()
    {
        var hub = LoadedHub();
        VXDataHandler.gameMode = EGameMode.PVP;
        // No card has this code, and the lookup must end in NONE instead of failing.
        RunTimeInfoHandeler.tryNowPlayerID = "no-such-card";
        Assert.Equal("NONE", hub.GetRoomName());
    }

    /// <summary>
    /// A stored 1 has opposite senses: the SFX and MUSIC readers answer true for off, the haptics
    /// reader true for on. A missing key gives false, false and true, which means everything is on.
    /// </summary>
    [Theory]
    [InlineData(null, false, false, true)]
    [InlineData(1, true, true, true)]
    [InlineData(0, false, false, false)]
    public void The_settings_readers_treat_missing_keys_as_on(int? stored, bool sfxOff, bool musicOff, bool haptics)
    {
        foreach (var key in new[] { "SFX", "MUSIC", "HAPTICS_BUTTON" })
        {
            if (stored is int v)
            {
                Settings.SetInt(key, v);
            }
            else
            {
                // Deletes the key instead of just skipping it, so a value stored earlier cannot
                // pass for a missing one.
                Settings.DeleteKey(key);
            }
        }
        Assert.Equal(sfxOff, VXDataHandler.SfxPalyer());
        Assert.Equal(musicOff, VXDataHandler.MusicPalyer());
        Assert.Equal(haptics, VXDataHandler.HapticsEnabled());
    }

    [Fact]
    public void Equipping_a_batsman_saves_the_profile_once_it_is_loaded()
    {
        // No profile is loaded yet, so the choice must be dropped quietly, without an exception or
        // a stamp.
        Hub.UpdateSelectedPlayerData("o60");
        Assert.Null(Hub.GetCurrentTotalStats());
        Assert.Empty(Sync.Stamped);

        var hub = LoadedHub();
        hub.UpdateSelectedPlayerData("o60");
        Assert.Equal("o60", hub.userProfile!.equippedBatsman);
        Assert.Contains(SESSION_TYPE.UserProfileInfo, Sync.Stamped);
    }
}
