using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Match.ScoreUI;

/// <summary>
/// The daily challenge's board on the HUD. A timed challenge (Slog Stars, master strokes) shows its
/// count, the clock and, for the master stroke, the side announced for the coming ball; an overs
/// challenge shows the solo overs row with its balls or overs and its runs or metres.
/// </summary>
public class VXChallengeScorePanel : VXSinglePlayerScorePanel
{
    public const int LEFT = 0;
    public const int CENTER = 1;
    public const int RIGHT = 2;

    /// <summary>The group of the timed challenges.</summary>
    public GameObject? nonClassicTypeParent;
    public List<GameObject> msObjects = new();
    public List<GameObject> ssObjects = new();
    public Text? msScoreLabel;
    public Text? ssScoreLabel;

    /// <summary>The timed challenge's count.</summary>
    public Text? scoreText;
    public Text? msDirectionText;

    /// <summary>The direction pictures, left, centre and right.</summary>
    public List<GameObject> directionImageObjects = new();
    public int currentDirection;
    public string[] directionStrings;

    /// <summary>The group of the overs challenges.</summary>
    public GameObject? classicTypeParent;
    public List<GameObject> hitSixObjects = new();
    public List<GameObject> scoreMoreObjects = new();

    /// <summary>The label beside the runs: RUNS, or METERS for a distance challenge.</summary>
    public Text? runsText;

    public VXChallengeScorePanel()
    {
        currentDirection = -1;
        directionStrings = new[] { "LEFT SIDE TO HIT", "CENTER SIDE TO HIT", "RIGHT SIDE TO HIT" };
    }

    /// <summary>Shows the timed group or the overs group, by the challenge.</summary>
    public void Init(ChallengeType challengeType)
    {
        bool timed = IsTimed(challengeType);
        nonClassicTypeParent?.SetActive(timed);
        classicTypeParent?.SetActive(!timed);
        if (timed)
        {
            UiBuild.SetText(msDirectionText, string.Empty);
            foreach (var picture in directionImageObjects)
            {
                picture.SetActive(false);
            }
            currentDirection = -1;
            return;
        }
        ClassicTypeSetup(challengeType);
    }

    /// <summary>The overs row's cells, and its labels: BALLS when sixes are counted, METERS for distance.</summary>
    public void ClassicTypeSetup(ChallengeType challengeType)
    {
        ClassicTypeSetup();
        UiBuild.SetText(oversLabel, challengeType == ChallengeType.HITSIX ? "BALLS" : "OVERS");
        UiBuild.SetText(runsText, challengeType == ChallengeType.DISTANCE ? "METERS" : "RUNS");
    }

    /// <summary>The side announced for the coming ball; a ball with no side shows no picture and no text.</summary>
    public void SetMSDirectionUI(UserInputLCR lCR)
    {
        if (currentDirection >= 0 && currentDirection < directionImageObjects.Count)
        {
            directionImageObjects[currentDirection].SetActive(false);
        }
        int side = (int)lCR;
        if (side is < LEFT or > RIGHT)
        {
            currentDirection = -1;
            UiBuild.SetText(msDirectionText, string.Empty);
            return;
        }
        currentDirection = side;
        if (side < directionImageObjects.Count)
        {
            directionImageObjects[side].SetActive(true);
        }
        UiBuild.SetText(msDirectionText, directionStrings[side]);
    }

    /// <summary>The Slog Star and master-stroke challenges run on the clock; the others over balls.</summary>
    public static bool IsTimed(ChallengeType challengeType) => challengeType is ChallengeType.SLOGSTAR or ChallengeType.MASTERSTROKE;
}
