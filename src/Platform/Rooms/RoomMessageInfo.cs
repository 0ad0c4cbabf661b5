namespace Vexholm.Platform.Rooms;

/// <summary>Who sent a remote call or stream message (as the server saw it) and the server time it was sent.</summary>
public sealed record RoomMessageInfo(int SenderActor, RoomPlayer? Sender, double SentServerTime, NetworkView View);
