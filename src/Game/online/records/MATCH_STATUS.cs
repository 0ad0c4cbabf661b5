namespace Vexholm.Game.Online.Records;

/// <summary>The status of an online match, kept in the room property "MS".</summary>
public enum MATCH_STATUS
{
    WAITING = 0,
    RUNNING = 1,
    ENDED = 2,
    WAITINGFORRESULTS = 3,
    SUBMITTING = 4,
    SUBMITTED = 5,
    SUBMIT_FAILED = 6,
}
