using Vexholm.Engine.Logging;
using Vexholm.Engine.Scenes;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Frame.Constants;

namespace Vexholm.Game.Dev;

/// <summary>
/// A developer road to the daily rewards (--scene DailyRewards): the game launches with its lessons
/// done, and at the first menu the road books the matches a new player plays before the HUD's REWARDS
/// button and the home screen's surprise box show, if short of them, and opens the menu again as that
/// player sees it; from there the calendar, the rewards centre and the surprise boxes open from their
/// buttons as for anyone.
/// </summary>
public sealed class DailyRewardsScene : DevMenuRoad
{
    public const string SceneName = "DailyRewards";

    protected override string What => "Daily rewards road";

    public static void Build(Scene scene) => Make<DailyRewardsScene>("DailyRewardsRoad");

    protected override void InMenu(VXDataHandler hub, VXUserProfileInfo profile) => BookMatches(hub, profile);

    private static void BookMatches(VXDataHandler hub, VXUserProfileInfo profile)
    {
        // The HUD's right side shows once more matches are played than the lock holds back.
        int needed = hub.masterValues.totalMatchedToUnlcokHomeUI + 1;
        if (profile.TotalMatchesPlayed >= needed)
        {
            Log.Info($"Daily rewards road: ready with {profile.TotalMatchesPlayed} matches played");
            return;
        }
        Log.Info($"Daily rewards road: the player has played {profile.TotalMatchesPlayed} matches; the road books the {needed - profile.TotalMatchesPlayed} more the menu's daily rewards wait for");
        profile.TotalMatchesPlayed = needed;
        hub.SaveUserProfileInfo();
        SceneManager.LoadScene(VXConst.MAIN_MENU_SCENE_NAME);
        Log.Info($"Daily rewards road: ready with {profile.TotalMatchesPlayed} matches played");
    }
}
