/*
 * Checks that messages survive encoding and decoding, and that anything malformed ends in a
 * ProtocolException and no other error. Values travel inside an EventRelay, whose content can hold
 * each supported type. The refusal tests work from both ends: values that the writer must not
 * encode, and bytes that the decoder must not accept.
 */
using Vexholm.RoomServer.Protocol.Messages;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.Tests.RoomServer.Protocol;

public class MessageCodecTests
{
    [Fact]
    public void Every_value_type_the_game_sends_comes_back_as_it_was_sent()
    {
        // Positions matter below: the first nine entries are compared as a run, and the
        // dictionaries at 9, 10 and 11 one by one.
        object?[] content =
        {
            null, true, false, 42, -7L, 1.5, 2.25f, "bID é", new object?[] { "a", 1 },
            new Dictionary<int, int> { [1234] = 750, [99] = 0 },
            new Dictionary<int, string> { [1234] = "1500#1#0#0#False" },
            new Dictionary<string, object?> { ["MS"] = 3, ["mstimer"] = -999.9 },
        };

        var back = (EventRelay)MessageCodec.Decode(MessageCodec.ToBytes(new EventRelay(9, content, 2)));

        Assert.Equal(9, back.Code);
        Assert.Equal(2, back.Sender);
        var values = Assert.IsType<object?[]>(back.Content);
        Assert.Equal(content.Take(9), values.Take(9));
        Assert.Equal(new object?[] { "a", 1 }, (object?[])values[8]!);
        // The casts are part of the test: a dictionary that came back with other key or value
        // types would fail here.
        Assert.Equal((Dictionary<int, int>)content[9]!, (Dictionary<int, int>)values[9]!);
        Assert.Equal((Dictionary<int, string>)content[10]!, (Dictionary<int, string>)values[10]!);
        Assert.Equal((Dictionary<string, object?>)content[11]!, (Dictionary<string, object?>)values[11]!);
    }

    [Fact]
    public void A_string_array_travels_as_an_array_of_texts()
    {
        var back = (EventRelay)MessageCodec.Decode(MessageCodec.ToBytes(new EventRelay(1, new[] { "battle", "aacaab" }, 1)));

        // The element type is lost on the way: a string[] arrives as object?[], so a receiver must
        // cast the elements and not the array.
        Assert.Equal(new object?[] { "battle", "aacaab" }, Assert.IsType<object?[]>(back.Content));
    }

    [Fact]
    public void Values_the_protocol_does_not_carry_are_refused_before_sending()
    {
        // IsSupported looks inside arrays too, so a List<int> in a supported array makes the whole
        // value unsupported.
        Assert.False(WireWriter.IsSupported(new DateTime(2024, 1, 1)));
        Assert.False(WireWriter.IsSupported(new object?[] { new List<int>() }));
        Assert.True(WireWriter.IsSupported(new object?[] { 1, "x", null }));
        Assert.Throws<ProtocolException>(() => MessageCodec.ToBytes(new EventRelay(1, new Uri("http://x"), 1)));
        // Each x is one byte in UTF-8, so this text is exactly one byte over the limit.
        Assert.Throws<ProtocolException>(() => MessageCodec.ToBytes(new EventRelay(1, new string('x', ProtocolLimits.MaxTextBytes + 1), 1)));
    }

    [Fact]
    public void Every_cut_of_a_well_formed_message_is_refused_and_nothing_else_is_thrown()
    {
        byte[] whole = MessageCodec.ToBytes(new Joined(
            "room", "myLobby",
            new RoomState(2, true, true, 0, 0, false, new() { ["C0"] = 3, ["MS"] = 0 }, new[] { "C0" }),
            1, 2, "ticket", false, false,
            new[] { new PlayerData(1, "Ann", false, new() { ["zklID"] = 1234 }), new PlayerData(2, "Bo", true, new()) },
            new Dictionary<int, int> { [50] = 1 }, 12.5, 2));

        // Proves that the message is valid uncut, so the failures in the loop come from the
        // cutting alone.
        Assert.IsType<Joined>(MessageCodec.Decode(whole));
        // Runs from an empty message to one that lacks only its last byte. Assert.Throws wants the
        // exact type, so an index or cast error from the decoder would fail the test.
        for (int cut = 0; cut < whole.Length; cut++)
        {
            Assert.Throws<ProtocolException>(() => MessageCodec.Decode(whole, 0, cut));
        }
        // One byte too many is refused as well: a message must end where its last field ends.
        byte[] longer = whole.Append((byte)0).ToArray();
        Assert.Throws<ProtocolException>(() => MessageCodec.Decode(longer));
    }

    /// <summary>
    /// Each row breaks one rule. In the text row 0xC3 opens a two-byte UTF-8 character that 0x28
    /// cannot complete; the array row claims elements that do not follow; the double row is a NaN,
    /// written low byte first.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 200 })]
    [InlineData(new byte[] { (byte)MessageKind.LeaveRoom, 7 })]
    [InlineData(new byte[] { (byte)MessageKind.RaiseEvent, 1, 9, 0 })]
    [InlineData(new byte[] { (byte)MessageKind.RaiseEvent, 1, 0, 77 })]
    [InlineData(new byte[] { (byte)MessageKind.RaiseEvent, 1, 0, (byte)ValueTag.Text, 2, 0, 0xC3, 0x28 })]
    [InlineData(new byte[] { (byte)MessageKind.RaiseEvent, 1, 0, (byte)ValueTag.Array, 0xFF, 0xFF })]
    [InlineData(new byte[] { (byte)MessageKind.RaiseEvent, 1, 0, (byte)ValueTag.Double, 0, 0, 0, 0, 0, 0, 0xF8, 0x7F })]
    [InlineData(new byte[] { (byte)MessageKind.SetMaster, 0, 0, 0, 0 })]
    public void Unknown_kinds_bad_flags_tags_texts_numbers_and_counts_are_refused(byte[] message)
    {
        Assert.Throws<ProtocolException>(() => MessageCodec.Decode(message));
    }

    [Fact]
    public void Values_nested_deeper_than_the_cap_are_refused()
    {
        object? deep = 1;
        // The loop includes the limit itself, so the number ends up inside MaxValueDepth + 1
        // arrays, one more than the cap.
        for (int i = 0; i <= ProtocolLimits.MaxValueDepth; i++)
        {
            deep = new object?[] { deep };
        }

        // The check and the encoder must agree: what IsSupported turns down, ToBytes refuses with
        // an exception.
        Assert.False(WireWriter.IsSupported(deep));
        Assert.Throws<ProtocolException>(() => MessageCodec.ToBytes(new EventRelay(1, deep, 1)));
    }
}
