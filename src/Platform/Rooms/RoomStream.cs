namespace Vexholm.Platform.Rooms;

/// <summary>One state-stream message, written by the view's owner or read by the others, value by value in order.</summary>
public sealed class RoomStream
{
    private readonly List<object?> _values;
    private int _next;

    private RoomStream(bool writing, List<object?> values)
    {
        IsWriting = writing;
        _values = values;
    }

    public bool IsWriting { get; }

    public bool IsReading => !IsWriting;

    public int Count => _values.Count;

    internal IReadOnlyList<object?> Values => _values;

    public void SendNext(object? value)
    {
        if (!IsWriting)
        {
            throw new InvalidOperationException("this stream is being read");
        }
        _values.Add(value);
    }

    /// <summary>The next value; throws when the message has no more (a reader abandons the rest of it).</summary>
    public object? ReceiveNext()
    {
        if (IsWriting || _next >= _values.Count)
        {
            throw new InvalidOperationException("the stream message has no more values");
        }
        return _values[_next++];
    }

    internal static RoomStream ForWriting() => new(true, new List<object?>());

    internal static RoomStream ForReading(object?[] values) => new(false, new List<object?>(values));
}
