using System.Text;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Gameplay.BallRecord;

/// <summary>The batting statistics of one view for the whole match.</summary>
public class VXMatchData
{
    public BallTypeData[] _ballTypeDatas =
    {
        new(VXBall.BallType.GoodLength),
        new(VXBall.BallType.FastBall),
        new(VXBall.BallType.OffBreak),
        new(VXBall.BallType.LegBreak),
    };

    /// <summary>Hits per direction: leg, straight, off.</summary>
    public int[] directionCount = new int[3];
    public int _totalBalls;
    public int _totalHits;
    public int announcedMasterStroke;
    public int succesfulMasterStroke;
    public int slogStars;
    public int objectHits;
    public int runs6;
    public int runs4;
    public int runs2;

    /// <summary>
    /// Counts one finished ball. Hits also count towards the player's career runs and the six and
    /// four quests. A ball whose delivery type or direction has no counter (a ball still marked AI,
    /// a hit with no direction) skips that counter rather than failing the match.
    /// </summary>
    public void RecordShotData(ShotData shotData)
    {
        _totalBalls++;
        if (shotData._hit)
        {
            _totalHits++;
            int side = (int)shotData._lCR;
            if (side >= 0 && side < directionCount.Length)
            {
                directionCount[side]++;
            }
            if (shotData._objectHit)
            {
                objectHits++;
            }
        }
        int type = (int)shotData._ballType;
        if (type >= 0 && type < _ballTypeDatas.Length)
        {
            int careerRuns = _ballTypeDatas[type].RecordShotData(shotData);
            var profile = VXDataHandler.Instance?.userProfile;
            if (profile != null)
            {
                profile.runsScored += careerRuns;
            }
        }
        switch (shotData._shotType)
        {
            case ShotType.Six:
            case ShotType.BigSix:
                runs6++;
                VXDataHandler.Instance?.UpdateQuestProgress(QuestStyle.Hit6, 1);
                break;
            case ShotType.Four:
                runs4++;
                VXDataHandler.Instance?.UpdateQuestProgress(QuestStyle.Hit4, 1);
                break;
            case ShotType.Two:
                runs2++;
                break;
        }
    }

    public string GetBallTypeOutputString(VXBall.BallType ballType)
    {
        int type = (int)ballType;
        return type >= 0 && type < _ballTypeDatas.Length ? _ballTypeDatas[type].getOutputString() : string.Empty;
    }

    public string GetLSOData() => $"Directions_LSO : {directionCount[0]},{directionCount[1]},{directionCount[2]}";

    /// <summary>A summary for the developer log.</summary>
    public string GetData()
    {
        var text = new StringBuilder();
        foreach (var data in _ballTypeDatas)
        {
            text.Append('\n').Append(data._type).Append(" : ").Append(data.getOutputString());
        }
        text.Append(GetLSOData());
        text.Append("\nAnnouncedHR : ").Append(announcedMasterStroke);
        text.Append("\nSuccessfulHR : ").Append(succesfulMasterStroke);
        text.Append("\nSlogStars : ").Append(slogStars);
        text.Append("\nObject Hits : ").Append(objectHits);
        return text.ToString();
    }
}
