using Vexholm.Engine.Core;

namespace Vexholm.Game.Gameplay.Stadium;

/// <summary>The stadium of the match: its boundary, crowd and boards.</summary>
public class VXStadiumManager : Component
{
    /// <summary>The boundary's distance from the pitch, in game units.</summary>
    public uint _boundaryRadius = 100;
    public CrowdType _crowdType = CrowdType.Normal;
    public BoardsType _boardType = BoardsType.None;

    public uint boundaryRadius => _boundaryRadius;

    public virtual void SetCrowdAndBoardType(CrowdType crowdType, BoardsType boardsType)
    {
        _crowdType = crowdType;
        _boardType = boardsType;
    }
}
