/*
 * Checks the JSON readers and the AES helper. JsonRecords maps text to typed records by their
 * public fields, while JsonTree gives plain dictionaries, lists and scalars. Both report trouble
 * through Success and Error instead of throwing, and both keep the same nesting limit. AesEcb
 * turns text into Base64 cipher text and back, with null for input it cannot decrypt.
 */
using System.Text;
using Vexholm.Engine.Crypto;
using Vexholm.Engine.Json;

namespace Vexholm.Tests.Engine.Json;

public sealed class JsonAndCryptoTests
{
    private static readonly byte[] Key = AesEcb.KeyFromText("0123456789abcdef0123456789ABCDEF");

    /// <summary>
    /// These numbers are what the JSON carries, so changing them changes the stored form.
    /// </summary>
    public enum Grade
    {
        NoRun = 0,
        Four = 2,
        Six = 3,
    }

    /// <summary>
    /// The field names are the JSON keys, and the initial values are what a member missing from the
    /// JSON keeps.
    /// </summary>
    public sealed class Ball
    {
        public int runs = 4;
        public Grade grade = Grade.Four;
        public string name = "default";
    }

    /// <summary>A record that takes any JSON in one member, so only the depth limit can refuse it.</summary>
    public sealed class Loose
    {
        public object? any;
    }

    public sealed class Over
    {
        public string bowler = "";
        public Grade best = Grade.NoRun;
        public List<Ball> balls = new();
        public List<List<int>> grid = new();
        public float speed = 1.5f;
    }

    [Fact]
    public void Records_round_trip_with_enums_as_numbers_nested_lists_and_missing_members()
    {
        var over = new Over
        {
            bowler = "Quill \"Q\" Fenwick",
            best = Grade.Six,
            balls = { new Ball { runs = 6, grade = Grade.Six, name = "ünï" }, new Ball() },
            grid = { new List<int> { 1, 2 }, new List<int>() },
            speed = 0.25f,
        };

        string json = JsonRecords.ToJson(over);
        Assert.Contains("\"best\":3", json);
        var back = JsonRecords.FromJson<Over>(json);

        Assert.True(back.Success, back.Error);
        // Over has no equality of its own, so the two records are compared through their JSON.
        Assert.Equal(json, JsonRecords.ToJson(back.Value));
        Assert.Equal("ünï", back.Value!.balls[0].name);

        // The unknown member is skipped together with its nested content, and the ball that gives
        // just runs keeps its other two defaults.
        var partial = JsonRecords.FromJson<Over>("{\"bowler\":\"B\",\"balls\":[{\"runs\":1}],\"unknown\":{\"x\":[1]}}");
        Assert.True(partial.Success, partial.Error);
        Assert.Equal("B", partial.Value!.bowler);
        Assert.Equal(1.5f, partial.Value.speed);
        Assert.Equal((1, Grade.Four, "default"), (partial.Value.balls[0].runs, partial.Value.balls[0].grade, partial.Value.balls[0].name));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"bowler\":")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("{\"speed\":\"fast\"}")]
    public void Bad_json_fails_without_throwing(string text)
    {
        var result = JsonRecords.FromJson<Over>(text);
        // Even the valid text null is a failure here, so it does not come back as a success
        // without a Value.
        Assert.False(result.Success);
        Assert.NotEmpty(result.Error);
        Assert.Null(result.Value);
    }

    [Fact]
    public void Tree_reader_keeps_strings_and_numbers_apart()
    {
        var tree = JsonTree.ParseObject("{\"a\":\"90\",\"b\":90,\"c\":90.5,\"d\":[true,null,{\"e\":\"\"}],\"oc3\":{}}");

        Assert.True(tree.Success, tree.Error);
        var map = tree.Value!;
        Assert.Equal("90", Assert.IsType<string>(map["a"]));
        // IsType wants the exact type: whole numbers must be long, not int, and 90.5 must be
        // double.
        Assert.Equal(90L, Assert.IsType<long>(map["b"]));
        Assert.Equal(90.5, Assert.IsType<double>(map["c"]));
        var list = Assert.IsType<List<object?>>(map["d"]);
        Assert.Equal(true, list[0]);
        Assert.Null(list[1]);
        Assert.Equal("", Assert.IsType<Dictionary<string, object?>>(list[2])["e"]);
        Assert.Empty(Assert.IsType<Dictionary<string, object?>>(map["oc3"]));
        // An array is valid JSON, but ParseObject demands an object at the root.
        Assert.False(JsonTree.ParseObject("[1]").Success);
        Assert.False(JsonTree.Parse("{oops}").Success);
    }

    /// <summary>
    /// The million-level case would exhaust the stack of a recursive reader that had no limit.
    /// </summary>
    [Theory]
    [InlineData(JsonTree.MaxDepth, true)]
    [InlineData(JsonTree.MaxDepth + 1, false)]
    [InlineData(1_000_000, false)]
    public void Nesting_deeper_than_the_limit_is_refused_by_both_readers(int depth, bool read)
    {
        string nested = new string('[', depth) + new string(']', depth);
        // The enclosing object takes up one level itself, so depth - 1 arrays make the same total
        // depth as in nested.
        string inRecord = "{\"any\":" + new string('[', depth - 1) + new string(']', depth - 1) + "}";

        var tree = JsonTree.Parse(nested);
        var record = JsonRecords.FromJson<Loose>(inRecord);

        Assert.Equal(read, tree.Success);
        Assert.Equal(read, record.Success);
        if (!read)
        {
            Assert.Contains($"depth of {JsonTree.MaxDepth}", tree.Error);
            Assert.Contains($"depth of {JsonTree.MaxDepth}", record.Error);
        }
    }

    [Theory]
    [InlineData("", 16)]
    [InlineData("{}", 16)]
    [InlineData("0123456789abcde", 16)]
    [InlineData("0123456789abcdef", 32)]
    [InlineData("{\"coins\":1250,\"name\":\"Zéd\"}", 32)]
    public void Aes_round_trips_and_pads_to_whole_blocks(string text, int cipherBytes)
    {
        string cipher = AesEcb.Encrypt(text, Key);

        Assert.Equal(cipherBytes, Convert.FromBase64String(cipher).Length);
        // Padding adds 1 to 16 bytes, so a text that fills its blocks gains another: 15 bytes give
        // 16, but 16 give 32. Bytes count, not characters: the last case has 27 characters but 28
        // bytes, as é takes two.
        Assert.Equal(16 * (Encoding.UTF8.GetByteCount(text) / 16 + 1), cipherBytes);
        Assert.Equal(text, AesEcb.Decrypt(cipher, Key));
        // Every string contains the empty string, so the empty case looks for a character that
        // Base64 does not use.
        Assert.DoesNotContain(text.Length > 0 ? text : "\u0001", cipher);
    }

    [Fact]
    public void Empty_text_encrypts_to_one_padding_block_and_bad_input_decrypts_to_null()
    {
        string empty = AesEcb.Encrypt("", Key);
        // One 16-byte block is five groups of three bytes and one byte over, which Base64 writes
        // as 24 characters ending in "==".
        Assert.Equal(24, empty.Length);
        Assert.EndsWith("==", empty);
        Assert.Equal(empty, AesEcb.Encrypt("", Key));

        Assert.Null(AesEcb.Decrypt("not base64!", Key));
        // 15 bytes are valid Base64 content but not a whole block.
        Assert.Null(AesEcb.Decrypt(Convert.ToBase64String(new byte[15]), Key));
        // A wrong key of valid length gives null as well, not garbled text.
        Assert.Null(AesEcb.Decrypt(AesEcb.Encrypt("secret", AesEcb.KeyFromText(new string('k', 32))), Key));
        // A key of the wrong length throws, unlike bad cipher text.
        Assert.Throws<ArgumentException>(() => AesEcb.KeyFromText("short"));
    }
}
