namespace Vexholm.Platform.Rooms;

/// <summary>
/// Marks a method of a component as a remote call its network view may run. The call is matched by
/// name; a last parameter of type <see cref="RoomMessageInfo"/> receives the sender and send time.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RoomRpcAttribute : Attribute
{
}
