using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Progression.Leagues;

/// <summary>One league of the divisions list: its name, picture and bonus, and the player's picture on the player's league.</summary>
public class LeagueViewAllInfo : Component
{
    public static readonly Color ActiveColour = Color.FromBytes(0xFF, 0xD8, 0x1A);

    public Text? leagueName;
    public Text? percentText;
    public Text? additionalRewardTxt;
    public Image? leagueIcon;
    public Image? profilePic;
    public GameObject? profilePicUI;
    public GameObject? selectedbg;
    public GameObject? nonSelectedBg;

    public void Init(LeaguesInfo info)
    {
        if (leagueName != null)
        {
            leagueName.Value = info.League_Name;
        }
        if (percentText != null)
        {
            percentText.Value = "+" + info.Bonus_CardsBalls + "%";
        }
        GameObject.Name = info.League_Name;
    }

    /// <summary>The bonus texts of the player's league read in yellow.</summary>
    public void ShowActiveLeague(bool toShow)
    {
        if (!toShow)
        {
            return;
        }
        if (additionalRewardTxt != null)
        {
            additionalRewardTxt.Color = ActiveColour;
        }
        if (percentText != null)
        {
            percentText.Color = ActiveColour;
        }
    }
}
