namespace Vexholm.Engine.Tasks;

/// <summary>Waits until the end of the frame, after everything has updated and been drawn.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}
