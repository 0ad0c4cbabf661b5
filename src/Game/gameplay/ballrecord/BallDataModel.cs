using System.Globalization;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Storage;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Gameplay.BallRecord;

/// <summary>
/// The result of one finished ball. Its JSON form goes into the per-player ball log submitted with
/// the match result; its comma-joined text, encrypted like the saved files, is what the two
/// players of an online match send each other after every ball.
/// </summary>
public class BallDataModel
{
    public int BallNum;
    public string BallType = string.Empty;
    public int RunsMade;
    public int SlogStar;
    public int MasterStroke;
    public int ScoreNullifier;
    public int HitStadiumObject;
    public int TotalScore;
    public int DistanceScore;
    public int ComboScore;
    public int HitObjectsScore;
    public int SlogStarScore;
    public int MasterStrokeScore;
    public int PPBONUS;
    public int HitScore;
    public int NullifiedScore;
    public string LCR = string.Empty;
    public string HitObjectNames = string.Empty;
    public int BallLegality;
    public int IsBowled;

    private const int FieldCount = 20;
    private const int NamesField = 17;

    /// <summary>An opponent's sync text longer than this is not read at all.</summary>
    public const int MaxSyncTextLength = 8192;

    /// <summary>The struck-target names of an opponent's record are cut to this length.</summary>
    public const int MaxHitObjectNamesLength = 256;

    public BallDataModel()
    {
    }

    /// <summary>The record of a missed ball of the other view: an illegal delivery gives one run.</summary>
    public BallDataModel(VXBall.BallLegality legality)
    {
        BallLegality = (int)legality;
        RunsMade = legality == VXBall.BallLegality.Legal ? 0 : 1;
    }

    /// <summary>
    /// Builds the record of the ball just finished. The caller has already recorded the ball in the
    /// match statistics and set its runs; any absent record leaves its fields at their defaults.
    /// </summary>
    public BallDataModel(VXMatchData? matchData, ScoreData? scoreData, ShotData? shotData)
    {
        if (matchData != null)
        {
            BallNum = matchData._totalBalls;
        }
        if (scoreData != null)
        {
            RunsMade = scoreData.currentRun;
            TotalScore = scoreData.GetTotal();
            DistanceScore = scoreData.distanceScore;
            ComboScore = scoreData.comboScore;
            HitScore = scoreData.shotScore;
            ReadSpecialScores(scoreData.specialScores);
        }
        if (shotData != null)
        {
            BallType = shotData._ballType.ToString();
            LCR = shotData._lCR.ToString();
            HitStadiumObject = shotData._objectHit ? 1 : 0;
            BallLegality = (int)shotData.legality;
            IsBowled = shotData.isBowled ? 1 : 0;
        }
    }

    // Walked from the last entry back, so the earliest of a repeated bonus wins and the names of
    // struck targets read latest first.
    private void ReadSpecialScores(List<(string name, int value)> specials)
    {
        for (int i = specials.Count - 1; i >= 0; i--)
        {
            var (name, value) = specials[i];
            switch (name)
            {
                case SpecialScoreNames.PowerPlay:
                    PPBONUS = value;
                    break;
                case SpecialScoreNames.SlogStar:
                    SlogStar = 1;
                    SlogStarScore = value;
                    break;
                case SpecialScoreNames.MasterStroke:
                    MasterStroke = 1;
                    MasterStrokeScore = value;
                    break;
                case SpecialScoreNames.CriticalBonus:
                    break;
                default:
                    HitObjectsScore += value;
                    HitObjectNames = HitObjectNames.Length == 0 ? name : HitObjectNames + " , " + name;
                    break;
            }
        }
    }

    /// <summary>The 20 fields in order, joined by commas, nothing quoted.</summary>
    public string ToPlainText() => string.Create(CultureInfo.InvariantCulture,
        $"{BallNum},{BallType},{RunsMade},{SlogStar},{MasterStroke},{ScoreNullifier},{HitStadiumObject},{TotalScore},{DistanceScore},{ComboScore},{HitObjectsScore},{SlogStarScore},{MasterStrokeScore},{PPBONUS},{HitScore},{NullifiedScore},{LCR},{HitObjectNames},{BallLegality},{IsBowled}");

    /// <summary>The per-ball sync string: the plain text, encrypted with the saved files' cipher, as Base64.</summary>
    public string GetBallDataModelString() => VXAESCryptography.Encrypt(ToPlainText());

    /// <summary>
    /// Reads a sync string from the opponent. A text that does not decrypt is read as plain text;
    /// a short or damaged one keeps the defaults from the first field that does not read; fields
    /// outside their ranges take their defaults. Never fails, and never logs what was received.
    /// </summary>
    public static BallDataModel GetBallDataModelFromString(string? data)
    {
        var record = new BallDataModel();
        if (string.IsNullOrEmpty(data))
        {
            return record;
        }
        if (data.Length > MaxSyncTextLength)
        {
            Log.Warning($"Ball record from the opponent ignored: {data.Length} characters is more than a record holds");
            return record;
        }
        string[] pieces = VXAESCryptography.Decrypt(data).Split(',');
        var fields = new string?[FieldCount];
        if (pieces.Length >= FieldCount)
        {
            Array.Copy(pieces, fields, NamesField);
            // Target names are joined by " , ", so every piece between the fixed fields is part of them.
            fields[NamesField] = string.Join(",", pieces, NamesField, pieces.Length - FieldCount + 1);
            fields[18] = pieces[^2];
            fields[19] = pieces[^1];
        }
        else
        {
            Array.Copy(pieces, fields, pieces.Length);
        }
        int read = 0;
        while (read < FieldCount && fields[read] is string piece && record.TrySet(read, piece))
        {
            read++;
        }
        record.KeepInRange();
        if (read < FieldCount)
        {
            Log.Warning($"Ball record from the opponent was incomplete: {read} of {FieldCount} fields read, the rest left at their defaults");
        }
        return record;
    }

    private bool TrySet(int field, string piece)
    {
        switch (field)
        {
            case 1:
                BallType = piece;
                return true;
            case 16:
                LCR = piece;
                return true;
            case NamesField:
                HitObjectNames = piece;
                return true;
        }
        if (!int.TryParse(piece, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
        {
            return false;
        }
        switch (field)
        {
            case 0: BallNum = value; break;
            case 2: RunsMade = value; break;
            case 3: SlogStar = value; break;
            case 4: MasterStroke = value; break;
            case 5: ScoreNullifier = value; break;
            case 6: HitStadiumObject = value; break;
            case 7: TotalScore = value; break;
            case 8: DistanceScore = value; break;
            case 9: ComboScore = value; break;
            case 10: HitObjectsScore = value; break;
            case 11: SlogStarScore = value; break;
            case 12: MasterStrokeScore = value; break;
            case 13: PPBONUS = value; break;
            case 14: HitScore = value; break;
            case 15: NullifiedScore = value; break;
            case 18: BallLegality = value; break;
            case 19: IsBowled = value; break;
        }
        return true;
    }

    // An opponent's record is input: names and flags outside what a record can hold take their defaults.
    private void KeepInRange()
    {
        if (!IsMemberName<VXBall.BallType>(BallType))
        {
            BallType = string.Empty;
        }
        if (!IsMemberName<UserInputLCR>(LCR))
        {
            LCR = string.Empty;
        }
        if (HitObjectNames.Length > MaxHitObjectNamesLength)
        {
            HitObjectNames = HitObjectNames[..MaxHitObjectNamesLength];
        }
        SlogStar = Flag(SlogStar);
        MasterStroke = Flag(MasterStroke);
        ScoreNullifier = Flag(ScoreNullifier);
        HitStadiumObject = Flag(HitStadiumObject);
        IsBowled = Flag(IsBowled);
        if (!Enum.IsDefined((VXBall.BallLegality)BallLegality))
        {
            BallLegality = 0;
        }
    }

    private static int Flag(int value) => value is 0 or 1 ? value : 0;

    private static bool IsMemberName<T>(string text) where T : struct, Enum =>
        Enum.TryParse<T>(text, out var value) && value.ToString() == text;

    /// <summary>The record as one compact JSON object, fields in order.</summary>
    public string ToJson() => JsonRecords.ToJson(this);

    /// <summary>The ball-log fragment of a player who faced no ball: one default record.</summary>
    public static string GetEmptyBallDataJSONString() => "\"BallData\":[" + new BallDataModel().ToJson() + "]";

    /// <summary>
    /// Appends a record to a player's ball log: the first makes "\"BallData\":[record]", each
    /// later one goes in before the closing bracket after a comma.
    /// </summary>
    public static string AppendToBallLog(string? ballLog, BallDataModel record)
    {
        string json = record.ToJson();
        if (string.IsNullOrEmpty(ballLog))
        {
            return "\"BallData\":[" + json + "]";
        }
        string open = ballLog.EndsWith(']') ? ballLog[..^1] : ballLog;
        return open + "," + json + "]";
    }
}
