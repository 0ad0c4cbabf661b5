/*
 * Pins a new profile's defaults, its short match summary and how it survives the trip through its
 * JSON file. One file test saves a profile and inspects the raw text before loading it again; the
 * other writes the text by hand and only loads it. Field order and number width are part of the
 * expected format.
 */
using Vexholm.Engine.Json;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Data.Storage;
using Vexholm.Tests.Game.Data.Storage;

namespace Vexholm.Tests.Game.Data.Profile;

public class ProfileTests : StorageTestBase
{
    [Fact]
    public void New_profile_has_its_defaults()
    {
        var profile = new VXUserProfileInfo();
        string[] minusOne = [nameof(profile.pictureKey), nameof(profile.nextRewardTimeStamp), nameof(profile.claimAtEpoch)];

        // Reflection also catches fields added later: a new int, long or byte must start at 0 or
        // be listed above with -1. Enums, strings and lists do not match the type test and are
        // skipped.
        foreach (var field in typeof(VXUserProfileInfo).GetFields())
        {
            object? value = field.GetValue(profile);
            if (value is int or long or byte)
            {
                Assert.True(Convert.ToInt64(value) == (minusOne.Contains(field.Name) ? -1 : 0), field.Name);
            }
        }
        Assert.Equal("o52", profile.equippedBatsman);
        Assert.Equal("0#1000#100#10#o54", profile.supportRewards);
        Assert.Equal(DCState.AVAILABLE, profile.DCIAPBall);
        Assert.Empty(profile.levelAnalyticsTriggeredList);
        Assert.Null(profile.prevPVPMatchType);
    }

    /// <summary>
    /// Without the new flow the last field, the player level, is left out.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0, 0, true, "-1,0,0,0")]
    [InlineData(-1, 0, 0, 0, false, "-1,0,0")]
    [InlineData(3, 1250, 48, 7, true, "3,1250,48,7")]
    [InlineData(3, 1250, 48, 7, false, "3,1250,48")]
    public void Pvp_summary_has_three_fields_or_four_in_the_new_flow(int picture, int trophies, int matches, int level, bool newFlow, string expected)
    {
        var profile = new VXUserProfileInfo { pictureKey = picture, Trophies = trophies, TotalMatchesPlayed = matches, currentPlayerLevel = level };
        Assert.Equal(expected, profile.GetPVPData(newFlow));
    }

    [Fact]
    public void Profile_file_keeps_field_order_and_wide_numbers()
    {
        // Coins is the largest 32-bit value and 1L << 40 needs more than 32 bits, so a narrowed
        // field would break the round trip.
        var profile = new VXUserProfileInfo
        {
            Coins = 2147483647,
            lastForcedMatchTS = 1L << 40,
            DCRewardsCanClaim = 0b10101,
            DCAdsBall = DCState.PLAYED,
        };
        profile.levelAnalyticsTriggeredList.Add(4);
        string folder = SystemFilePaths.SessionFolder();
        string name = SystemFilePaths.SessionFileName(SESSION_TYPE.UserProfileInfo);

        Assert.True(StoredRecords.SaveEnvelope(folder, name, profile));

        Assert.Equal("UserProfileInfo.json", name);
        string json = VXSystemFile.ReadFile(folder, name)!;
        Assert.StartsWith("{\"botDifficulty\":0,\"pictureKey\":-1,\"Coins\":2147483647,\"Cash\":0,", json);
        Assert.Contains("\"DCAdsBall\":2,", json);
        var back = StoredRecords.LoadEnvelope<VXUserProfileInfo>(folder, name);
        Assert.Equal(StoredRecordStatus.Loaded, back.Status);
        // Writing the loaded profile again and comparing the texts covers all written fields at
        // once.
        Assert.Equal(json, JsonRecords.ToJson(back.Value));
    }

    [Fact]
    public void Unknown_daily_challenge_state_falls_back_to_available()
    {
        string folder = SystemFilePaths.SessionFolder();
        File.WriteAllText(folder + "p.json", "{\"Coins\":10,\"DCFreeBall\":42,\"DCAdsBall\":1,\"equippedBatsman\":null}");

        var profile = StoredRecords.LoadEnvelope<VXUserProfileInfo>(folder, "p.json").Value!;

        Assert.Equal(10, profile.Coins);
        // The 42 falls back alone; the 1 beside it is still read as SELECTED.
        Assert.Equal(DCState.AVAILABLE, profile.DCFreeBall);
        Assert.Equal(DCState.SELECTED, profile.DCAdsBall);
        // A null in the file does not replace the default.
        Assert.Equal("o52", profile.equippedBatsman);
    }
}
