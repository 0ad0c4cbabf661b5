using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;

namespace Vexholm.Game.Gameplay.Targets;

/// <summary>A side mark's board takes the colour of its stage: green, then gold, then red.</summary>
public class SideMarkLook : Component
{
    public GameObject? board;

    private VXSTSideMark? _mark;
    private int _shown = -1;

    protected override void Start() => _mark = GetComponent<VXSTSideMark>();

    protected override void LateUpdate()
    {
        if (_mark == null || _mark.currentStageIndex == _shown || board?.GetComponent<PrimitiveRenderer>() is not { } mesh)
        {
            return;
        }
        _shown = _mark.currentStageIndex;
        var stages = TargetTemplates.SideMarkStages;
        mesh.Color = stages[Math.Clamp(_shown, 0, stages.Length - 1)];
    }
}
