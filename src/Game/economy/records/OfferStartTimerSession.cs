namespace Vexholm.Game.Economy.Records;

/// <summary>When the player first saw a timed offer.</summary>
public class OfferStartTimerSession
{
    public string objectCode = string.Empty;
    public int startTimer;
}
