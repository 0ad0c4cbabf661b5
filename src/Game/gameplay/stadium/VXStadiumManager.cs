using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Timing;
using Vexholm.Game.Gameplay.Targets;

namespace Vexholm.Game.Gameplay.Stadium;

/// <summary>
/// The stadium of the match: its boundary, its targets, and the looks of the crowd and the boards,
/// which answer every shot (the crowd rises and waves after a four or a six, the boards flash the
/// shot). The looks are meshes built once; a change only swaps which board mesh is drawn and how
/// the crowd is tinted. The targets are built in its targets file.
/// </summary>
public partial class VXStadiumManager : Component
{
    /// <summary>The boundary's distance from the pitch, in game units.</summary>
    public uint _boundaryRadius = 100;
    public CrowdType _crowdType = CrowdType.Normal;
    public BoardsType _boardType = BoardsType.None;

    public VXStadiumHitPoints? stadiumHitPoints;

    /// <summary>Hit cubes still standing.</summary>
    public int billboardsCount;

    /// <summary>The crowd's renderer; seated it keeps its colours, cheering it waves.</summary>
    public MeshRenderer? crowdMaterial;

    /// <summary>The boundary boards' renderer; it shows the mesh of the current <see cref="BoardsType"/>.</summary>
    public MeshRenderer? slogansMaterial;

    /// <summary>The boards' look for each <see cref="BoardsType"/> (Six, Four, Mix, None).</summary>
    public Mesh?[] boardLooks = new Mesh?[4];

    public GameObject? scoreboardHitPoint;
    public GameObject? indicator;
    public GameObject? arrow;

    public uint boundaryRadius => _boundaryRadius;

    /// <summary>How long the crowd has been cheering, for its wave.</summary>
    private float _cheerTime;

    public virtual void SetCrowdAndBoardType(CrowdType crowdType, BoardsType boardsType)
    {
        _crowdType = crowdType;
        _boardType = boardsType;
        _cheerTime = 0f;
        if (slogansMaterial != null && (int)boardsType < boardLooks.Length && boardLooks[(int)boardsType] is { } look)
        {
            slogansMaterial.Mesh = look;
        }
        if (crowdMaterial != null && crowdType == CrowdType.Normal)
        {
            crowdMaterial.Color = Color.White;
        }
    }

    /// <summary>Shows or hides the targets the gameplay camera cannot see (cut-scenes show them).</summary>
    public void SetNotVisibleTargetActive(bool status)
    {
        if (stadiumHitPoints == null)
        {
            return;
        }
        foreach (var target in stadiumHitPoints.notVisibleSpecialTargets)
        {
            if (target)
            {
                target.GameObject.SetActive(status);
            }
        }
    }

    protected override void Update()
    {
        if (_crowdType != CrowdType.Cheer || crowdMaterial == null)
        {
            return;
        }
        // A cheering crowd flickers in waves (arms and flags going up), settling after a few seconds.
        _cheerTime += Time.DeltaTime;
        float swell = MathF.Max(0f, 1f - _cheerTime / 6f);
        float wave = 0.5f + 0.5f * MathF.Sin(_cheerTime * 9f);
        float light = 1f - 0.32f * swell * wave;
        crowdMaterial.Color = new Color(light, light, light);
    }
}
