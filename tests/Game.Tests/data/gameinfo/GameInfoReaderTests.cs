/*
 * Pins the lowest-level rules for reading a game-info document: typed value readers, the in-use
 * test, group and entity lookup, and the tables that turn codes into reward, tier and cost types.
 * The tests call static methods directly, mostly on two shared parsed documents, so no holder or
 * refiner is built. Two families of readers are contrasted: the GetValue...ForKey methods fall
 * back to a default for anything but a non-empty string, while GameInfoValues converts numbers and
 * throws when a key is missing.
 */
using Quillfen.CardSystem;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.GameInfo;

namespace Vexholm.Tests.Game.Data.GameInfo;

public class GameInfoReaderTests : GameDataTestBase
{
    /// <summary>
    /// Holds a key for each kind of JSON value the readers must tell apart. It is shared by the
    /// tests of this class, so they may only read it.
    /// </summary>
    private static readonly Dictionary<string, object?> Entity = Parse("""
        { "int": "42", "blank": " 7 ", "neg": "-3", "float": "0.25", "text": "hello", "empty": "", "number": 90,
          "null": null, "list": ["1"], "object": {}, "bool": true, "word": "ten" }
        """);

    /// <summary>
    /// Blanks around the digits are accepted, so " 7 " gives 7. The JSON number 90 is not a string,
    /// so the default 5 comes back, not 90.
    /// </summary>
    [Theory]
    [InlineData("int", 42)]
    [InlineData("blank", 7)]
    [InlineData("neg", -3)]
    [InlineData("missing", 5)]
    [InlineData("empty", 5)]
    [InlineData("number", 5)]
    [InlineData("null", 5)]
    [InlineData("list", 5)]
    [InlineData("object", 5)]
    [InlineData("bool", 5)]
    public void Int_reader_takes_only_non_empty_strings(string key, int expected) =>
        Assert.Equal(expected, MWDataRefinerN.GetValueIntForKey(Entity, key, 5));

    [Theory]
    [InlineData("text", "hello")]
    [InlineData("int", "42")]
    [InlineData("missing", "dflt")]
    [InlineData("empty", "dflt")]
    [InlineData("number", "dflt")]
    [InlineData("null", "dflt")]
    public void String_reader_takes_only_non_empty_strings(string key, string expected) =>
        Assert.Equal(expected, MWDataRefinerN.GetValueStringForKey(Entity, key, "dflt"));

    /// <summary>
    /// The string "42" reads as 42, but the JSON number 90 gives the default 1.5, the same rule the
    /// int reader follows.
    /// </summary>
    [Theory]
    [InlineData("float", 0.25f)]
    [InlineData("int", 42f)]
    [InlineData("number", 1.5f)]
    [InlineData("empty", 1.5f)]
    public void Float_reader_uses_dot_decimals(string key, float expected) =>
        Assert.Equal(expected, MWDataRefinerN.GetValueFloatForKey(Entity, key, 1.5f));

    [Fact]
    public void Unparsable_values_fail_naming_the_key()
    {
        // The default covers only absent, empty or non-string values. A non-empty string that does
        // not parse throws, so a typing mistake in the document is reported and not hidden behind
        // the default.
        Assert.Equal("word", Fails(() => MWDataRefinerN.GetValueIntForKey(Entity, "word", 0)).Key);
        Assert.Equal("text", Fails(() => MWDataRefinerN.GetValueFloatForKey(Entity, "text", 0)).Key);
        // This reader takes no default, so a missing key is an error.
        Assert.Equal("missing", Fails(() => GameInfoValues.Text(Entity, "missing")).Key);
    }

    [Fact]
    public void Converted_to_text_turns_numbers_into_digits()
    {
        Assert.Equal("90", GameInfoValues.Text(Entity, "number"));
        // A key present with null converts to an empty string, unlike a missing key, which throws.
        Assert.Equal("", GameInfoValues.Text(Entity, "null"));
        // The same number 90 that GetValueIntForKey replaces with its default is accepted here.
        Assert.Equal(90, GameInfoValues.Int(Entity, "number"));
    }

    /// <summary>
    /// Each value is raw JSON, so "\"1\"" is the string 1 and "1" is the number. Even the number 1
    /// or a leading blank leaves the entity out of use.
    /// </summary>
    [Theory]
    [InlineData("\"1\"", true)]
    [InlineData("\"0\"", false)]
    [InlineData("\"2\"", false)]
    [InlineData("1", false)]
    [InlineData("\" 1\"", false)]
    [InlineData(null, false)]
    public void Only_the_string_1_marks_an_entity_in_use(string? status, bool inUse)
    {
        // A null status leaves the key out altogether. Doubled braces stand for literal ones in
        // this interpolated string.
        var entity = Parse(status == null ? "{}" : $"{{ \"status\": {status} }}");
        Assert.Equal(inUse, GameInfoValues.InUse(entity));
    }

    /// <summary>
    /// Built to trip a careless lookup: o33 appears first switched off and then in use, one code is
    /// a number, and a second group repeats the code oc10.
    /// </summary>
    private static readonly Dictionary<string, object?> TwoGroups = Parse("""
        { "entityGroups": [
            { "code": "oc10", "entities": [
                { "code": "o33", "status": "0", "hexColor": "#off" },
                { "code": "o33", "status": "1", "hexColor": "#first" },
                { "code": 34, "status": "1", "hexColor": "#numeric-code" } ] },
            { "code": "oc10", "entities": [ { "code": "o35", "status": "1", "hexColor": "#second-group" } ] } ] }
        """);

    /// <summary>
    /// For "oc10-o33" the part before the dash picks the first oc10 group, the entity with status 0
    /// is passed over, and "#first" comes from the next one. o35 exists only in the second oc10
    /// group, so it is not found. An unknown group or a code without a dash gives an empty string,
    /// not an exception.
    /// </summary>
    [Theory]
    [InlineData("oc10-o33", "#first")]
    [InlineData("oc10-34", "#numeric-code")]
    [InlineData("oc10-o35", "")]
    [InlineData("oc99-o33", "")]
    [InlineData("oc10o33", "")]
    public void Referenced_entity_value_uses_first_group_and_in_use_entities(string code, string expected) =>
        Assert.Equal(expected, MWDataRefinerN.GetKeyValueWithKeyAndObjectCode(TwoGroups, code, "hexColor"));

    [Fact]
    public void Group_lookup_returns_the_first_match()
    {
        var group = MWDataRefinerN.GetEntityInfoWithCategoryCode(TwoGroups, "oc10");
        // Three entities include the switched-off one, so the group lookup does no status
        // filtering; callers have to apply InUse themselves.
        Assert.Equal(3, GameInfoValues.Entities(group!).Count);
        Assert.Null(MWDataRefinerN.GetEntityInfoWithCategoryCode(TwoGroups, "oc11"));
    }

    /// <summary>
    /// An object code has meaning only within its category: o5 is BALLS under oc28 but NONE under
    /// oc26. The out code repeats the object only in the oc9 and oc28 rows and is otherwise empty,
    /// not null.
    /// </summary>
    [Theory]
    [InlineData("oc8", "o23", RB_REWARD_TYPE.COINS, "")]
    [InlineData("oc8", "o24", RB_REWARD_TYPE.GEMS, "")]
    [InlineData("oc8", "o25", RB_REWARD_TYPE.TROPHIES, "")]
    [InlineData("oc8", "o316", RB_REWARD_TYPE.REMOVE_AD, "")]
    [InlineData("oc8", "o99", RB_REWARD_TYPE.NONE, "")]
    [InlineData("oc7", "o109", RB_REWARD_TYPE.PACK, "")]
    [InlineData("oc9", "o53", RB_REWARD_TYPE.BATSMAN, "o53")]
    [InlineData("oc25", "o180", RB_REWARD_TYPE.PLAYER_WITH_TIER, "")]
    [InlineData("oc6", "o28", RB_REWARD_TYPE.BATSMAN, "")]
    [InlineData("oc6", "o31", RB_REWARD_TYPE.BALLS, "")]
    [InlineData("oc6", "o1", RB_REWARD_TYPE.NONE, "")]
    [InlineData("oc10", "o33", RB_REWARD_TYPE.ROOKIE_STAR_PACK, "")]
    [InlineData("oc10", "o37", RB_REWARD_TYPE.ALL_STAR_PACK, "")]
    [InlineData("oc10", "o38", RB_REWARD_TYPE.NONE, "")]
    [InlineData("oc28", "o5", RB_REWARD_TYPE.BALLS, "o5")]
    [InlineData("oc26", "o5", RB_REWARD_TYPE.NONE, "")]
    public void Reward_type_table(string category, string obj, RB_REWARD_TYPE expected, string expectedCode)
    {
        Assert.Equal(expected, MWDataHolderN.GetRewardTypeWithCode(out string code, category, obj));
        Assert.Equal(expectedCode, code);
    }

    /// <summary>
    /// This overload has a narrower table of its own and cannot stand in for the two-part one. Here
    /// oc7-o109 is REWARD_BOX, not PACK, and both oc8-o25 and oc9-o53 give NONE.
    /// </summary>
    [Theory]
    [InlineData("", RB_REWARD_TYPE.NONE)]
    [InlineData("oc7-o109", RB_REWARD_TYPE.REWARD_BOX)]
    [InlineData("oc8-o23", RB_REWARD_TYPE.COINS)]
    [InlineData("oc8-o24", RB_REWARD_TYPE.GEMS)]
    [InlineData("oc8-o25", RB_REWARD_TYPE.NONE)]
    [InlineData("oc9-o53", RB_REWARD_TYPE.NONE)]
    [InlineData("oc7", RB_REWARD_TYPE.NONE)]
    public void Reward_type_of_a_full_code(string code, RB_REWARD_TYPE expected) =>
        Assert.Equal(expected, MWDataHolderN.GetRewardTypeWithCode(code));

    /// <summary>
    /// Codes o178 to o181 map to the four tiers in rising order; the next code, o182, gives NONE.
    /// </summary>
    [Theory]
    [InlineData("o178", CARD_TIER_TYPE.COMMON)]
    [InlineData("o179", CARD_TIER_TYPE.RARE)]
    [InlineData("o180", CARD_TIER_TYPE.EPIC)]
    [InlineData("o181", CARD_TIER_TYPE.LEGENDARY)]
    [InlineData("o182", CARD_TIER_TYPE.NONE)]
    public void Tier_table(string obj, CARD_TIER_TYPE expected) =>
        Assert.Equal(expected, MWDataHolderN.GetRewardTypeTierWithCode(obj));

    /// <summary>
    /// As a cost, oc8-o24 is CASH, while the reward tables call the same code GEMS. Unknown and
    /// empty codes give NONE.
    /// </summary>
    [Theory]
    [InlineData("oc8-o23", RB_COST_TYPE.COINS)]
    [InlineData("oc8-o24", RB_COST_TYPE.CASH)]
    [InlineData("oc8-o25", RB_COST_TYPE.NONE)]
    [InlineData("", RB_COST_TYPE.NONE)]
    public void Cost_table(string code, RB_COST_TYPE expected) =>
        Assert.Equal(expected, MWDataHolderN.GetCostTypeWithCode(code));
}
