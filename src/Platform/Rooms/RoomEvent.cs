namespace Vexholm.Platform.Rooms;

/// <summary>A numbered event as it arrived: its code, content and the actor who raised it (as the server saw it).</summary>
public sealed record RoomEvent(byte Code, object? CustomData, int Sender);
