/*
 * Fills four texts of a panel once, at start, from a randomly picked bowler, skipping any text
 * that is not found.
 */
using System.Globalization;
using Vexholm.Engine.Core;
using Vexholm.Engine.Random;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Gameplay.Bowler;

/// <summary>A panel about the bowler: a random bowler of the list, its kind, speed, style and over.</summary>
public class VXBowlerInfoManageer : Component
{
    public VXBowlerData? bowlerData;

    private Text? _title;
    private Text? _speed;
    private Text? _ballType;
    private Text? _over;

    protected override void Start()
    {
        _title = Find("NormalBallPitchPanel/Title");
        _speed = Find("NormalBallPitchPanel/SpeedText");
        _ballType = Find("NormalBallPitchPanel/BallTypeText");
        _over = Find("NormalBallPitchPanel/OverText");
        var list = bowlerData?.BowlerList;
        // With no data or an empty list, the texts keep what they already show.
        if (list is not { Count: > 0 })
        {
            return;
        }
        var bowler = list[Rand.Range(0, list.Count)];
        // The upper bound is exclusive, as the list index above relies on, so an average of 140
        // shows as 125 to 154.
        int offset = Rand.Range(-15, 15);
        Show(_title, bowler.bowlerType + " BOWLER");
        Show(_speed, (bowler.AvgBallSpeed + offset).ToString(CultureInfo.InvariantCulture) + " KMPH");
        Show(_ballType, bowler.ballingType);
        Show(_over, bowler.overType);
    }

    private Text? Find(string path) => Transform.Find(path)?.GetComponent<Text>();

    private static void Show(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
