/*
 * Decodes one binary message field by field from a LiteNetLib NetDataReader. The caller asks for
 * fields in the order they were written, since plain fields carry no type or name, and finishes
 * with End. Each fixed-size read goes through Need first, so a short message surfaces as
 * ProtocolException. Tagged values go through Value(int), which recurses for arrays and tables and
 * carries a depth that stops at the nesting cap. The reader's position is the shared state, so a
 * failed read leaves it part way and the instance should be abandoned.
 */
using System.Text;
using LiteNetLib.Utils;

namespace Vexholm.RoomServer.Protocol.Wire;

/// <summary>
/// Reads one message with every bound checked. Anything cut short, over a cap, of an unknown type
/// tag or not valid UTF-8 throws <see cref="ProtocolException"/>, and the caller drops the message.
/// </summary>
public sealed class WireReader
{
    /// <summary>
    /// The second argument makes bad byte sequences throw instead of turning into replacement
    /// characters; Text relies on that exception.
    /// </summary>
    private static readonly UTF8Encoding Utf8 = new(false, true);

    private readonly NetDataReader _reader;

    public WireReader(byte[] data, int offset, int length)
    {
        if (length > ProtocolLimits.MaxMessageBytes)
        {
            throw new ProtocolException($"a message of {length} bytes is over the cap of {ProtocolLimits.MaxMessageBytes}");
        }
        _reader = new NetDataReader();
        // The third argument is the end index in data, not a length: offset 4 with length 10 gives
        // 14, which leaves 10 bytes available.
        _reader.SetSource(data, offset, offset + length);
    }

    /// <summary>
    /// Copies the span, because the underlying reader needs an array to hold on to.
    /// </summary>
    public WireReader(ReadOnlySpan<byte> data)
        : this(data.ToArray(), 0, data.Length)
    {
    }

    public bool AtEnd => _reader.AvailableBytes == 0;

    public byte Byte()
    {
        Need(1);
        return _reader.GetByte();
    }

    /// <summary>
    /// Only 0 and 1 are accepted, so a flag has one encoding for each state.
    /// </summary>
    public bool Bool() => Byte() switch
    {
        0 => false,
        1 => true,
        var b => throw new ProtocolException($"{b} is not a flag"),
    };

    public ushort UShort()
    {
        Need(2);
        return _reader.GetUShort();
    }

    public int Int()
    {
        Need(4);
        return _reader.GetInt();
    }

    public double Double()
    {
        Need(8);
        double d = _reader.GetDouble();
        return double.IsFinite(d) ? d : throw new ProtocolException("a time or number is not finite");
    }

    /// <summary>An int that must lie in [min, max].</summary>
    public int IntIn(int min, int max, string what)
    {
        int v = Int();
        return v >= min && v <= max ? v : throw new ProtocolException($"{what} {v} is outside {min}..{max}");
    }

    /// <summary>
    /// The boxed byte is unboxed straight to T, which works only when T's underlying type is byte;
    /// another underlying type throws InvalidCastException. IsDefined then refuses numbers with no
    /// named member.
    /// </summary>
    public T Enum<T>(string what) where T : struct, System.Enum
    {
        byte b = Byte();
        T value = (T)(object)b;
        return System.Enum.IsDefined(value) ? value : throw new ProtocolException($"{b} is no {what}");
    }

    /// <summary>
    /// Two limits apply: the byte length in the prefix, then the decoded length in UTF-16 units.
    /// "é" takes 2 bytes but counts as 1 against maxChars. With the default maxChars the second
    /// check cannot fail, as UTF-8 never decodes to more units than it has bytes.
    /// </summary>
    public string Text(int maxChars = ProtocolLimits.MaxTextBytes)
    {
        int bytes = UShort();
        if (bytes > ProtocolLimits.MaxTextBytes)
        {
            throw new ProtocolException($"a text of {bytes} bytes is over the cap");
        }
        // Must come before decoding, which works on the raw array and could otherwise run past
        // this message's end into other bytes of the same buffer.
        Need(bytes);
        if (bytes == 0)
        {
            return string.Empty;
        }
        string text;
        try
        {
            text = Utf8.GetString(_reader.RawData, _reader.Position, bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new ProtocolException("a text is not valid UTF-8");
        }
        // Decoding from RawData does not move the position, so the text is stepped over by hand.
        _reader.SkipBytes(bytes);
        return text.Length <= maxChars ? text : throw new ProtocolException($"a text of {text.Length} characters is over {maxChars}");
    }

    public object? Value() => Value(0);

    /// <summary>
    /// Reads a count and tagged items without a leading Array tag. Items start at depth 1, as they
    /// would inside an array at depth 0.
    /// </summary>
    public object?[] Values()
    {
        int count = Count();
        var values = new object?[count];
        for (int i = 0; i < count; i++)
        {
            values[i] = Value(1);
        }
        return values;
    }

    public Dictionary<string, object?> Table() => Table(1);

    /// <summary>
    /// Reads a whole tagged value and then checks its type, so Null and every other tag are refused
    /// too.
    /// </summary>
    public Dictionary<int, int> IntMap() =>
        Value() as Dictionary<int, int> ?? throw new ProtocolException("a map of numbers was expected");

    public string[] Texts(int maxChars)
    {
        int count = Count();
        var texts = new string[count];
        for (int i = 0; i < count; i++)
        {
            texts[i] = Text(maxChars);
        }
        return texts;
    }

    /// <summary>Refuses bytes left over after the last field: a well-formed message is read to its end.</summary>
    public void End()
    {
        if (!AtEnd)
        {
            throw new ProtocolException($"{_reader.AvailableBytes} bytes left over");
        }
    }

    /// <summary>
    /// Depth 0 is a bare value, and each array or table adds one for its contents. A depth equal to
    /// the cap is still read; the check comes before the tag byte is consumed.
    /// </summary>
    private object? Value(int depth)
    {
        if (depth > ProtocolLimits.MaxValueDepth)
        {
            throw new ProtocolException("values nest too deep");
        }
        var tag = (ValueTag)Byte();
        switch (tag)
        {
            case ValueTag.Null: return null;
            case ValueTag.False: return false;
            case ValueTag.True: return true;
            case ValueTag.Int: return Int();
            case ValueTag.Long:
                Need(8);
                return _reader.GetLong();
            case ValueTag.Double: return Double();
            case ValueTag.Float:
                Need(4);
                float f = _reader.GetFloat();
                return float.IsFinite(f) ? f : throw new ProtocolException("a number is not finite");
            case ValueTag.Text: return Text();
            case ValueTag.Array:
                {
                    int count = Count();
                    var items = new object?[count];
                    for (int i = 0; i < count; i++)
                    {
                        items[i] = Value(depth + 1);
                    }
                    return items;
                }
            case ValueTag.IntIntMap:
                {
                    int count = Count();
                    var map = new Dictionary<int, int>(count);
                    for (int i = 0; i < count; i++)
                    {
                        int key = Int();
                        // The key is read before its value, matching the order on the wire; a
                        // repeated key is refused rather than overwriting the first.
                        if (!map.TryAdd(key, Int()))
                        {
                            throw new ProtocolException($"key {key} twice in a map");
                        }
                    }
                    return map;
                }
            case ValueTag.IntTextMap:
                {
                    int count = Count();
                    var map = new Dictionary<int, string>(count);
                    for (int i = 0; i < count; i++)
                    {
                        int key = Int();
                        if (!map.TryAdd(key, Text()))
                        {
                            throw new ProtocolException($"key {key} twice in a map");
                        }
                    }
                    return map;
                }
            // The depth passed on is that of the table's values, not of the table itself.
            case ValueTag.Table: return Table(depth + 1);
            default: throw new ProtocolException($"unknown value tag {(byte)tag}");
        }
    }

    private Dictionary<string, object?> Table(int depth)
    {
        int count = Count();
        var table = new Dictionary<string, object?>(count, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            string key = Text(ProtocolLimits.MaxKeyLength);
            // An empty key stops here before its value is read. Otherwise the value is read as an
            // argument of TryAdd, so a duplicate is noticed only after its value has been decoded.
            if (key.Length == 0 || !table.TryAdd(key, Value(depth)))
            {
                throw new ProtocolException(key.Length == 0 ? "an empty property key" : $"key \"{key}\" twice in a table");
            }
        }
        return table;
    }

    /// <summary>
    /// Checks the two-byte count against the cap before callers size an array or dictionary by it.
    /// </summary>
    private int Count()
    {
        int count = UShort();
        return count <= ProtocolLimits.MaxCollectionCount ? count : throw new ProtocolException($"{count} entries are over the cap");
    }

    private void Need(int bytes)
    {
        if (_reader.AvailableBytes < bytes)
        {
            throw new ProtocolException("the message is cut short");
        }
    }
}
