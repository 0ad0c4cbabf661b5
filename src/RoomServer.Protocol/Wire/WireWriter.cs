/*
 * Encodes texts, lists, tables and tagged values as extension methods on NetDataWriter, in the
 * layout WireReader decodes. Public methods check counts and write the outermost level, then hand
 * nested items to the private PutValue, which picks a tag by runtime type and recurses with a
 * growing depth. IsSupported walks a value the same way without writing. Nothing is rolled back
 * when a write throws, so the caller must discard or reset a writer that may hold half a value.
 */
using System.Text;
using LiteNetLib.Utils;

namespace Vexholm.RoomServer.Protocol.Wire;

/// <summary>
/// Writes the protocol's texts and typed values onto LiteNetLib's writer. Only the value types the
/// game sends are accepted (see <see cref="IsSupported"/>); anything else is refused before it is sent.
/// </summary>
public static class WireWriter
{
    /// <summary>
    /// Throws on an unpaired surrogate instead of quietly sending a replacement character.
    /// </summary>
    private static readonly UTF8Encoding Utf8 = new(false, true);

    /// <summary>
    /// Writes a two-byte length and then the UTF-8 bytes; "é" becomes length 2 plus 2 bytes, 4 in
    /// all. Null is written like an empty text, so the two cannot be told apart after reading.
    /// </summary>
    public static void PutText(this NetDataWriter w, string? text)
    {
        text ??= string.Empty;
        // Measured before anything is written, so a text over the cap leaves the writer as it was.
        int bytes = Utf8.GetByteCount(text);
        if (bytes > ProtocolLimits.MaxTextBytes)
        {
            throw new ProtocolException($"a text of {bytes} bytes is over the cap of {ProtocolLimits.MaxTextBytes}");
        }
        // The cap has to stay at or below 65535 for this cast to keep the length intact.
        w.Put((ushort)bytes);
        if (bytes == 0)
        {
            return;
        }
        byte[] buffer = Utf8.GetBytes(text);
        w.Put(buffer, 0, buffer.Length);
    }

    public static void PutValue(this NetDataWriter w, object? value) => PutValue(w, value, 0);

    /// <summary>
    /// Writes no Array tag, so the other side must read it with WireReader.Values and not Value.
    /// Items start at depth 1 on both sides.
    /// </summary>
    public static void PutValues(this NetDataWriter w, IReadOnlyList<object?> values)
    {
        CheckCount(values.Count);
        w.Put((ushort)values.Count);
        foreach (object? v in values)
        {
            PutValue(w, v, 1);
        }
    }

    /// <summary>
    /// The 1 is the depth of the table's values; no Table tag is written, as WireReader.Table
    /// expects.
    /// </summary>
    public static void PutTable(this NetDataWriter w, IReadOnlyDictionary<string, object?> table) => PutTable(w, table, 1);

    /// <summary>
    /// Entries are bare texts without tags, and a null entry goes out as an empty one.
    /// </summary>
    public static void PutTexts(this NetDataWriter w, IReadOnlyList<string> texts)
    {
        CheckCount(texts.Count);
        w.Put((ushort)texts.Count);
        foreach (string t in texts)
        {
            w.PutText(t);
        }
    }

    /// <summary>Whether a value (and everything inside it) can travel as a property, event or call argument.</summary>
    public static bool IsSupported(object? value) => IsSupported(value, 0);

    /// <summary>
    /// Checks types, nesting, key length and the counts of tables and arrays; the size of a text is
    /// measured in PutText.
    /// </summary>
    private static bool IsSupported(object? value, int depth)
    {
        if (depth > ProtocolLimits.MaxValueDepth)
        {
            return false;
        }
        switch (value)
        {
            case null or bool or int or long or double or float or string:
                return true;
            case Dictionary<int, int> or Dictionary<int, string>:
                return true;
            case IReadOnlyDictionary<string, object?> table:
                foreach (var pair in table)
                {
                    if (pair.Key.Length > ProtocolLimits.MaxKeyLength || !IsSupported(pair.Value, depth + 1))
                    {
                        return false;
                    }
                }
                return table.Count <= ProtocolLimits.MaxCollectionCount;
            // Needs no walk over its entries, since each is a string or null. Array covariance
            // makes a string[] match object?[] as well, so this case has to come first.
            case string[] texts:
                return texts.Length <= ProtocolLimits.MaxCollectionCount;
            // Arrays of value types, such as int[], do not match object?[] and end in the default
            // case.
            case object?[] items:
                foreach (object? item in items)
                {
                    if (!IsSupported(item, depth + 1))
                    {
                        return false;
                    }
                }
                return items.Length <= ProtocolLimits.MaxCollectionCount;
            default:
                return false;
        }
    }

    /// <summary>
    /// Writes one tag byte and then the payload: the int 5 takes 5 bytes, tag 3 and four for the
    /// number. Both sides must change together when a type is added, along with ValueTag and
    /// IsSupported.
    /// </summary>
    private static void PutValue(NetDataWriter w, object? value, int depth)
    {
        // The same test as in WireReader.Value, so a value nested deeper than the reader accepts
        // is stopped here.
        if (depth > ProtocolLimits.MaxValueDepth)
        {
            throw new ProtocolException("values nest too deep");
        }
        switch (value)
        {
            case null:
                w.Put((byte)ValueTag.Null);
                break;
            case bool b:
                w.Put((byte)(b ? ValueTag.True : ValueTag.False));
                break;
            case int i:
                w.Put((byte)ValueTag.Int);
                w.Put(i);
                break;
            case long l:
                w.Put((byte)ValueTag.Long);
                w.Put(l);
                break;
            case double d:
                w.Put((byte)ValueTag.Double);
                w.Put(d);
                break;
            case float f:
                w.Put((byte)ValueTag.Float);
                w.Put(f);
                break;
            case string s:
                w.Put((byte)ValueTag.Text);
                w.PutText(s);
                break;
            case Dictionary<int, int> ints:
                // The count is checked before the tag, so an oversized map adds nothing of its
                // own.
                CheckCount(ints.Count);
                w.Put((byte)ValueTag.IntIntMap);
                w.Put((ushort)ints.Count);
                foreach (var pair in ints)
                {
                    w.Put(pair.Key);
                    w.Put(pair.Value);
                }
                break;
            case Dictionary<int, string> texts:
                CheckCount(texts.Count);
                w.Put((byte)ValueTag.IntTextMap);
                w.Put((ushort)texts.Count);
                foreach (var pair in texts)
                {
                    w.Put(pair.Key);
                    // The map's tag already fixes the types of its entries, so keys and values
                    // carry no tags.
                    w.PutText(pair.Value);
                }
                break;
            case IReadOnlyDictionary<string, object?> table:
                w.Put((byte)ValueTag.Table);
                PutTable(w, table, depth + 1);
                break;
            // Shares the Array tag with object arrays, so it reads back as object?[] holding
            // strings. Going through PutValue gives each entry its own tag and keeps a null entry
            // null.
            case string[] strings:
                CheckCount(strings.Length);
                w.Put((byte)ValueTag.Array);
                w.Put((ushort)strings.Length);
                foreach (string s in strings)
                {
                    PutValue(w, s, depth + 1);
                }
                break;
            case object?[] items:
                CheckCount(items.Length);
                w.Put((byte)ValueTag.Array);
                w.Put((ushort)items.Length);
                foreach (object? item in items)
                {
                    PutValue(w, item, depth + 1);
                }
                break;
            default:
                throw new ProtocolException($"a value of type {value.GetType().Name} cannot be sent");
        }
    }

    private static void PutTable(NetDataWriter w, IReadOnlyDictionary<string, object?> table, int depth)
    {
        CheckCount(table.Count);
        w.Put((ushort)table.Count);
        foreach (var pair in table)
        {
            // Counted in characters, as WireReader does when it reads a key. An empty key is
            // refused here because the reader refuses it as well.
            if (pair.Key.Length is 0 or > ProtocolLimits.MaxKeyLength)
            {
                throw new ProtocolException($"a property key of {pair.Key.Length} characters is not allowed");
            }
            w.PutText(pair.Key);
            PutValue(w, pair.Value, depth);
        }
    }

    /// <summary>
    /// Runs before each cast of a count to ushort; the cap must fit in two bytes for those casts to
    /// hold.
    /// </summary>
    private static void CheckCount(int count)
    {
        if (count > ProtocolLimits.MaxCollectionCount)
        {
            throw new ProtocolException($"{count} entries are over the cap of {ProtocolLimits.MaxCollectionCount}");
        }
    }
}
