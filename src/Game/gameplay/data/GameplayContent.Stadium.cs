/*
 * Loads the bowler's marks and the targets of each stadium, with a different rule for each. The
 * marks are used all together or not at all, so one bad point brings back BuiltInBowlerMarks.
 * Targets are judged singly: LoadStadiumTargets asks TargetProblem about each and rebuilds the
 * lists from those that pass, keeping their order. Both loaders return a usable record even when
 * the file is missing.
 */
using System.Numerics;
using Vexholm.Game.Gameplay.Targets;

namespace Vexholm.Game.Gameplay.Data;

public sealed partial class GameplayContent
{
    /// <summary>
    /// The bowler's four marks; the built-in marks when the file is missing or does not hold four points.
    /// </summary>
    public VXBowlerPositionData LoadBowlerMarks()
    {
        const string fallback = "the bowler runs from the built-in marks";
        var data = Read<VXBowlerPositionData>(BowlerMarksFile, fallback);
        if (data == null)
        {
            return BuiltInBowlerMarks();
        }
        var marks = data.bowlerPositions ?? Array.Empty<Vector3>();
        // The count must be exact because marks are known by position, from FastStart at 0 to
        // SpinRelease at 3.
        if (marks.Length != 4)
        {
            Warn(BowlerMarksFile, "bowlerPositions", $"{marks.Length} marks where 4 are needed; {fallback}");
            return BuiltInBowlerMarks();
        }
        for (int i = 0; i < marks.Length; i++)
        {
            // One bad mark replaces all four, since a start and its release only make sense as a
            // pair.
            if (!Finite(marks[i]))
            {
                Warn(BowlerMarksFile, $"bowlerPositions[{i}]", $"not a point; {fallback}");
                return BuiltInBowlerMarks();
            }
        }
        return data;
    }

    /// <summary>Fast run-up from 18 units behind the release, spin from 9, both releasing at the ball's start.</summary>
    public static VXBowlerPositionData BuiltInBowlerMarks() => new()
    {
        bowlerPositions = new[]
        {
            new Vector3(0.6f, 0f, 40f),
            new Vector3(0.6f, 0f, 22f),
            new Vector3(0.6f, 0f, 31f),
            new Vector3(0.6f, 0f, 22f),
        },
    };

    /// <summary>
    /// The targets of every stadium. A target that cannot be placed is dropped; a stadium with no
    /// entry builds only its scoreboard target.
    /// </summary>
    public VXStadiumData LoadStadiumTargets()
    {
        var data = Read<VXStadiumData>(StadiumTargetsFile, "the stadiums have only their scoreboards") ?? new VXStadiumData();
        var stadiums = data._stadiumHitPointsData ?? new List<StadiumHitPointsData>();
        var kept = new List<StadiumHitPointsData>(stadiums.Count);
        for (int s = 0; s < stadiums.Count; s++)
        {
            var stadium = stadiums[s];
            string at = $"_stadiumHitPointsData[{s}]";
            // The null test comes first so that the duplicate search can read
            // stadium.stadiumIndex. The search looks only at stadiums already kept, which is why
            // the earliest entry for an index wins.
            if (stadium == null || kept.Exists(k => k.stadiumIndex == stadium.stadiumIndex))
            {
                Warn(StadiumTargetsFile, at + ".stadiumIndex", $"stadium {stadium?.stadiumIndex} is listed twice; the first list is kept");
                continue;
            }
            // The authored list is held in a local before the property gets an empty one, so the
            // loop reads the old list while filling the new.
            var targets = stadium._hitPointsData ?? new List<VXStadiumElementData>();
            stadium._hitPointsData = new List<VXStadiumElementData>(targets.Count);
            for (int t = 0; t < targets.Count; t++)
            {
                string problem = TargetProblem(targets[t], out string field);
                if (problem.Length > 0)
                {
                    Warn(StadiumTargetsFile, $"{at}._hitPointsData[{t}].{field}", problem + "; target dropped");
                    continue;
                }
                stadium._hitPointsData.Add(targets[t]);
            }
            kept.Add(stadium);
        }
        data._stadiumHitPointsData = kept;
        return data;
    }

    /// <summary>
    /// Returns an empty text when the target can be placed; otherwise the field names the first
    /// value that failed, since it is set ahead of each test.
    /// </summary>
    private static string TargetProblem(VXStadiumElementData? target, out string field)
    {
        field = "specialTargetType";
        if (target == null)
        {
            return "empty entry";
        }
        // The JSON options allow enums as integers, so a number that matches no member can get
        // this far and is refused here.
        if (!Enum.IsDefined(target.specialTargetType))
        {
            return $"{(int)target.specialTargetType} is not a kind of target";
        }
        field = "_lcrType";
        if (!Enum.IsDefined(target._lcrType))
        {
            return $"{(int)target._lcrType} is not a side";
        }
        field = "_angleXZ";
        if (!float.IsFinite(target._angleXZ))
        {
            return "not an angle";
        }
        field = "_radius";
        // A radius of 0 is refused as well as a negative one.
        if (!float.IsFinite(target._radius) || target._radius <= 0f)
        {
            return $"{target._radius} is not a distance";
        }
        field = "_position";
        if (!Finite(target._position))
        {
            return "not a point";
        }
        field = "_rotation";
        if (!Finite(target._rotation))
        {
            return "not a rotation";
        }
        return string.Empty;
    }
}
