/*
 * Checks the gameplay content reader twice over: that the shipped files load cleanly and fit
 * together, and that bad or missing files fall back instead of stopping play. The first test loads
 * everything from the repository and follows the names from one file to another, such as from
 * strokes to clips and cut-scenes. The others read from a temporary folder, where each broken file
 * is written, loaded and matched with the warning it leaves. Warnings is the shared evidence: it
 * must be empty for shipped content and name the file and field for broken content.
 */
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Cutscenes;
using Vexholm.Game.Gameplay.Data;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.Stadium;
using Vexholm.Game.Gameplay.Targets;
using Vexholm.Game.Gameplay.Umpire;
using Vexholm.Tests.Game.Data.GameInfo;

namespace Vexholm.Tests.Game.Gameplay.Data;

public class GameplayContentTests : GameplayWorld
{
    /// <summary>
    /// The name is unique to each instance, so tests running side by side do not share files. The
    /// folder is not created here, and the missing-files test relies on its absence.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vexholm-bat-content-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Every_shipped_gameplay_file_reads_without_a_single_problem()
    {
        string content = Path.Combine(GameDataTestBase.RepoRoot(), "content");
        var reader = new GameplayContent(content);

        var trajectories = reader.LoadTrajectories().ballTrajectoryList;
        var angles = reader.LoadBatsmanAngles();
        var marks = reader.LoadBowlerMarks().bowlerPositions;
        var stadiums = reader.LoadStadiumTargets();
        var bots = reader.LoadBots().bots;
        var layout = reader.LoadStadiumLayout();
        var poses = reader.LoadPoses();
        var cutscenes = reader.LoadCutscenes();

        // Stands after the last load, so it covers the warnings of all the readers above.
        Assert.Empty(Warnings);
        var shipped = Directory.GetFiles(Path.Combine(content, GameplayContent.Folder)).Select(Path.GetFileName).OrderBy(n => n);
        // Both lists are sorted and compared whole, so a file on disk that the reader does not
        // list fails just as a listed one that is not shipped.
        Assert.Equal(GameplayContent.Files.OrderBy(n => n), shipped);

        // Sorted before comparing: the indices must be exactly 1 to 10 without gaps or repeats,
        // but may stand in any order in the file.
        Assert.Equal(Enumerable.Range(1, 10), trajectories.Select(t => t.trajectoryIndex).OrderBy(i => i));
        Assert.All(trajectories, t => Assert.True(t.canHitOnLeftTap || t.canHitOnRightTap, $"trajectory {t.trajectoryIndex} can be hit"));
        // The lesson plays 5 to the right and 9 to the left.
        Assert.True(trajectories.Single(t => t.trajectoryIndex == 5).canHitOnRightTap);
        Assert.True(trajectories.Single(t => t.trajectoryIndex == 9).canHitOnLeftTap);

        var tree = new VXBatsmanAnimDataTree();
        angles!._animations.ForEach(n => tree.Insert(new BatsmanAnimationDataNode(n)));
        // Goes through 109 angles, both ends included. 2.5 is exact in a float, so the loop lands
        // on 135 itself and does not drift past it.
        for (float angle = -135f; angle <= 135f; angle += 2.5f)
        {
            var node = tree.GetNode(angle);
            Assert.True(node != null, $"a stroke for {angle} degrees");
            // The file holds stroke names as text, so a misspelt one would otherwise show up only
            // when that angle is played.
            Assert.All(new[] { node!._animNoRunName, node._animFourName, node._animSpecialName }, name => Assert.True(Enum.TryParse<VXBatsman.BatsmanState>(name, out _), name));
        }

        // The marks are told apart by position in the list: the gap in Z between the first two is
        // the length of the fast run-up.
        Assert.True(marks[0].Z - marks[1].Z > 15f, "the fast run-up is longer than the bowler needs to reach full pace");
        foreach (int stadium in new[] { 1, 2, 3, 4 })
        {
            var targets = stadiums.ForStadium(stadium)!._hitPointsData;
            // Each stadium needs at least these three: a statue and an out marker at the centre,
            // and a hit cube on the right.
            Assert.Contains(targets, t => (t.specialTargetType, t._lcrType) == (SpecialTargetType.STATUE, UserInputLCR.CENTER));
            Assert.Contains(targets, t => (t.specialTargetType, t._lcrType) == (SpecialTargetType.HITCUBE, UserInputLCR.RIGHT));
            Assert.Contains(targets, t => (t.specialTargetType, t._lcrType) == (SpecialTargetType.OUTMARKER, UserInputLCR.CENTER));
        }
        Assert.Equal(GameplayContent.BotEntries, bots.Length);
        Assert.All(bots, b => Assert.True(b.bestChances.miss < b.worstChances.miss, $"{b.difficulty} bats better at its best"));

        // Every stroke, leave variant and pose the ball asks of the batsman, and every signal of the umpire, has a clip.
        var strokes = poses!.batsman.clips.SelectMany(c => c.names).ToHashSet();
        // Plain ELeave is left out because the animator is sent the name with a variant digit;
        // ELeave0 to ELeave3 are added in its place.
        var batsmanTriggers = Enum.GetNames<VXBatsman.BatsmanState>().Where(n => n != nameof(VXBatsman.BatsmanState.ELeave))
            .Concat(Enumerable.Range(0, 4).Select(i => "ELeave" + i));
        Assert.All(batsmanTriggers, trigger => Assert.Contains(trigger, strokes));
        Assert.All(Enum.GetNames<VXUmpire.UmpireState>(), signal => Assert.Contains(signal, poses.umpire.clips.SelectMany(c => c.names)));
        Assert.All(poses.batsman.clips.Concat(poses.umpire.clips).SelectMany(c => c.keys), k => Assert.True(
            poses.batsman.poses.ContainsKey(k.pose) || poses.umpire.poses.ContainsKey(k.pose), k.pose));

        // The shots a tap can play, and the sets the four and two tables choose from, all have a cut-scene.
        var slots = cutscenes.scenes.SelectMany(c => c.types).ToHashSet();
        // A stroke's enum name doubles as the name of its cut-scene, so renaming a region shot
        // also means renaming its scene.
        var strokeNames = trajectories.SelectMany(t => new[] { t.leftRegionShot.ToString(), t.rightRegionShot.ToString() });
        Assert.All(strokeNames, name => Assert.Contains(name, slots));
        // Half-degree steps catch the edges between bands, such as 10 and 10.5 for a four. An
        // angle without a scene would give "None" and be looked up under that name.
        for (float angle = -135f; angle <= 135f; angle += 0.5f)
        {
            Assert.Contains(CutsceneChoice.GetFourTimelines(angle).ToString(), slots);
            Assert.Contains(CutsceneChoice.GetTwoTimelines(angle).ToString(), slots);
        }
        // Takes the twelve enum values 32 to 43 by number, so inserting or moving members of
        // TimeLineType changes which scenes are checked here.
        Assert.All(Enumerable.Range(32, 12).Select(i => ((TimeLineType)i).ToString()), name => Assert.Contains(name, slots));
        Assert.NotNull(cutscenes.intro);

        Assert.True(layout.rope.radius < layout.boundaryRadius && layout.boundaryRadius < layout.boards.radius + 5f, "the rope marks the boundary");
        Assert.Equal(4, layout.view.animationRoots.Count);
        // LookFor must give back the look with the number asked for, so each of the four stadiums
        // needs its own entry.
        Assert.All(Enumerable.Range(1, 4), n => Assert.Equal(n, layout.LookFor(n).stadium));
    }

    /// <summary>
    /// Each row holds a file, its broken text, the field the warning must name, and a check of what
    /// is still loaded. A value out of range costs only its own entry: angleXZ 200 drops the second
    /// trajectory and keeps the first. Of two equal indices the first stays. Text that does not fit
    /// the types, such as an unknown shot, an unknown field or a two-number position, costs the
    /// whole trajectory file. Bad marks bring back the built-in ones, and a bad radius brings back
    /// the layout's default.
    /// </summary>
    public static TheoryData<string, string, string, Action<GameplayContent>> BrokenFiles() => new()
    {
        {
            GameplayContent.TrajectoriesFile, "{ \"ballTrajectoryList\": [ { \"trajectoryIndex\": 1 }, { \"trajectoryIndex\": 2, \"angleXZ\": 200 } ] }",
            "ballTrajectoryList[1].angleXZ",
            c => Assert.Equal(new[] { 1 }, c.LoadTrajectories().ballTrajectoryList.Select(t => t.trajectoryIndex))
        },
        {
            GameplayContent.TrajectoriesFile, "{ \"ballTrajectoryList\": [ { \"trajectoryIndex\": 3 }, { \"trajectoryIndex\": 3 } ] }",
            "ballTrajectoryList[1].trajectoryIndex",
            c => Assert.Single(c.LoadTrajectories().ballTrajectoryList)
        },
        {
            GameplayContent.TrajectoriesFile, "{ \"ballTrajectoryList\": [ { \"trajectoryIndex\": 1, \"leftRegionShot\": \"Hook\" } ] }",
            "$.ballTrajectoryList[0].leftRegionShot",
            c => Assert.Empty(c.LoadTrajectories().ballTrajectoryList)
        },
        {
            GameplayContent.TrajectoriesFile, "{ \"ballTrajectoryList\": [ { \"trajectoryIndex\": 1, \"angleXz\": 20 } ] }",
            "angleXz",
            c => Assert.Empty(c.LoadTrajectories().ballTrajectoryList)
        },
        {
            GameplayContent.TrajectoriesFile, "{ \"ballTrajectoryList\": [ { \"trajectoryIndex\": 1, \"pitchPosition\": [1, 2] } ] }",
            "$.ballTrajectoryList[0].pitchPosition",
            c => Assert.Empty(c.LoadTrajectories().ballTrajectoryList)
        },
        {
            GameplayContent.BatsmanAnglesFile, "{ \"_animations\": [ { \"_startAngle\": 10, \"_endAngle\": -10 }, { \"_startAngle\": 0, \"_endAngle\": 9, \"_animFourName\": \"Helicopter\" } ] }",
            "_animations[0]._startAngle",
            c => Assert.Equal(string.Empty, c.LoadBatsmanAngles()!._animations.Single()._animFourName)
        },
        {
            GameplayContent.BatsmanAnglesFile, "{ \"_animations\": [ ",
            "$._animations",
            c => Assert.Null(c.LoadBatsmanAngles())
        },
        {
            GameplayContent.BowlerMarksFile, "{ \"bowlerPositions\": [ [0, 0, 40], [0, 0, 22], [0, 0, 31] ] }",
            "bowlerPositions",
            c => Assert.Equal(GameplayContent.BuiltInBowlerMarks().bowlerPositions, c.LoadBowlerMarks().bowlerPositions)
        },
        {
            GameplayContent.StadiumTargetsFile,
            "{ \"_stadiumHitPointsData\": [ { \"stadiumIndex\": 2, \"_hitPointsData\": [ { \"_radius\": -1, \"specialTargetType\": \"STATUE\" }, { \"_radius\": 90, \"specialTargetType\": \"HITCUBE\" } ] }, { \"stadiumIndex\": 2 } ] }",
            "_stadiumHitPointsData[0]._hitPointsData[0]._radius",
            c => Assert.Equal(SpecialTargetType.HITCUBE, c.LoadStadiumTargets()._stadiumHitPointsData.Single()._hitPointsData.Single().specialTargetType)
        },
        {
            GameplayContent.BotsFile, "{ \"bots\": [ { \"slogThreshold\": 3, \"worstChances\": { \"miss\": -5 } }, { \"slogThreshold\": 4 } ] }",
            "bots[0].worstChances",
            c =>
            {
                var bots = c.LoadBots().bots;
                // Two bots are given and eight come back, the rest filled in. The first keeps its
                // threshold of 3 although its chances were refused, so only the faulty part is
                // replaced.
                Assert.Equal((8, 3, 4), (bots.Length, bots[0].slogThreshold, bots[1].slogThreshold));
            }
        },
        {
            GameplayContent.StadiumLayoutFile, "{ \"boundaryRadius\": 12 }",
            "boundaryRadius",
            c => Assert.Equal(new StadiumLayout().boundaryRadius, c.LoadStadiumLayout().boundaryRadius)
        },
        {
            GameplayContent.StadiumLayoutFile, "{ \"looks\": [ { \"sky\": \"blue\" } ] }",
            "$.looks[0].sky",
            c => Assert.Empty(c.LoadStadiumLayout().looks)
        },
        {
            GameplayContent.CutscenesFile,
            "{ \"scenes\": [ { \"types\": [\"NoRun\"], \"cameras\": [ { \"name\": \"A\" } ], \"cuts\": [ { \"t\": 1, \"camera\": \"B\" } ] }, { \"types\": [\"Helicopter\", \"TwoLeft\"], \"cameras\": [ { \"name\": \"A\" } ] } ] }",
            "scenes[0].cuts",
            c => Assert.Equal(new[] { "TwoLeft" }, c.LoadCutscenes().scenes.Single().types)
        },
        {
            GameplayContent.PosesFile,
            "{ \"batsman\": { \"poses\": { \"stance\": { \"joints\": { \"Bat\": [10, 0, 0] } } }, \"clips\": [ { \"names\": [\"EPull30\"], \"keys\": [ { \"t\": 0, \"pose\": \"swing\" } ] } ] } }",
            "batsman.clips[0].keys",
            c => Assert.Single(c.LoadPoses()!.batsman.clips)
        },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_logged_naming_the_file_and_field_and_play_goes_on_with_the_fallback(string file, string json, string field, Action<GameplayContent> check)
    {
        // The reader looks in a subfolder of the content folder, so that one has to exist before
        // the file is written.
        Directory.CreateDirectory(Path.Combine(_folder, GameplayContent.Folder));
        File.WriteAllText(Path.Combine(_folder, GameplayContent.Folder, file), json);
        var reader = new GameplayContent(_folder);

        // Has to run before Warnings is read: the row's check is what loads the file and so causes
        // the warning.
        check(reader);

        // Only the first warning is compared, as a row may hold more than one problem: the batsman
        // angles have a reversed range and then an unknown stroke name.
        string line = Warnings.First();
        Assert.Contains(file, line);
        Assert.Contains(field, line);
    }

    [Fact]
    public void Missing_files_each_give_one_line_and_the_parts_fallbacks()
    {
        // Nothing has been written to the folder, so each load below meets a missing file.
        var reader = new GameplayContent(_folder);

        // The fallbacks differ by file: lists come back empty, the angles and poses as null, and
        // the marks, bots and layout with built-in values. Callers need a null check only for the
        // two that can be null.
        Assert.Empty(reader.LoadTrajectories().ballTrajectoryList);
        Assert.Null(reader.LoadBatsmanAngles());
        Assert.Equal(GameplayContent.BuiltInBowlerMarks().bowlerPositions, reader.LoadBowlerMarks().bowlerPositions);
        Assert.Empty(reader.LoadStadiumTargets()._stadiumHitPointsData);
        Assert.Equal(GameplayContent.BotEntries, reader.LoadBots().bots.Length);
        Assert.Equal(new StadiumLayout().boundaryRadius, reader.LoadStadiumLayout().boundaryRadius);
        Assert.Null(reader.LoadPoses());
        Assert.Empty(reader.LoadCutscenes().scenes);

        // The total rules out extra lines, and the next check that each file has exactly one of
        // its own.
        Assert.Equal(GameplayContent.Files.Count, Warnings.Count);
        Assert.All(GameplayContent.Files, f => Assert.Single(Warnings, w => w.Contains(f) && w.Contains("missing")));
    }

    protected override void Cleanup()
    {
        // Only the broken-file cases create the folder. For the others Delete throws
        // DirectoryNotFoundException, which is an IOException and is swallowed here.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
