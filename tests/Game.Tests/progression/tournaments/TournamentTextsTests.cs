/*
 * Checks the exact strings and numbers that tournament screens show, markup and spaces included,
 * so a changed space fails here as surely as a changed sum. The calculator's path has two steps:
 * PlayersAt turns the slider into a player count, and For turns that count into prize lines and a
 * pool. StandingSlots finds the player's row and then picks three rows around it, while
 * TournamentTexts and TournamentClock answer straight from a room or type record. The tests build
 * their own records and call static methods.
 */
using Vexholm.Game.Progression.Records;
using Vexholm.Game.Progression.Tournaments;

namespace Vexholm.Tests.Game.Progression.Tournaments;

/// <summary>What the tournament card, panel, calculator and result screen work out from a room.</summary>
public sealed class TournamentTextsTests
{
    /// <summary>
    /// The defaults describe a room with a full pool of 5000 (50 places at 100) and five winners.
    /// Tests name only the values their expected text depends on.
    /// </summary>
    private static TournamentTypeData Type(int fee = 100, int places = 50, int winners = 10, TournamentType kind = TournamentType.Unlimited) =>
        new() { tournamentType = kind, name = "Open Cup", entryFee = fee, maxParticipants = places, winnersPercentage = winners };

    /// <summary>
    /// The pool shown is the sum of the prizes after rounding, not the fees collected. For 50
    /// players, 5000 is collected, but 1851 + 1296 + 3 x 617 gives 4998. For 200 players, 2 x 2439
    /// + 2 x 1707 + 5 x 975 + 11 x 621 gives 19,998 out of 20,000.
    /// </summary>
    public static TheoryData<float, int, int, int, string[], string> Calculations => new()
    {
        // Slider at 0: no players, one empty line, nothing paid.
        { 0f, 50, 100, 10, new[] { " | " }, "0" },
        // A full room of 50 at 100 with 10 % winners; four-digit sums are not grouped.
        { 1f, 50, 100, 10, new[] { "RANK: 1 - 1 | 1851<sprite=2>", "RANK: 2 - 2 | 1296<sprite=2>", "RANK: 3 - 5 | 617<sprite=2>" }, "4998 <sprite=2>" },
        // 10 players: the top group is empty and the one winner takes the whole pool.
        { 0.2f, 50, 100, 10, new[] { "RANK: 1 - 0 | 0<sprite=2>", "RANK: 1 - 1 | 1000<sprite=2>" }, "1000 <sprite=2>" },
        // Five digits are grouped.
        { 1f, 200, 100, 10, new[] { "RANK: 1 - 2 | 2439<sprite=2>", "RANK: 3 - 4 | 1707<sprite=2>", "RANK: 5 - 9 | 975<sprite=2>", "RANK: 10 - 20 | 621<sprite=2>" }, "19,998 <sprite=2>" },
        // Out of range slider values are clamped.
        { 7f, 10, 100, 10, new[] { "RANK: 1 - 0 | 0<sprite=2>", "RANK: 1 - 1 | 1000<sprite=2>" }, "1000 <sprite=2>" },
    };

    [Theory]
    [MemberData(nameof(Calculations))]
    public void The_calculator_splits_the_fees_of_the_chosen_players(float slider, int places, int fee, int winners, string[] lines, string pool)
    {
        var type = Type(fee, places, winners);
        var sums = PrizeCalculator.For(type, PrizeCalculator.PlayersAt(slider, places));
        // Ranks and prize are joined into one string, which is why the single blank line of an
        // empty room is expected as " | ".
        Assert.Equal(lines, sums.Lines.Select(l => l.Ranks + " | " + l.Prize));
        Assert.Equal(pool, sums.Pool);
    }

    [Fact]
    public void Reload_puts_the_slider_at_the_rooms_share_of_its_places()
    {
        // 37 of 50 gives 0.74, and turning that back must give 37 again; losing a fraction to
        // float rounding would show 36.
        float value = PrizeCalculator.ValueOf(37, 50);
        Assert.Equal(0.74f, value, 5);
        Assert.Equal(37, PrizeCalculator.PlayersAt(value, 50));
        // A type with no places gives 0 instead of a division by zero.
        Assert.Equal(0f, PrizeCalculator.ValueOf(3, 0));
        Assert.Equal(2_000_000_000, TournamentTexts.Pool(20_000, 100_000, 0f));
        // 50,000 x 100,000 is 5 billion, past the int range, so the pool stops at int.MaxValue;
        // the 2 billion above still fits.
        Assert.Equal(int.MaxValue, TournamentTexts.Pool(50_000, 100_000, 0f));
        // The last argument is a percentage taken off: 10 x 100 = 1000, less 25 % is 750.
        Assert.Equal(750, TournamentTexts.Pool(10, 100, 25f));
    }

    /// <summary>
    /// A player at index 0, 1 or 2 takes the centre, with the best remaining rows at the sides:
    /// index 2 of 5 gives 2, 0, 1. A player further down, or not listed (-1), is not shown, and the
    /// top three stand as 1, 0, 2. With two rows, the left side is empty only when the player is
    /// first.
    /// </summary>
    public static TheoryData<int, int, int, int, int> Slots => new()
    {
        // count, player's index: centre, left, right (-1 empty)
        { 5, 2, 2, 0, 1 },
        { 3, 0, 0, 1, 2 },
        { 3, 1, 1, 0, 2 },
        { 4, 3, 1, 0, 2 },
        { 3, -1, 1, 0, 2 },
        { 2, 0, 0, -1, 1 },
        { 2, 1, 1, 0, -1 },
        { 2, -1, 1, 0, -1 },
        { 1, -1, 0, -1, -1 },
        { 0, -1, -1, -1, -1 },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void The_result_slots_put_the_player_between_the_neighbours(int count, int player, int centre, int left, int right) =>
        Assert.Equal(new StandingSlots(centre, left, right), StandingSlots.Pick(count, player));

    [Fact]
    public void The_players_index_is_the_last_entry_with_the_players_id()
    {
        // "me" stands at 1 and 3, so a search that stopped at the first match would return 1. The
        // -1 for an unknown id is the value Pick takes for a player who is not listed.
        var rows = new[] { "a", "me", "b", "me" }.Select(id => new TournamentUserInfo { userID = id }).ToList();
        Assert.Equal(3, StandingSlots.PlayerIndex(rows, "me"));
        Assert.Equal(-1, StandingSlots.PlayerIndex(rows, "nobody"));
    }

    [Fact]
    public void Card_and_panel_texts_follow_the_room_and_the_registration()
    {
        var room = new TournamentRoomData { totalPlayers = 10, tournamentTypeData = Type(fee: 1500, places: 10) };
        // A full room shows one more than its players.
        Assert.Equal("<color=#ffffff>PLAYERS: </color>10/11", TournamentTexts.RowPlayers(room));
        Assert.Equal("PLAYERS: <color=#ffffff>10 / 11</color> ", TournamentTexts.PanelPlayers(room));
        // Only the type is passed in, so this pool counts the places and not the players present:
        // 10 x 1500 = 15,000.
        Assert.Equal("<color=#ffffff>TOTAL PRIZE POOL: </color>15,000 <sprite=2>", TournamentTexts.RowPrize(room.tournamentTypeData!));
        // Paid once: free once registered; paid per play: the fee every time.
        Assert.Equal("<color=#ffffff>0</color> <sprite=2>", TournamentTexts.RowFee(Type(kind: TournamentType.Unlimited), registered: true));
        Assert.Equal("100 <sprite=2>", TournamentTexts.RowFee(Type(kind: TournamentType.Unlimited), registered: false));
        Assert.Equal("100<sprite=2>", TournamentTexts.RowFee(Type(kind: TournamentType.Single), registered: true));
        // Once registered, the label leaves the fee out, even though 500 is passed.
        Assert.Equal("play again", TournamentTexts.PlayLabel(true, 500));
        Assert.Equal("play with 1500<size=45><sprite=2>", TournamentTexts.PlayLabel(false, 1500));

        // An empty room: the fee as its pool and "0/" its places.
        var empty = new TournamentRoomData { tournamentTypeData = Type(fee: 200, places: 20) };
        Assert.Equal("200<sprite=2>", TournamentTexts.PanelPrizePool(empty));
        Assert.Equal("PLAYERS: <color=#ffffff>0/20</color> ", TournamentTexts.PanelPlayers(empty));
        Assert.Equal("UNLIMITED TOURNAMENT", TournamentTexts.StageName(new TournamentTypeData()));
        Assert.Equal("<size=45>EARN AT LEAST </size><color=#F1D819>2<sprite=4></color>", TournamentTexts.UnlocksAt(50f, 2));
    }

    [Fact]
    public void Top_players_and_result_slots_cut_long_names_and_show_empty_places()
    {
        // The name has 14 characters and is cut to ten plus three dots. "Thirteen char" has 13 and
        // stays whole, so a cut name is never longer than the longest uncut one.
        var longName = new TournamentUserInfo { userName = "Abcdefghijklmn", score = 42, rank = 7 };
        // The last argument picks the word, 2 for RUNS and 1 for SCORE; the middle one picks the
        // markup around it.
        Assert.Equal("Abcdefghij...<color=#ffffff>\nRUNS: </color>42", TournamentTexts.TopPlayer(longName, 3, 2));
        Assert.Equal("Abcdefghij...\n<size=20><color=#F5DD17>SCORE: 42</color>", TournamentTexts.TopPlayer(longName, 2, 1));
        Assert.Equal("NO PLAYER\n<size=20><color=#F5DD17>RUNS: 0</color>", TournamentTexts.TopPlayer(null, 2, 2));
        Assert.Equal("Abcdefghij...", TournamentTexts.SlotName(longName.userName));
        Assert.Equal("Thirteen char", TournamentTexts.SlotName("Thirteen char"));
        // Rank 7 is past the one winner of a room of 10 at 10 %.
        var split = Vexholm.Game.Frame.Common.VXUtility.GroupRewardsCalculation(1000, 10, 10);
        Assert.Equal("0 <sprite=2>", TournamentTexts.SlotPrize(split, 7));
        // For ten players the top group is empty (ranks 1 - 0, prize 0), so the lookup has to pass
        // over it to find the 1000 for rank 1.
        Assert.Equal("1000 <sprite=2>", TournamentTexts.SlotPrize(split, 1));
    }

    /// <summary>
    /// The start second belongs to the running phase and the end second does not: 100 is Running,
    /// 200 is already Ended. A clock at 0 counts as before the start.
    /// </summary>
    [Theory]
    [InlineData(99, TournamentPhase.Upcoming)]
    [InlineData(100, TournamentPhase.Running)]
    [InlineData(199, TournamentPhase.Running)]
    [InlineData(200, TournamentPhase.Ended)]
    [InlineData(0, TournamentPhase.Upcoming)]
    public void A_rooms_phase_follows_the_server_clock(long now, TournamentPhase phase) =>
        Assert.Equal(phase, TournamentClock.PhaseAt(new TournamentRoomData { startTime = 100, endTime = 200 }, now));
}
