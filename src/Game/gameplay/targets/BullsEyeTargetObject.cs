using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Gameplay.Targets;

/// <summary>The stadium target a bulls-eye match asks the player to strike.</summary>
public class BullsEyeTargetObject
{
    public SpecialTargetType targetType;
    public UserInputLCR lCR;

    public BullsEyeTargetObject(SpecialTargetType type, UserInputLCR lCR)
    {
        targetType = type;
        this.lCR = lCR;
    }
}
