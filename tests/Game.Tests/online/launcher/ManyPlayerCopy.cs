using System.Text;
using System.Text.Json;
using Vexholm.Backend.Battles;
using Vexholm.Game.Online.Partner;
using Vexholm.RoomServer.Protocol.Links;

namespace Vexholm.Tests.Game.Online.Launcher;

/// <summary>
/// One copy of the game in a many-player room: the launcher's world with a configuration that asks
/// for a room of three, then the match scene's orchestrator, and a partner platform that answers in
/// memory with the backend stand-in's own battle book. What the test reads is plain values.
/// </summary>
public sealed class ManyPlayerCopy : MatchCopy
{
    public const string PartnerHost = "http://partner.test";

    private readonly PartnerBattleBook _battles = new();

    public ManyPlayerCopy(Func<IRoomLink> connect, int playerId, string name, int trophies)
        : base(connect, playerId, name, trophies, EGameMode.MULTIPLAYER)
    {
        ManyPlayer = true;
        RoomSize = 3;
        EntryFee = 50;
        PartnerPlatform.Configure(PartnerHost, "copy-partner-token");
        var partner = new WebStub().Install();
        partner.Set(PartnerBattles.SubmitScorePath, request =>
        {
            using var body = JsonDocument.Parse(request.Content!.ReadAsStringAsync().Result);
            var root = body.RootElement;
            string? refused = _battles.Submit(root.GetProperty("battleId").GetString()!, root.GetProperty("userId").GetInt32(),
                int.Parse(root.GetProperty("score").GetString()!), root.GetProperty("gameEndReason").GetString()!);
            return (refused == null ? 200 : 409, Encoding.UTF8.GetBytes("{\"status\":{\"code\":200,\"message\":\"OK\"}}"));
        });
        partner.Set(PartnerBattles.FinishPath, request =>
        {
            using var body = JsonDocument.Parse(request.Content!.ReadAsStringAsync().Result);
            var ranked = _battles.Finish(body.RootElement.GetProperty("battleId").GetString()!);
            string players = string.Join(",", (ranked ?? []).Select(p => $"{{\"userId\":{p.UserId},\"score\":{p.Score},\"rank\":{p.Rank}}}"));
            return (ranked == null ? 404 : 200, Encoding.UTF8.GetBytes("{\"status\":{\"code\":200},\"payload\":{\"players\":[" + players + "],\"battleStatus\":\"CLOSED\"}}"));
        });
        Partner = partner;
    }

    public WebStub Partner { get; }

    /// <summary>Scores this copy sent to the platform, and battles it asked to finish.</summary>
    public int Submissions => Partner.Hits(PartnerBattles.SubmitScorePath);

    public int Finishes => Partner.Hits(PartnerBattles.FinishPath);

    /// <summary>Every player's score as this copy's orchestrator holds it, by id.</summary>
    public string Entries => string.Join(",", Handler!.playerScores.OrderBy(p => p.Key).Select(p => $"{p.Key}:{p.Value}"));

    /// <summary>The battle's results as this copy's hub keeps them: id, score and rank.</summary>
    public string Results => string.Join(",", DataHub.zkLBattleFinishPlayersDatas.OrderBy(r => r.userId).Select(r => $"{r.userId}:{r.score}:{r.rank}"));

    /// <summary>The waiting room's cards: names in order, and the prize pool it shows.</summary>
    public string Cards => string.Join(",", Launcher.multiplayerPanel!.displayCards.Select(c => c.displayName?.Value ?? string.Empty));

    public string PrizePool => Launcher.multiplayerPanel!.prizePoolText?.Value ?? string.Empty;

    public string WaitingLine => Launcher.multiplayerPanel!.waitingText?.Value ?? string.Empty;

    /// <summary>The player quits the match: the others hear it, and the room is left.</summary>
    public void Quit()
    {
        Handler!.SendQuitGame();
        Handler.DestroyRoom(false);
    }
}
