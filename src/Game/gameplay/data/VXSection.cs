using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Gameplay.Data;

/// <summary>The shot animations of one side.</summary>
public class VXSection
{
    public UserInputLCR InputLCR = UserInputLCR.NONE;
    public List<VXAnimInfo> Animations = new();
}
