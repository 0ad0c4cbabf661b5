using System.Numerics;

namespace Vexholm.Game.Gameplay.Cutscenes;

/// <summary>
/// The match's cut-scenes as authored in content/gameplay/cutscenes.json: the signal names, the
/// stadium's intro, and the shot, announcement, celebration and critical scenes. A scene may serve
/// several <see cref="TimeLineType"/> slots; a slot no scene names stays empty.
/// </summary>
public sealed class CutsceneContent
{
    public SignalKeys signalKeys = new();
    public CutsceneRecord? intro;
    public List<CutsceneRecord> scenes = new();
}

/// <summary>One cut-scene: its cameras, when each is live, how they move, its signals and the batsman's moves.</summary>
public sealed class CutsceneRecord
{
    /// <summary>The slots (member names of <see cref="TimeLineType"/>) this scene plays for.</summary>
    public List<string> types = new();
    public float duration = 3f;
    public List<CutsceneCameraRecord> cameras = new();
    public List<CutRecord> cuts = new();
    public List<MoveRecord> moves = new();
    public List<SignalRecord> signals = new();
    public List<StateKeyRecord> batsman = new();

    /// <summary>The path of the cut-scene's dummy ball (critical scenes); it shows while the path runs.</summary>
    public List<MoveKeyRecord> dummyBall = new();
}

/// <summary>
/// A camera of a cut-scene: where it stands (<see cref="CutsceneCameraAnchor.Anchor"/>: in the ground,
/// riding with the ball at <see cref="position"/> as offset, or near the landing marker), its lens,
/// and a fixed point it looks at (none: it looks at the ball).
/// </summary>
public sealed class CutsceneCameraRecord
{
    public string name = string.Empty;
    public CutsceneCameraAnchor.Anchor anchor = CutsceneCameraAnchor.Anchor.World;
    public Vector3 position;
    public float share = 1f;
    public float fov = 40f;
    public Vector3? lookAt;
}

public sealed class CutRecord
{
    public float t;
    public string camera = string.Empty;
}

public sealed class MoveRecord
{
    public string camera = string.Empty;
    public List<MoveKeyRecord> keys = new();
}

public sealed class MoveKeyRecord
{
    public float t;
    public Vector3 position;
    public float? fov;
}

public sealed class SignalRecord
{
    public float t;
    public string name = string.Empty;
}

public sealed class StateKeyRecord
{
    public float t;
    public string state = string.Empty;
}
