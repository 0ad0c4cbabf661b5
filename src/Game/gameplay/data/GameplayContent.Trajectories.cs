/*
 * Loads the delivery trajectories and the ranges of the batsman's angle tree, dropping entries
 * that cannot be used and keeping the rest in file order. LoadTrajectories checks each record with
 * TrajectoryProblem and tracks the indices already taken in a set shared between the two.
 * LoadBatsmanAngles drops a node only for a bad range; a bad stroke name is blanked by StrokeName
 * and the node stays. Order matters to the store that uses these lists: it falls back to the fifth
 * trajectory by position and inserts the angle nodes in list order.
 */
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Delivery;

namespace Vexholm.Game.Gameplay.Data;

public sealed partial class GameplayContent
{
    /// <summary>The indices the delivery catalogue draws from.</summary>
    public const int FirstCatalogueIndex = 1;
    public const int LastCatalogueIndex = 10;

    /// <summary>
    /// The delivery trajectories. A record that cannot be played is dropped; with no usable record
    /// at all the list is empty and every delivery takes the built-in trajectory.
    /// </summary>
    public VXBallData LoadTrajectories()
    {
        // A missing file gives an empty record here, so callers get a list they can search without
        // a null check.
        var data = Read<VXBallData>(TrajectoriesFile, "every delivery takes the built-in trajectory") ?? new VXBallData();
        var kept = new List<VXBallTrajectoryData>(data.ballTrajectoryList?.Count ?? 0);
        var seen = new HashSet<int>();
        var list = data.ballTrajectoryList ?? new List<VXBallTrajectoryData>();
        for (int i = 0; i < list.Count; i++)
        {
            string problem = TrajectoryProblem(list[i], seen, out string field);
            if (problem.Length > 0)
            {
                Warn(TrajectoriesFile, $"ballTrajectoryList[{i}].{field}", problem + "; trajectory dropped");
                continue;
            }
            // An index is taken only once its record has passed. If the first record with index 3
            // is dropped for a bad angle, a later record with index 3 can still be kept.
            seen.Add(list[i].trajectoryIndex);
            kept.Add(list[i]);
        }
        // The second argument of Range is a count, not an end. It equals the last index only
        // because the first is 1, so changing FirstCatalogueIndex means changing this call.
        var missing = Enumerable.Range(FirstCatalogueIndex, LastCatalogueIndex).Where(index => !seen.Contains(index)).ToList();
        if (missing.Count > 0 && kept.Count > 0)
        {
            Warn(TrajectoriesFile, "trajectoryIndex", $"no trajectory {string.Join(", ", missing)}; deliveries drawn there take the fallback trajectory");
        }
        data.ballTrajectoryList = kept;
        return data;
    }

    /// <summary>
    /// Reads the set of taken indices but does not add to it; the caller does that after a pass.
    /// Returns an empty text for a playable record.
    /// </summary>
    private static string TrajectoryProblem(VXBallTrajectoryData? t, HashSet<int> seen, out string field)
    {
        field = "trajectoryIndex";
        if (t == null)
        {
            return "empty entry";
        }
        if (t.trajectoryIndex < 1)
        {
            return $"{t.trajectoryIndex} is not an index (1 or more)";
        }
        if (seen.Contains(t.trajectoryIndex))
        {
            return $"index {t.trajectoryIndex} is already taken by an earlier trajectory";
        }
        field = "angleXZ";
        // Both ends are allowed, so -135 and 135 pass.
        if (!float.IsFinite(t.angleXZ) || t.angleXZ < -135f || t.angleXZ > 135f)
        {
            return $"{t.angleXZ} is outside -135..135";
        }
        field = "animationDelay";
        if (!float.IsFinite(t.animationDelay) || t.animationDelay < 0f)
        {
            return $"{t.animationDelay} is not a delay in seconds";
        }
        field = "pitchPosition";
        if (!Finite(t.pitchPosition))
        {
            return "not a point";
        }
        field = "batContactPosition";
        if (!Finite(t.batContactPosition))
        {
            return "not a point";
        }
        field = "perfectZMin";
        // Both limits are tested together and reported under perfectZMin, even when perfectZMax is
        // the bad one. Equal limits pass.
        if (!float.IsFinite(t.perfectZMin) || !float.IsFinite(t.perfectZMax) || t.perfectZMin > t.perfectZMax)
        {
            return $"the perfect zone {t.perfectZMin}..{t.perfectZMax} is not a range";
        }
        field = "leftRegionShot";
        if (!Enum.IsDefined(t.leftRegionShot))
        {
            return $"{(int)t.leftRegionShot} is not a batsman stroke";
        }
        field = "rightRegionShot";
        if (!Enum.IsDefined(t.rightRegionShot))
        {
            return $"{(int)t.rightRegionShot} is not a batsman stroke";
        }
        return string.Empty;
    }

    /// <summary>
    /// The nodes of the batsman's angle tree; null when the file is missing or unreadable, which
    /// plays every bot stroke as the default pull. Reversed ranges are dropped and names that are
    /// not strokes are cleared, so their shots take the default stroke.
    /// </summary>
    public VXBatsmanAnimData? LoadBatsmanAngles()
    {
        var data = Read<VXBatsmanAnimData>(BatsmanAnglesFile, "the batsman plays his default strokes");
        if (data == null)
        {
            return null;
        }
        var kept = new List<BatsmanAnimationDataNode>();
        var list = data._animations ?? new List<BatsmanAnimationDataNode>();
        for (int i = 0; i < list.Count; i++)
        {
            var node = list[i];
            string at = $"_animations[{i}]";
            // A node with equal start and end angles is kept.
            if (node == null || !float.IsFinite(node._startAngle) || !float.IsFinite(node._endAngle) || node._startAngle > node._endAngle)
            {
                Warn(BatsmanAnglesFile, at + "._startAngle", "not a range of angles; node dropped");
                continue;
            }
            // Each name is cleaned on its own, so one bad name leaves the node's other two strokes
            // working.
            node._animNoRunName = StrokeName(node._animNoRunName, at + "._animNoRunName");
            node._animFourName = StrokeName(node._animFourName, at + "._animFourName");
            node._animSpecialName = StrokeName(node._animSpecialName, at + "._animSpecialName");
            kept.Add(node);
        }
        data._animations = kept;
        return data;
    }

    /// <summary>
    /// Returns a blank for a missing or refused name, which BatsmanStrokes.FromTree turns into
    /// DefenseStraight for a NoRun and EPull30 for other shots. Only a refused name is logged.
    /// </summary>
    private static string StrokeName(string? name, string field)
    {
        if (string.IsNullOrEmpty(name))
        {
            return string.Empty;
        }
        // Parsing ignores surrounding spaces, so the value is compared with the text: " EPull30"
        // with a leading space parses but is cleared.
        if (Enum.TryParse<VXBatsman.BatsmanState>(name, out var state) && state.ToString() == name)
        {
            return name;
        }
        Warn(BatsmanAnglesFile, field, $"\"{name}\" is not a batsman stroke; the default stroke plays");
        return string.Empty;
    }
}
