/*
 * Checks how computer players are read from a content folder and how their scores follow the
 * clock. Loading is tried on the real content and on files written to a temporary folder: a bad
 * entry is dropped alone, while a broken or missing file gives an empty roster. Scores and
 * shuffles are compared across calls, because the same arguments must give the same result.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Vexholm.Backend.Roster;

namespace Vexholm.Tests.Backend.Roster;

public sealed class ComputerRosterTests
{
    [Fact]
    public void The_content_roster_loads_whole_with_names_that_are_no_social_ids()
    {
        // Climbs five levels from the test's output folder to the real content, so an edit there
        // can fail this test.
        string content = Path.Combine(AppContext.BaseDirectory, "../../../../../content");
        var roster = ComputerRoster.Load(content, NullLogger.Instance);

        Assert.True(roster.Players.Count >= 30, "a league table of 30 needs 29 computer players beside a lone player");
        Assert.All(roster.Players, p => Assert.False(long.TryParse(p.Id, out long _)));
        Assert.Equal(roster.Players.Count, roster.Players.Select(p => p.Name).Distinct().Count());
    }

    [Fact]
    public void Entries_without_a_name_or_with_a_numeric_or_repeated_id_are_left_out_and_a_bad_file_gives_none()
    {
        string folder = Directory.CreateTempSubdirectory("vx-roster").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, ComputerRoster.FileName), """
                {"since": 100, "players": [
                  {"id": "a1", "name": "Kept", "trophies": 5, "score": 10, "dailyGain": 2},
                  {"id": "12345", "name": "Numeric"},
                  {"id": "a1", "name": "Repeated"},
                  {"id": "b2", "name": ""},
                  {"id": "c3", "name": "Bare"}
                ]}
                """);
            var roster = ComputerRoster.Load(folder, NullLogger.Instance);
            // The first "a1" wins over its repeat, and the order of the file is kept.
            Assert.Equal(["Kept", "Bare"], roster.Players.Select(p => p.Name));
            Assert.Equal(100, roster.Since);

            File.WriteAllText(Path.Combine(folder, ComputerRoster.FileName), "{\"players\": [");
            Assert.Empty(ComputerRoster.Load(folder, NullLogger.Instance).Players);
            Assert.Empty(ComputerRoster.Load(Path.Combine(folder, "missing"), NullLogger.Instance).Players);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Scores_move_with_time_the_same_way_on_every_call()
    {
        var player = new ComputerPlayer { Id = "cp07", Name = "Seven", Score = 1000, DailyGain = 40 };
        var roster = new ComputerRoster([player, new ComputerPlayer { Id = "cp08" }, new ComputerPlayer { Id = "cp09" }], since: 0);

        // The gain comes in whole days: 86,399 seconds add nothing, 86,400 add 40 and ten days add
        // 400. A time before the start takes nothing away.
        Assert.Equal((1000, 1000, 1040, 1400), (roster.ScoreAt(player, -5), roster.ScoreAt(player, 86_399), roster.ScoreAt(player, 86_400), roster.ScoreAt(player, 864_000)));

        long[] climb = Enumerable.Range(0, 101).Select(i => ComputerRoster.Progress(player, 9, 700, 1000, 2000, 1000 + 10 * i)).ToArray();
        Assert.Equal(0, climb[0]);
        Assert.Equal(700, climb[100]);
        // Equal to its own sorted copy, so the climb never steps back.
        Assert.Equal(climb.Order(), climb);
        Assert.Equal(700, ComputerRoster.Progress(player, 9, 700, 1000, 2000, 5000));
        Assert.Equal(0, ComputerRoster.Progress(player, 9, 0, 1000, 2000, 1500));

        Assert.Equal(roster.Shuffled(3).Select(p => p.Id), roster.Shuffled(3).Select(p => p.Id));
        Assert.Equal(roster.Players.Select(p => p.Id).Order(), roster.Shuffled(3).Select(p => p.Id).Order());
        // Without this, a shuffle that ignored its seed would pass the two checks above.
        Assert.Contains(Enumerable.Range(0, 20), seed => !roster.Shuffled(seed).SequenceEqual(roster.Shuffled(3)));
    }
}
