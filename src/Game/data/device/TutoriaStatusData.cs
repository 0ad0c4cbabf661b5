/*
 * Keeps one flag per step; all start false, so a new record counts every step as not shown.
 */
namespace Vexholm.Game.Data.Device;

/// <summary>Menu coach-mark steps already shown.</summary>
public class TutoriaStatusData
{
    public bool victory;
    public bool gatcha;
    public bool leaderboard;
    public bool characterUpgrade;
    public bool characterUpgradeButton;
    public bool after_CharacterUpgrade_PlayButton;
}
