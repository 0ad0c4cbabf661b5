using Vexholm.Game.Data.Device;

namespace Vexholm.Game.Menu.Coach;

/// <summary>
/// The rules of the menu's coach marks, apart from their pictures: which mark is due for a player's
/// flags, and what completing a step writes into them.
/// </summary>
public static class CoachMarkRules
{
    public const string UpgradeText = "Click here to upgrade your character.";
    public const string LeaderboardText = "Awesome,\nKeep playing and reach the top of the leaderboard";
    public const string LeaderboardButtonText = "You can check your leaderboard position here.";
    public const string BoxText = "Tap to open the box.";

    /// <summary>On the newer flow the leaderboard mark waits for exactly this many matches played.</summary>
    public const int LeaderboardAtMatches = 3;

    /// <summary>The mark due for these flags, or none.</summary>
    public static CoachMark? DueMark(TutoriaStatusData flags, bool isNewTutorial, bool isNewFlowChange, int totalMatchesPlayed)
    {
        if (isNewTutorial)
        {
            if (!flags.gatcha)
            {
                return null;
            }
            if (!flags.characterUpgrade)
            {
                return new CoachMark(UpgradeText, CoachTarget.CustomiseButton, TutorialType.CHARACTER_UPGRADE);
            }
            if (!flags.after_CharacterUpgrade_PlayButton)
            {
                return new CoachMark(string.Empty, CoachTarget.PlayButton, TutorialType.AFTER_CHARACTER_UPGRADE_TAP_PLAY_BUTTON);
            }
            if (flags.leaderboard)
            {
                return null;
            }
            if (isNewFlowChange && totalMatchesPlayed != LeaderboardAtMatches)
            {
                return null;
            }
        }
        else if (!flags.gatcha || flags.leaderboard)
        {
            return null;
        }
        return new CoachMark(LeaderboardText, CoachTarget.None, TutorialType.LEADERBOARD);
    }

    /// <summary>
    /// Records a completed step in the flags and the chain's completion; the analytics event to send,
    /// or none when the step's condition fails (then nothing changes).
    /// </summary>
    public static string? Complete(TutoriaStatusData flags, UserInfo record, TutorialType type)
    {
        switch (type)
        {
            case TutorialType.VICTORY:
                flags.victory = true;
                return string.Empty;
            case TutorialType.GATCHA when flags.victory:
                flags.gatcha = true;
                return "TutorialGatchbox";
            case TutorialType.LEADERBOARD when flags.gatcha && flags.victory:
                flags.leaderboard = true;
                record.isMenuTutorialCompleted = true;
                return "TutorialLeaderboard";
            case TutorialType.CHARACTER_UPGRADE when flags.gatcha && flags.victory:
                flags.leaderboard = flags.characterUpgrade = flags.characterUpgradeButton = flags.after_CharacterUpgrade_PlayButton = false;
                record.isMenuTutorialCompleted = false;
                return "CharacterUpgrade";
            case TutorialType.CHARACTER_UPGRADE_TAP when flags.gatcha && flags.victory && !flags.characterUpgradeButton:
                flags.characterUpgrade = flags.characterUpgradeButton = true;
                flags.after_CharacterUpgrade_PlayButton = false;
                record.isMenuTutorialCompleted = false;
                return "CharacterUpgradeButtonTap";
            case TutorialType.AFTER_CHARACTER_UPGRADE_TAP_PLAY_BUTTON when flags.gatcha && flags.victory:
                flags.characterUpgrade = flags.characterUpgradeButton = flags.after_CharacterUpgrade_PlayButton = true;
                record.isMenuTutorialCompleted = false;
                return "CharacterUpgradePlayButtonTap";
            default:
                return null;
        }
    }

    /// <summary>The one parameter of a step's event (its value is true): the box step's is "BoxOpen", the others share the event's name.</summary>
    public static string EventParameter(string eventName) => eventName == "TutorialGatchbox" ? "BoxOpen" : eventName;

    /// <summary>Every step done and the chain complete.</summary>
    public static void ClearAll(UserInfo record)
    {
        var flags = record.tutoriaStatusData;
        flags.victory = flags.gatcha = flags.leaderboard = true;
        flags.characterUpgrade = flags.characterUpgradeButton = flags.after_CharacterUpgrade_PlayButton = true;
        record.isMenuTutorialCompleted = true;
    }

    /// <summary>True while the chain is running and the upgrade-button step is still ahead of the player.</summary>
    public static bool UpgradeTapPending(UserInfo record, bool handlerPresent) =>
        handlerPresent && !record.isMenuTutorialCompleted && !record.tutoriaStatusData.characterUpgradeButton;
}
