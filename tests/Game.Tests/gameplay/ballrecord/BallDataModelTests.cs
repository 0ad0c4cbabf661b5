/*
 * Pins down the record kept for a ball, in its comma-joined text, its encrypted sync string and
 * its JSON log. Some tests build a record from match, score and shot data, others read one back
 * from text that is whole, damaged or foreign. The text form and the JSON share one field order,
 * so moving a field breaks the expected strings here as well as the exchange with an opponent.
 * Round trips compare the JSON of both ends, which reveals a lost field wherever it sits.
 */
using System.Text.Json;
using Vexholm.Game.Data.Storage;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Tests.Game.Gameplay.BallRecord;

public class BallDataModelTests : GameplayWorld
{
    /// <summary>
    /// The four parts add up to the total: 40 + 20 + 50 + 70 = 180. Fields not set here are written
    /// as 0.
    /// </summary>
    private static BallDataModel Example() => new()
    {
        BallNum = 3,
        BallType = "FastBall",
        RunsMade = 4,
        HitStadiumObject = 1,
        TotalScore = 180,
        DistanceScore = 40,
        ComboScore = 20,
        HitObjectsScore = 50,
        HitScore = 70,
        LCR = "RIGHT",
        HitObjectNames = "Statue Hit",
    };

    [Fact]
    public void The_sync_string_is_the_encrypted_comma_joined_record_and_reads_back_whole()
    {
        var record = Example();

        string sync = record.GetBallDataModelString();

        // Twenty fields, with the type second, the direction and target names after the numbers,
        // and legality and bowled last.
        Assert.Equal("3,FastBall,4,0,0,0,1,180,40,20,50,0,0,0,70,0,RIGHT,Statue Hit,0,0", VXAESCryptography.Decrypt(sync));
        Assert.DoesNotContain(",", sync);
        Assert.Equal(record.ToJson(), BallDataModel.GetBallDataModelFromString(sync).ToJson());
    }

    [Fact]
    public void A_plain_sync_string_reads_like_an_encrypted_one_and_negative_numbers_keep_their_sign()
    {
        var record = Example();
        // This is the last number before the direction, so a sign lost in writing or reading would
        // show in the middle of the text.
        record.NullifiedScore = -5;

        Assert.Equal(record.ToJson(), BallDataModel.GetBallDataModelFromString(record.ToPlainText()).ToJson());
        Assert.Contains(",-5,", record.ToPlainText());
    }

    [Fact]
    public void A_ball_without_targets_leaves_two_commas_side_by_side_and_reads_an_empty_name()
    {
        var record = new BallDataModel(new VXMatchData(), new ScoreData(), new ShotData { legality = VXBall.BallLegality.Wide });

        string plain = record.ToPlainText();

        // The direction is NONE, the names are empty, legality is 1 for a wide and bowled is 0.
        // The empty field must be kept, or the last two would move up one place.
        Assert.EndsWith(",NONE,,1,0", plain);
        var back = BallDataModel.GetBallDataModelFromString(record.GetBallDataModelString());
        // A shot that was given no type reads back as "AI".
        Assert.Equal((string.Empty, 1, "AI"), (back.HitObjectNames, back.BallLegality, back.BallType));
    }

    [Fact]
    public void Targets_struck_in_turn_read_latest_first_and_their_names_survive_the_round_trip()
    {
        var score = new ScoreData();
        score.specialScores.Add(("All Cubes Hit", 200));
        score.specialScores.Add(("Cube Hit", 100));
        score.specialScores.Add((SpecialScoreNames.CriticalBonus, 25));
        // The total has to be worked out before the record is built: 200 + 100 + 25 = 325. The
        // critical bonus counts there but is no target, so the targets alone give 300.
        score.DoTotal();
        var record = new BallDataModel(null, score, new ShotData { legality = VXBall.BallLegality.NoBall, isBowled = true });

        Assert.Equal((300, "Cube Hit , All Cubes Hit", 325), (record.HitObjectsScore, record.HitObjectNames, record.TotalScore));
        // The comma between the two names makes 21 pieces out of 20 fields. The reader therefore
        // has to take legality and bowled from the end and join what is left into the names.
        Assert.Equal(21, record.ToPlainText().Split(',').Length);
        var back = BallDataModel.GetBallDataModelFromString(record.GetBallDataModelString());
        Assert.Equal(("Cube Hit , All Cubes Hit", 2, 1), (back.HitObjectNames, back.BallLegality, back.IsBowled));
    }

    [Fact]
    public void The_bonus_fields_come_from_the_named_specials_and_a_repeated_bonus_keeps_its_first_value()
    {
        var score = new ScoreData();
        score.specialScores.Add((SpecialScoreNames.SlogStar, 100));
        score.specialScores.Add((SpecialScoreNames.MasterStroke, 175));
        score.specialScores.Add((SpecialScoreNames.PowerPlay, 25));
        // A second slog star with another value; the record must stay at 100 and neither add the
        // two nor take the later one.
        score.specialScores.Add((SpecialScoreNames.SlogStar, 150));
        score.specialScores.Add((SpecialScoreNames.CriticalBonus, 40));

        // Match and shot may be null. The critical bonus of 40 has no field among those checked
        // and must not slip into the target score.
        var r = new BallDataModel(null, score, null);

        Assert.Equal((1, 100, 1, 175, 25, 0, ""), (r.SlogStar, r.SlogStarScore, r.MasterStroke, r.MasterStrokeScore, r.PPBONUS, r.HitObjectsScore, r.HitObjectNames));
    }

    /// <summary>
    /// Anything but a legal ball gives the run, the None value included.
    /// </summary>
    [Theory]
    [InlineData(VXBall.BallLegality.Legal, 0)]
    [InlineData(VXBall.BallLegality.Wide, 1)]
    [InlineData(VXBall.BallLegality.NoBall, 1)]
    [InlineData(VXBall.BallLegality.None, 1)]
    public void A_missed_ball_of_the_other_view_gives_a_run_only_when_it_was_not_legal(VXBall.BallLegality legality, int runs)
    {
        var record = new BallDataModel(legality);

        Assert.Equal(((int)legality, runs, 0), (record.BallLegality, record.RunsMade, record.TotalScore));
    }

    /// <summary>
    /// Fields are judged one by one, so a bad one does not spoil its neighbours. In the fourth case
    /// the unknown type and direction become empty, the flags 9, -3 and 2 and the legality 7 become
    /// 0, while the runs of 4 and the total of 50 stay. Spaces around a value are dropped, and
    /// empty or null text gives the default record.
    /// </summary>
    [Theory]
    [InlineData("x", "0,,0,0,0,0,0,0,0,0,0,0,0,0,0,0,,,0,0")]
    [InlineData("7,FastBall,x", "7,FastBall,0,0,0,0,0,0,0,0,0,0,0,0,0,0,,,0,0")]
    [InlineData(" 7 ,GoodLength, 3 ", "7,GoodLength,3,0,0,0,0,0,0,0,0,0,0,0,0,0,,,0,0")]
    [InlineData("2,Bogus,4,9,1,-3,1,50,0,0,0,0,0,0,0,0,UP,A,7,2", "2,,4,0,1,0,1,50,0,0,0,0,0,0,0,0,,A,0,0")]
    [InlineData("", "0,,0,0,0,0,0,0,0,0,0,0,0,0,0,0,,,0,0")]
    [InlineData(null, "0,,0,0,0,0,0,0,0,0,0,0,0,0,0,0,,,0,0")]
    public void An_opponents_damaged_or_foreign_record_keeps_what_reads_and_defaults_the_rest(string? text, string expected)
    {
        Assert.Equal(expected, BallDataModel.GetBallDataModelFromString(text).ToPlainText());
    }

    [Fact]
    public void An_opponents_record_cannot_bring_in_an_overlong_names_text_or_an_endless_string()
    {
        var record = Example();
        record.HitObjectNames = new string('n', 1000);

        // Names that are too long are cut to the limit, and the record is still read.
        Assert.Equal(BallDataModel.MaxHitObjectNamesLength, BallDataModel.GetBallDataModelFromString(record.GetBallDataModelString()).HitObjectNames.Length);
        // One character over the limit gives a default record, as do 48 zero bytes, which are
        // well-formed Base64 but no record; neither may throw.
        Assert.Equal(0, BallDataModel.GetBallDataModelFromString(new string('1', BallDataModel.MaxSyncTextLength + 1)).BallNum);
        Assert.Equal(0, BallDataModel.GetBallDataModelFromString(Convert.ToBase64String(new byte[48])).BallNum);
    }

    [Fact]
    public void Reading_an_opponents_record_never_logs_what_it_holds()
    {
        var record = Example();
        record.HitObjectNames = "SecretTargetName";
        string text = record.GetBallDataModelString();

        // Losing its last four characters damages the encrypted text; the next call puts the
        // secret where a number belongs. Both are ways for content to reach a warning.
        BallDataModel.GetBallDataModelFromString(text[..^4]);
        BallDataModel.GetBallDataModelFromString("1,FastBall,SecretTargetName");

        // Without this check the next assert would pass on an empty list and prove nothing.
        Assert.NotEmpty(Warnings);
        Assert.All(Warnings, w => Assert.DoesNotContain("Secret", w));
    }

    [Fact]
    public void The_empty_ball_log_holds_one_default_record_in_field_order()
    {
        // The log is a JSON property without outer braces, and unset texts are written as "" and
        // not as null.
        Assert.Equal(
            "\"BallData\":[{\"BallNum\":0,\"BallType\":\"\",\"RunsMade\":0,\"SlogStar\":0,\"MasterStroke\":0,\"ScoreNullifier\":0,\"HitStadiumObject\":0,"
            + "\"TotalScore\":0,\"DistanceScore\":0,\"ComboScore\":0,\"HitObjectsScore\":0,\"SlogStarScore\":0,\"MasterStrokeScore\":0,\"PPBONUS\":0,"
            + "\"HitScore\":0,\"NullifiedScore\":0,\"LCR\":\"\",\"HitObjectNames\":\"\",\"BallLegality\":0,\"IsBowled\":0}]",
            BallDataModel.GetEmptyBallDataJSONString());
    }

    [Fact]
    public void The_ball_log_stays_valid_json_whatever_an_opponents_target_names_hold()
    {
        // The name holds a quote and the very brackets that end the log, so copying it unescaped
        // would close the array too soon.
        var first = BallDataModel.GetBallDataModelFromString("1,FastBall,4,0,0,0,1,60,0,0,0,0,0,0,0,0,LEFT,Statue \"Gold\"}],{,0,0");
        var second = Example();

        // A null log starts a new one, and the second record goes in behind the first.
        string log = BallDataModel.AppendToBallLog(BallDataModel.AppendToBallLog(null, first), second);

        Assert.StartsWith("\"BallData\":[", log);
        // Braces are added because the log is only a fragment of an object.
        var wrapper = JsonSerializer.Deserialize<BallDataWrapper>("{" + log + "}", Vexholm.Engine.Json.JsonRecords.Options)!;
        Assert.Equal(new[] { "Statue \"Gold\"}],{", "Statue Hit" }, wrapper.BallData.Select(b => b.HitObjectNames));
        Assert.Equal(new[] { "LEFT", "RIGHT" }, wrapper.BallData.Select(b => b.LCR));
    }

    [Fact]
    public void A_record_built_from_the_working_records_names_the_delivery_and_the_direction()
    {
        var match = new VXMatchData();
        var shot = new ShotData { _ballType = VXBall.BallType.OffBreak, _hit = true, _shotType = ShotType.Six, _lCR = UserInputLCR.CENTER, _objectHit = true };
        // Recorded twice so that the ball number, taken from the match's count, is 2 and cannot be
        // mistaken for a default.
        match.RecordShotData(shot);
        match.RecordShotData(shot);

        var record = new BallDataModel(match, null, shot);

        Assert.Equal((2, "OffBreak", "CENTER", 1), (record.BallNum, record.BallType, record.LCR, record.HitStadiumObject));
    }
}
