/*
 * Loads the cut-scenes and the figures' poses, checking that the names inside each file refer to
 * something that exists. LoadCutscenes sends each scene, and then the intro, through SceneProblem;
 * bad scenes are left out and a bad intro becomes null. LoadPoses only reports a key whose pose is
 * unknown and returns the data as it was read. Problems are logged with the index from the file,
 * so the entry can be found there.
 */
using Vexholm.Game.Gameplay.Cutscenes;
using Vexholm.Game.Gameplay.Figures;

namespace Vexholm.Game.Gameplay.Data;

public sealed partial class GameplayContent
{
    /// <summary>
    /// The cut-scenes. A scene that cannot play (no cameras, a cut to a camera it does not have) is
    /// dropped, and a slot name that is no cut-scene slot is dropped from its scene; a missing file
    /// leaves every slot empty, so shots play without cut-scenes and the match goes on.
    /// </summary>
    public CutsceneContent LoadCutscenes()
    {
        var content = Read<CutsceneContent>(CutscenesFile, "no cut-scene plays") ?? new CutsceneContent();
        var kept = new List<CutsceneRecord>(content.scenes.Count);
        for (int i = 0; i < content.scenes.Count; i++)
        {
            var scene = content.scenes[i];
            string at = $"scenes[{i}]";
            if (SceneProblem(scene, out string field) is { Length: > 0 } problem)
            {
                Warn(CutscenesFile, $"{at}.{field}", problem + "; scene dropped");
                continue;
            }
            var types = new List<string>(scene.types.Count);
            foreach (string name in scene.types)
            {
                // TryParse is looser than an exact name, for example it ignores surrounding
                // spaces, so the parsed value must print back as the same text. None is a real
                // member and has to be excluded by itself.
                if (Enum.TryParse<TimeLineType>(name, out var type) && type.ToString() == name && type != TimeLineType.None)
                {
                    types.Add(name);
                }
                else
                {
                    Warn(CutscenesFile, $"{at}.types", $"\"{name}\" is not a cut-scene slot; dropped");
                }
            }
            // A scene that loses all its slot names is still kept, with an empty list.
            scene.types = types;
            kept.Add(scene);
        }
        content.scenes = kept;
        // The intro is optional: a null one is skipped without a warning, so SceneProblem sees
        // only an intro that was given.
        if (content.intro != null && SceneProblem(content.intro, out string introField) is { Length: > 0 } introProblem)
        {
            Warn(CutscenesFile, "intro." + introField, introProblem + "; the match starts without an intro");
            content.intro = null;
        }
        return content;
    }

    /// <summary>The figures' poses; with the file missing or unreadable the figures stand still.</summary>
    public FigurePoses? LoadPoses()
    {
        var poses = Read<FigurePoses>(PosesFile, "the batsman and umpire stand still");
        if (poses == null)
        {
            return null;
        }
        foreach (var (table, name) in new[] { (poses.batsman, "batsman"), (poses.umpire, "umpire") })
        {
            for (int i = 0; i < table.clips.Count; i++)
            {
                foreach (var key in table.clips[i].keys)
                {
                    // One warning is logged per key, so a pose missing from three keys of a clip
                    // is reported three times.
                    if (!table.poses.ContainsKey(key.pose))
                    {
                        Warn(PosesFile, $"{name}.clips[{i}].keys", $"no pose \"{key.pose}\"; the joints rest there");
                    }
                }
            }
        }
        return poses;
    }

    private static string SceneProblem(CutsceneRecord? scene, out string field)
    {
        field = "cameras";
        if (scene == null)
        {
            return "empty entry";
        }
        if (scene.cameras.Count == 0)
        {
            return "a cut-scene needs a camera";
        }
        field = "duration";
        // The negated comparison also refuses NaN, which a test for 0 or less would let through.
        if (!(scene.duration > 0f))
        {
            return $"{scene.duration} is not a length";
        }
        field = "cuts";
        foreach (var cut in scene.cuts)
        {
            // Camera names are matched exactly, including case.
            if (!scene.cameras.Exists(c => c.name == cut.camera))
            {
                return $"a cut to \"{cut.camera}\", which the scene has no camera of";
            }
        }
        field = "moves";
        foreach (var move in scene.moves)
        {
            if (!scene.cameras.Exists(c => c.name == move.camera))
            {
                return $"a move of \"{move.camera}\", which the scene has no camera of";
            }
        }
        return string.Empty;
    }
}
