namespace Vexholm.Game.Frame.Localisation;

/// <summary>Fixed text added to a label.</summary>
public class ConcatinateText
{
    public direction addInDirection;
    public string addText = "";
}
