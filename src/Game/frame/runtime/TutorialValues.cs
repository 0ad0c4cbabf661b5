using System.Globalization;
using Vexholm.Engine.Logging;

namespace Vexholm.Game.Frame.Runtime;

/// <summary>The tutorial match's tuning, replaced by the tutorial-data request.</summary>
public class TutorialValues
{
    public const int DEFAULT_TOTAL_SCORE = 600;
    public const int DEFAULT_MISS_COUNT = 2;
    public const int DEFAULT_BALL_SPEED = 12;
    public const string DEFAULT_OPPONENT_CODE = "o53";

    /// <summary>An opponent code is a short card code of letters and digits (it names a batsman, a skin and a picture).</summary>
    public const int MAX_CODE_LENGTH = 16;

    public int totalScore;
    public int missCount;
    public int ballSpeed;
    public string opponentCode = string.Empty;

    public TutorialValues()
    {
    }

    public TutorialValues(int totalScore, int missCount, int ballSpeed, string opponentCode)
    {
        this.totalScore = totalScore;
        this.missCount = missCount;
        this.ballSpeed = ballSpeed;
        this.opponentCode = opponentCode;
    }

    public static TutorialValues Defaults() => new(DEFAULT_TOTAL_SCORE, DEFAULT_MISS_COUNT, DEFAULT_BALL_SPEED, DEFAULT_OPPONENT_CODE);

    /// <summary>
    /// The backend's text of four comma-separated values (total score, miss count, ball speed,
    /// opponent code), read field by field: a field that is missing or not sound keeps its default,
    /// and the others still count. Each field that kept its default is named in one log line.
    /// </summary>
    public static TutorialValues Parse(string? text)
    {
        var values = Defaults();
        string[] fields = (text ?? string.Empty).Split(',');
        var kept = new List<string>();
        values.totalScore = Whole(fields, 0, values.totalScore, v => v > 0, "total score", kept);
        values.missCount = Whole(fields, 1, values.missCount, v => v >= 0, "miss count", kept);
        values.ballSpeed = Whole(fields, 2, values.ballSpeed, v => v > 0, "ball speed", kept);
        string code = fields.Length > 3 ? fields[3].Trim() : string.Empty;
        if (IsCardCode(code))
        {
            values.opponentCode = code;
        }
        else
        {
            kept.Add("opponent code");
        }
        if (kept.Count > 0)
        {
            Log.Warning($"Tutorial values: {string.Join(", ", kept)} missing or unusable; the default is kept");
        }
        return values;
    }

    /// <summary>Letters and digits only, not too long: nothing that could lead out of a folder.</summary>
    public static bool IsCardCode(string? code) =>
        !string.IsNullOrEmpty(code) && code.Length <= MAX_CODE_LENGTH && code.All(c => c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9'));

    private static int Whole(string[] fields, int index, int fallback, Func<int, bool> sound, string name, List<string> kept)
    {
        if (index < fields.Length && int.TryParse(fields[index].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && sound(value))
        {
            return value;
        }
        kept.Add(name);
        return fallback;
    }
}
