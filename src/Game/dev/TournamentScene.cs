using Vexholm.Engine.Logging;
using Vexholm.Engine.Scenes;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Runtime;

namespace Vexholm.Game.Dev;

/// <summary>
/// A developer road to the tournaments (--scene Tournament): the game launches with its lessons
/// done, and in the menu the road gives the player the trophies the tournament cards ask for and the
/// coins the dearest entry costs, if short of them; from there the player goes PLAY, tournaments, a
/// card, its panel and the match as anyone would. --scene TournamentAuto also has a steady batsman
/// bat the matches, for the window test.
/// </summary>
public sealed class TournamentScene : DevMenuRoad
{
    public const string SceneName = "Tournament";
    public const string AutoSceneName = "TournamentAuto";

    private bool _auto;

    protected override string What => "Tournament road";

    public static void Build(Scene scene) => Make<TournamentScene>("TournamentRoad");

    public static void BuildAuto(Scene scene) => Make<TournamentScene>("TournamentRoad")._auto = true;

    protected override void BeforeLaunch()
    {
        if (_auto)
        {
            SteadyBatting.Install();
        }
    }

    protected override void InMenu(VXDataHandler hub, Data.Profile.VXUserProfileInfo profile) => Equip(hub, profile);

    private static void Equip(VXDataHandler hub, Data.Profile.VXUserProfileInfo profile)
    {
        int gate = hub.masterValues.TOURNAMENT_UNLOCK_LEVEL;
        int fee = hub.mwDataHolder.tournamentManager?.tournamentTypesList.Values.Select(t => t.entryFee).DefaultIfEmpty(0).Max() ?? 0;
        if (profile.Trophies < gate)
        {
            Log.Info($"Tournament road: the player has {profile.Trophies} trophies; the road gives the {gate - profile.Trophies} more the cards ask for");
            profile.Trophies = gate;
            hub.SaveUserProfileInfo();
        }
        if (profile.Coins < fee)
        {
            Log.Info($"Tournament road: the player has {profile.Coins} coins; the road gives the {fee - profile.Coins} more the dearest entry needs");
            RunTimeInfoHandeler.coinsTransactOn = CoinsTransaction.NONE;
            hub.UpdateHUDValues(fee - profile.Coins, 0, 0, true);
        }
        Log.Info($"Tournament road: ready with {profile.Trophies} trophies and {profile.Coins} coins");
    }
}
