namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>Why a join or a request was refused.</summary>
public static class RoomErrorCodes
{
    /// <summary>No room of that name exists (for this game version).</summary>
    public const int RoomDoesNotExist = 32758;

    /// <summary>The room has no inactive player this client could come back as.</summary>
    public const int NoInactivePlayer = 32748;

    public const int NoMatchFound = 32701;
    public const int RoomFull = 32702;
    public const int RoomClosed = 32703;
    public const int RoomAlreadyExists = 32704;
    public const int BadFilter = 32705;
    public const int NotAllowed = 32706;
    public const int OverCap = 32707;
    public const int BadRequest = 32708;
}
