using System.Numerics;
using Vexholm.Engine.Rendering;

namespace Vexholm.Game.Gameplay.Stadium;

/// <summary>
/// Where everything of a stadium stands, read from content/gameplay/stadiumLayout.json: the ground,
/// rope, boards, stands, scoreboard and lights, the pitch, the places of the actors and the view's
/// anchors, the cameras, and each stadium's colours. Distances are game units from the centre of
/// the ground; angle 0 points down the ground past the bowler.
/// </summary>
public sealed class StadiumLayout
{
    public uint boundaryRadius = 100;
    public float groundRadius = 150f;
    public RopeLayout rope = new();
    public BoardsLayout boards = new();
    public StandsLayout stands = new();
    public ScoreboardLayout scoreboard = new();
    public FloodlightsLayout floodlights = new();
    public PitchLayout pitch = new();
    public ViewLayout view = new();
    public CameraLayout camera = new();
    public CameraLayout umpireCamera = new();

    /// <summary>Reference points of the generic cut-scenes' side views.</summary>
    public Vector3 sPoint = new(0f, 12f, -10f);
    public Vector3 ePoint = new(-32f, 12f, -10f);

    /// <summary>Each stadium's own colours; a stadium with none takes the first.</summary>
    public List<StadiumLook> looks = new();

    public StadiumLook LookFor(int stadiumNumber) =>
        looks.Find(l => l.stadium == stadiumNumber) ?? (looks.Count > 0 ? looks[0] : new StadiumLook());
}

public sealed class RopeLayout
{
    public float radius = 98f;
    public float thickness = 0.35f;
    public int segments = 120;
    public Color colour = new(0.96f, 0.96f, 0.96f);
}

public sealed class BoardsLayout
{
    public float radius = 102f;
    public float height = 1.3f;
    public float depth = 0.4f;
    public int panels = 90;

    /// <summary>Panel colours of each look, in the order Six, Four, Mix, None; panels take them in turn.</summary>
    public List<Color> six = new();
    public List<Color> four = new();
    public List<Color> mix = new();
    public List<Color> none = new();
}

public sealed class StandsLayout
{
    public float innerRadius = 108f;
    public int tiers = 6;
    public float tierDepth = 5f;
    public float tierRise = 2.6f;
    public float wallHeight = 2f;
    public int sections = 40;

    /// <summary>The stands open this many degrees either side of straight down the ground (the sightscreen's gap).</summary>
    public float gapDegrees = 11f;

    /// <summary>Spectators a section of one tier.</summary>
    public int crowdPerSection = 7;
    public List<Color> crowd = new();
    public float roofHeight = 9f;
}

public sealed class ScoreboardLayout
{
    public float angle;
    public float radius = 118f;
    public Vector3 size = new(34f, 13f, 1.5f);
    public float height = 22f;
    public Color frame = new(0.1f, 0.1f, 0.12f);
    public Color screen = new(0.02f, 0.05f, 0.09f);
}

public sealed class FloodlightsLayout
{
    public int count = 4;
    public float radius = 128f;
    public float height = 42f;
    public float firstAngle = 45f;
}

public sealed class PitchLayout
{
    public float centreZ = 4f;
    public float length = 44f;
    public float width = 3.2f;

    /// <summary>Popping creases and the stumps' lines along the pitch.</summary>
    public List<float> creases = new() { -13.2f, 21.2f };
    public List<float> stumps = new() { -15f, 23.4f };
    public float squareRadius = 16f;
}

/// <summary>The places of one view's actors and anchors.</summary>
public sealed class ViewLayout
{
    public Vector3 ballStart = new(0.6f, 2.2f, 22f);
    public Vector3 pitch = Vector3.Zero;
    public Vector3 wicket = new(0f, 1f, -15f);
    public Vector3 missed = new(0f, 1f, -21f);
    public Vector3 six = new(0f, 0.1f, 85f);
    public Vector3 batsman = new(-0.6f, 0f, -11.4f);
    public float batsmanYaw = 90f;
    public Vector3 umpire = new(-1.6f, 0f, 25f);
    public float umpireYaw = 180f;

    /// <summary>The bat-contact anchors in the order COVER_DRIVE, COVER_DRIVE_STRAIGHT, PULL_STRAIGHT, PULL.</summary>
    public List<Vector3> animationRoots = new();
}

public sealed class CameraLayout
{
    public Vector3 position = new(0f, 5.5f, -27f);
    public Vector3 target = new(0f, 1f, 8f);
    public float fieldOfView = 38f;
}

public sealed class StadiumLook
{
    public int stadium = 1;
    public Color sky = new(0.42f, 0.62f, 0.86f);
    public Color grass = new(0.18f, 0.52f, 0.22f);
    public Color grassStripe = new(0.16f, 0.47f, 0.2f);
    public Color square = new(0.7f, 0.66f, 0.45f);
    public Color pitch = new(0.82f, 0.74f, 0.52f);
    public List<Color> seats = new();
    public Color roof = new(0.85f, 0.86f, 0.9f);
}
