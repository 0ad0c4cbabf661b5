namespace Vexholm.RoomServer.Protocol.Wire;

/// <summary>The type byte in front of every value on the wire.</summary>
public enum ValueTag : byte
{
    Null = 0,
    False = 1,
    True = 2,
    Int = 3,
    Long = 4,
    Double = 5,
    Float = 6,
    Text = 7,
    Array = 8,
    IntIntMap = 9,
    IntTextMap = 10,
    Table = 11,
}
