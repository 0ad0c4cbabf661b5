/*
 * Runs a one-versus-one match between two room clients in one process: the real orchestrator and
 * mode on this side, and a bare client with a network view on the other. The constructor joins
 * both to one room, with this device as master, and starts the mode. Each test then acts through
 * OwnBall, the peer's remote calls, its raised events or a hand-built stream, and steps frames so
 * that messages arrive. Results are read from the orchestrator's score entries, the mode's own
 * scores and the room properties, which have to agree. Much of the match state is static, so the
 * order of the set-up matters.
 */
using Vexholm.Engine.Core;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Online.Network;
using Vexholm.Game.Online.Records;
using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Protocol.Messages;

namespace Vexholm.Tests.Game.Match.Modes;

/// <summary>
/// A one-versus-one online match on this device against a bare peer in the same room: the peer
/// sends what the other device's game would send (balls, quits, events, the stream) and hears
/// what this device sends. The tug of war's total is 1500.
/// </summary>
public class VXPVPModeTests : MatchWorld
{
    private const int PeerId = 8;
    private const int Total = 1500;

    /// <summary>
    /// The other device's connection. It has no game behind it, so whatever the peer does in a test
    /// is sent explicitly through this client or its view.
    /// </summary>
    private readonly RoomClient _peer;
    private readonly NetworkView _peerView;
    private readonly PeerEars _ears;

    /// <summary>
    /// This device creates the room and the peer joins it afterwards, which makes this device the
    /// master; the assert stops the set-up if that does not hold. Each connect, create and join is
    /// followed by steps because the next request depends on its answer having arrived.
    /// </summary>
    public VXPVPModeTests()
    {
        Hub.masterValues.TOTAL_PVP_SCORE = Total;
        Stadium.gameModeData.TOTAL_PVP_SCORE = Total;
        Hub.userProfile!.TotalMatchesPlayed = 10;
        var rooms = EngineRuntime.Current.GetSystem<RoomSystem>();
        var own = RoomNetwork.Client;
        own.ConnectUsingSettings(RoomServerSettings.Local, "2");
        Step(3);
        own.CreateRoom("match", new RoomOptions { MaxPlayers = 2 });
        Step(3);
        own.LocalPlayer.SetCustomProperties(new PropertyTable { [VXConstants.ZKL_ID] = OwnId });
        _peer = rooms.CreateClient(_ => RoomServer.Connect());
        rooms.Attach(_peer);
        _peer.ConnectUsingSettings(RoomServerSettings.Local, "2");
        Step(3);
        _peer.JoinRoom("match");
        Step(3);
        _peer.LocalPlayer.SetCustomProperties(new PropertyTable { [VXConstants.ZKL_ID] = PeerId });
        Step(3);
        Assert.True(own.IsMasterClient);
        // The role and the opponent's entry are static and are filled before the handler is made.
        // The entry ties the peer's player id, 8, to its actor number in the room.
        VXPVPStarter._playerType = VXPVPStarter.PlayerType.SERVER;
        VXPVPStarter._opponents.Add(new VXPlayer { zklID = PeerId, punID = _peer.LocalPlayer.ActorNumber });
        VXDataHandler.gameMode = EGameMode.PVP;

        var peerObject = new GameObject("PeerMatch");
        _peerView = peerObject.AddComponent<NetworkView>();
        _peerView.Bind(_peer);
        // The peer's view takes the orchestrator's view id, so a remote call sent on one side
        // reaches the object with the same id on the other.
        _peerView.ViewId = VXGameModeHandler.ViewId;
        _ears = peerObject.AddComponent<PeerEars>();
        _ears.Listen(_peer);

        Handler = NewHandler(EGameMode.PVP);
        Mode = Assert.IsType<VXPVPMode>(Handler.gameMode);
        Handler.StartCoroutine(Mode.Init(Handler));
        Step(5);
        // The flags are set by hand so that the match counts as running without a played
        // countdown. The pause test clears initializationComplete again to show the difference.
        Handler.countdownBegun = true;
        Handler.initializationComplete = true;
    }

    private VXGameModeHandler Handler { get; }

    private VXPVPMode Mode { get; }

    /// <summary>
    /// Reads the orchestrator's score table, this player first. Both ids need an entry, as the
    /// indexer throws on a missing key.
    /// </summary>
    private (int Own, int Peer) Entries => (Handler.playerScores[OwnId], Handler.playerScores[PeerId]);

    /// <summary>
    /// Gives null for a property that has not been set, so a comparison fails cleanly instead of
    /// throwing.
    /// </summary>
    private object? RoomProperty(string key) => RoomNetwork.Client.CurrentRoom!.CustomProperties.GetValueOrDefault(key);

    /// <summary>
    /// Produces the serialised ball that UpdateBallData and the ready-to-finish event carry. The
    /// tug of war moves by the total, the overs format by the runs.
    /// </summary>
    private static string Ball(int total, int runs = 0) => new BallDataModel { TotalScore = total, RunsMade = runs }.GetBallDataModelString();

    /// <summary>
    /// Scores on this device as the mode would see it, with no ball object. The steps let the
    /// remote call reach the peer and the room properties settle before a test reads them.
    /// </summary>
    private void OwnBall(int total)
    {
        var score = new ScoreData();
        score.SetTotal(total);
        Mode.UpdateScore(new BallDataModel { TotalScore = total }, score, OwnId, default, null);
        Step(3);
    }

    [Fact]
    public void The_tug_of_war_starts_even_and_every_ball_moves_both_scores_by_the_same_amount()
    {
        // Each side starts with half of 1500. An own ball of 4 gives 754 to 746; the peer's 30
        // then gives 724 to 776, and the sum stays 1500.
        Assert.Equal((750, 750), Entries);
        Assert.Equal(750, RoomProperty(MatchRoom.ScoreKey(OwnId)));

        OwnBall(4);
        Assert.Equal((754, 746), Entries);
        Assert.Equal((754, 746), (Mode._myScore, Mode._playerTwoScore));
        Assert.Equal(754, RoomProperty(MatchRoom.ScoreKey(OwnId)));
        Assert.Equal(746, RoomProperty(MatchRoom.ScoreKey(PeerId)));
        // The peer heard the ball in the per-ball call.
        Assert.Equal(1, _ears.Calls.Count(c => c == nameof(VXGameModeHandler.UpdateBallData)));

        _peerView.Rpc(nameof(VXGameModeHandler.UpdateBallData), RpcTarget.Others, PeerId, Ball(30), 0);
        Step(3);
        Assert.Equal((724, 776), Entries);
        Assert.Equal((724, 776), (Mode._myScore, Mode._playerTwoScore));
        Assert.Equal(Total, Entries.Own + Entries.Peer);

        // A ball of nothing moves the entries by nothing and leaves the mode's scores alone.
        _peerView.Rpc(nameof(VXGameModeHandler.UpdateBallData), RpcTarget.Others, PeerId, Ball(0), 0);
        Step(3);
        Assert.Equal((724, 776), Entries);
    }

    [Fact]
    public void A_peer_cannot_score_for_this_player_or_anyone_else_nor_settle_the_match()
    {
        // Neither this player's id nor the unknown id 99 is accepted from the peer. Had the first
        // ball been applied, the entries would read 950 to 550.
        _peerView.Rpc(nameof(VXGameModeHandler.UpdateBallData), RpcTarget.Others, OwnId, Ball(200), 0);
        _peerView.Rpc(nameof(VXGameModeHandler.UpdateBallData), RpcTarget.Others, 99, Ball(200), 0);
        _peerView.Rpc(nameof(VXGameModeHandler.RPCOpponentQuit), RpcTarget.Others, OwnId);
        // The peer is not the master here, so its game-over and result events must leave the match
        // undecided.
        _peer.RaiseEvent(MatchEvents.GameOverEvent, null, EventReceivers.Others);
        _peer.RaiseEvent(MatchEvents.FinishBattleResponseEvent, new object?[] { true, "{}" }, EventReceivers.Others);
        _peer.RaiseEvent(MatchEvents.SetReadyToFinish, new object?[] { OwnId, Ball(300), 0 }, EventReceivers.All);
        // A payload with one string in place of the id, ball and number must be dropped without
        // marking the opponent ready.
        _peer.RaiseEvent(MatchEvents.SetReadyToFinish, new object?[] { "x" }, EventReceivers.All);
        Step(5);

        Assert.Equal((750, 750), Entries);
        Assert.False(Handler.IsGameOver());
        Assert.Equal(GameResult.None, RunTimeInfoHandeler.gameResult);
        Assert.False(VXPVPStarter.opponentHasQuit);
        Assert.False(VXPVPStarter._opponents[0].readyToEnd);
    }

    [Fact]
    public void The_stream_takes_newer_scores_only_and_never_raises_the_clock()
    {
        Handler._totalTime = 50;
        OwnBall(4);
        // Taken after the own ball, so it is the time of the 754 to 746 score. The two streams are
        // placed one second before and one after it.
        double stamp = Handler.scoreChangedTimeStamp;
        var stream = new PeerStream(_peerView);

        // Older scores and a later clock: the clock stops, the scores stay.
        stream.Send(remaining: 80, runTime: 1, stamp: stamp - 1, new Dictionary<int, int> { [OwnId] = 1, [PeerId] = 1499 });
        Assert.Equal((754, 746), Entries);
        Assert.InRange(Handler._totalTime, 49.5, 50);
        Assert.False(Handler.updateLocalTimer);

        // Now both parts apply: the stamp is newer, so the scores are replaced, and 40 is below
        // the local clock, so the clock drops to it and runs again. The range leaves room for time
        // that passes meanwhile.
        stream.Send(remaining: 40, runTime: 1, stamp: stamp + 1, new Dictionary<int, int> { [OwnId] = 700, [PeerId] = 800 });
        Assert.Equal((700, 800), Entries);
        Assert.Equal((700, 800), (Mode._myScore, Mode._playerTwoScore));
        Assert.InRange(Handler._totalTime, 39, 40);
        Assert.True(Handler.updateLocalTimer);
    }

    [Fact]
    public void The_masters_clock_loses_no_time_to_its_own_stream()
    {
        // The master streams ten times a second; every one of those five seconds comes off its clock.
        Handler._totalTime = 100;
        // The sync stamp starts at the present moment together with the clock. Sixty steps make a
        // second, so 300 steps must bring 100 down to about 95.
        Handler.lastSyncTimestamp = Vexholm.Engine.Timing.Time.RealtimeSinceStartup;
        Step(60 * 5);
        Assert.InRange(Handler._totalTime, 94.95, 95.05);
    }

    [Fact]
    public void Going_to_the_background_hands_the_master_role_and_the_match_view_to_the_peer()
    {
        // Before the match is set up a pause keeps the role.
        Handler.initializationComplete = false;
        EngineRuntime.Current.NotifyPause(true);
        Step(5);
        Assert.True(RoomNetwork.Client.IsMasterClient);

        Handler.initializationComplete = true;
        EngineRuntime.Current.NotifyPause(true);
        Step(5);
        // The role and the view move together. Both sides are checked because each client holds
        // its own idea of who is master and who owns the view.
        Assert.False(RoomNetwork.Client.IsMasterClient);
        Assert.True(_peer.IsMasterClient);
        Assert.True(_peerView.IsMine);
        Assert.False(Handler.networkView!.IsMine);

        // Back in front, this device stays the other one: the peer keeps the role and the view.
        EngineRuntime.Current.NotifyPause(false);
        Step(5);
        Assert.True(_peer.IsMasterClient);
        Assert.True(_peerView.IsMine);
    }

    /// <summary>
    /// A swing of 760 from 750 would pass the end of the bar (1510 or -10), so the expected scores
    /// are exactly 1500 and 0. The win comes from an own ball, the loss from a ball the peer sends.
    /// </summary>
    [Theory]
    [InlineData(760, "Win")]
    [InlineData(-760, "Loss")]
    public void The_master_settles_a_full_bar_submits_at_once_and_tells_the_peer(int swing, string expected)
    {
        // The level starts at 3, which leaves room to see it move either way: 4 after a win, 2
        // after a loss.
        int difficulty = Hub.userProfile!.botDifficulty = 3;
        if (swing > 0)
        {
            OwnBall(swing);
        }
        else
        {
            _peerView.Rpc(nameof(VXGameModeHandler.UpdateBallData), RpcTarget.Others, PeerId, Ball(-swing), 0);
        }
        Step(3);
        Mode.CheckWinCondition();
        Step(5);

        Assert.Equal(expected, RunTimeInfoHandeler.gameResult.ToString());
        Assert.Equal(difficulty + (swing > 0 ? 1 : -1), Hub.userProfile.botDifficulty);
        Assert.Contains(MatchEvents.GameOverEvent, _ears.Events);
        // A full bar cannot change: no waiting for the peer's readiness.
        Assert.Contains(MatchEvents.FinishBattleResponseEvent, _ears.Events);
        Assert.Equal((int)MATCH_STATUS.SUBMITTED, RoomProperty(VXConstants.MATCH_STATUS));
        // This device submits in both cases, also when it lost, because submitting follows the
        // master role and not the result.
        Assert.Equal(OwnId, RoomProperty(VXConstants.SCORE_SUBMITTER));
        int own = swing > 0 ? Total : 0;
        Assert.Equal(own, RoomProperty(MatchRoom.ScoreKey(OwnId)));
        Assert.Equal(Total - own, RoomProperty(MatchRoom.ScoreKey(PeerId)));
        Assert.Equal(own, RunTimeInfoHandeler.currentScore);
        Assert.Equal(new[] { OwnId, PeerId }, Hub.zkLBattleFinishPlayersDatas.Select(r => r.userId));
        // The record opens with this player's final score, 1500 or 0, and the rest is the same for
        // both outcomes.
        Assert.Equal($"{own}#1#0#0#False", Handler.playersInfo[OwnId]);

        // Seventy steps are a little over one second, enough for the move to the result screen to
        // begin.
        Step(70);
        Assert.True(Handler.exitingToResults);
    }

    [Fact]
    public void A_clock_end_at_equal_scores_is_a_tie_that_waits_for_the_peer_to_be_ready()
    {
        // 0.01 seconds is less than one step of a sixtieth, so the clock runs out at once with the
        // scores still 750 to 750. Unlike a full bar, this result could still change through a
        // ball under way, so the status is waiting and not submitted.
        Handler._totalTime = 0.01;
        Step(3);
        Assert.Equal(GameResult.Tie, RunTimeInfoHandeler.gameResult);
        Assert.Equal((int)MATCH_STATUS.WAITINGFORRESULTS, RoomProperty(VXConstants.MATCH_STATUS));
        Assert.NotNull(Handler.waitingForResults);

        // The peer's last ball rides on its ready-to-finish event; then the master submits.
        _peer.RaiseEvent(MatchEvents.SetReadyToFinish, new object?[] { PeerId, Ball(0), 0 }, EventReceivers.All);
        Step(5);
        Assert.True(VXPVPStarter._opponents[0].readyToEnd);
        Assert.Equal((int)MATCH_STATUS.SUBMITTED, RoomProperty(VXConstants.MATCH_STATUS));
        Assert.Equal(750, RoomProperty(MatchRoom.ScoreKey(OwnId)));
    }

    [Fact]
    public void An_opponent_who_quits_or_stays_away_past_the_wait_loses()
    {
        // The own ball makes it 760 to 740 first, so the 1500 to 0 afterwards comes from the quit
        // and not from the score at that moment.
        OwnBall(10);
        _peerView.Rpc(nameof(VXGameModeHandler.RPCOpponentQuit), RpcTarget.Others, PeerId);
        Step(5);
        Assert.Equal(GameResult.Win, RunTimeInfoHandeler.gameResult);
        Assert.Equal((Total, 0), Entries);
        Assert.Equal(Total, RoomProperty(MatchRoom.ScoreKey(OwnId)));
        Assert.Equal(0, RoomProperty(MatchRoom.ScoreKey(PeerId)));
        Assert.True(VXPVPStarter.opponentHasQuit);
        Assert.True(VXPVPStarter._opponents[0].hasLeft);
    }

    [Fact]
    public void A_peer_that_drops_is_waited_for_and_wins_nothing_once_the_wait_is_over()
    {
        // The time a dropped player keeps its seat, in milliseconds: 10 seconds. Leaving as
        // inactive uses that seat, where a plain leave would give it up.
        RoomNetwork.Client.CurrentRoom!.PlayerTtl = 10_000;
        Step(3);
        _peer.LeaveRoom(becomeInactive: true);
        Step(5);
        Assert.NotNull(Handler.notEnoughPlayersTimeout);
        Assert.False(Handler.IsGameOver());

        // Eleven seconds of steps go past the 10-second limit. The absence then counts as a quit,
        // and this device wins.
        Step(60 * 11);
        Assert.Equal(GameResult.Win, RunTimeInfoHandeler.gameResult);
        Assert.True(VXPVPStarter.opponentHasQuit);
        Assert.True(Handler.gameOverShown);
    }

    [Fact]
    public void A_peer_that_comes_back_within_the_wait_keeps_its_place()
    {
        RoomNetwork.Client.CurrentRoom!.PlayerTtl = 10_000;
        Step(3);
        _peer.LeaveRoom(becomeInactive: true);
        // Three seconds away is inside the 10-second limit, so the rejoin must cancel the running
        // wait.
        Step(60 * 3);
        _peer.RejoinRoom("match");
        Step(10);
        Assert.Null(Handler.notEnoughPlayersTimeout);

        // Three seconds and ten more exceed the limit, so a wait that was still running would have
        // ended the match by now. The peer's next ball then still counts: 750 - 20 = 730.
        Step(60 * 10);
        Assert.False(Handler.IsGameOver());
        Assert.False(VXPVPStarter.opponentHasQuit);
        _peerView.Rpc(nameof(VXGameModeHandler.UpdateBallData), RpcTarget.Others, PeerId, Ball(20), 0);
        Step(3);
        Assert.Equal((730, 770), Entries);
    }

    [Fact]
    public void The_peers_ball_is_copied_on_the_second_view_and_follows_where_the_peer_streams_it()
    {
        // This device's objects from the match kit: its ball is on the first view under the master client's id range.
        Handler.vxAssetBundleRefs = new GameObject("MatchTemplates").AddComponent<VXAssetBundleReferences>();
        Vexholm.Game.Dev.BotMatchKit.Fill(Handler.vxAssetBundleRefs, new[] { VXGameModeHandler.DEFAULT_TEAM_CODE });
        Mode.CreatePVPObjects();
        Step(3);
        var own = Mode.myVE!.ball!;
        Assert.Equal((VXConst.LAYER_1STVIEW_INT, 200), (own.Layer, own.GetComponent<NetworkView>()!.ViewId));
        Assert.EndsWith(VXPVPMode.OWN_TAG, own.Name);

        int actor = _peer.LocalPlayer.ActorNumber;
        var peerBall = new GameObject("PeerBall");
        // The object stays inactive until the client, the view id and the observed transform are
        // set, so its components do not start half configured.
        peerBall.SetActive(false);
        var view = peerBall.AddComponent<NetworkView>();
        view.Bind(_peer);
        view.ViewId = 300;
        view.Observed = peerBall.AddComponent<NetworkTransform>();
        peerBall.SetActive(true);
        view.TransferOwnership(actor);
        // A claim on another side's view id is not made; the peer's own ball is.
        _peerView.Rpc(nameof(VXGameModeHandler.InstantiateObject), RpcTarget.Others, 0, 200, actor);
        _peerView.Rpc(nameof(VXGameModeHandler.InstantiateObject), RpcTarget.Others, 0, 300, actor);
        Step(5);
        var copy = Mode.opponentObjects[0];
        Assert.Single(Mode.opponentObjects);
        Assert.Equal((VXConst.LAYER_2NDVIEW_INT, 300), (copy.Layer, copy.GetComponent<NetworkView>()!.ViewId));
        Assert.EndsWith(VXPVPMode.OPPONENT_TAG, copy.Name);

        peerBall.Transform.Position = new System.Numerics.Vector3(4, 1, -12);
        // Half a second of steps lets the streamed position arrive and the copy finish moving to
        // it.
        Step(30);
        Assert.Equal(peerBall.Transform.Position, copy.Transform.Position);
    }

    [Fact]
    public void In_the_overs_format_each_side_adds_its_own_runs_and_a_quitter_leaves_the_stayer_its_runs()
    {
        // The format flag is static and is read when the mode starts, so Init runs a second time
        // after it is set. The entries then begin at 0 to 0 in place of 750 each.
        VXGameModeHandler.isClassicBot = true;
        Handler.StartCoroutine(Mode.Init(Handler));
        Step(5);
        Assert.Equal((0, 0), Entries);
        Assert.IsType<Vexholm.Game.Match.ScoreUI.VXClassicModeUI>(Mode.gameModeUI);

        var score = new ScoreData();
        score.SetTotal(64);
        // The total of 64 and the runs of 4 differ on purpose: an entry of 4 shows that this
        // format adds runs and not totals. The peer's 90 and 6 do the same for the other side.
        Mode.UpdateScore(new BallDataModel { TotalScore = 64, RunsMade = 4 }, score, OwnId, default, null);
        _peerView.Rpc(nameof(VXGameModeHandler.UpdateBallData), RpcTarget.Others, PeerId, Ball(90, runs: 6), 0);
        Step(3);
        // Each side counts its own runs; nothing is taken from the other.
        Assert.Equal((4, 6), Entries);
        Assert.Equal((4, 6), (Mode._myScore, Mode._playerTwoScore));
        Mode.BallMissed(new BallDataModel { RunsMade = 1 }, true);
        Step(3);
        Assert.Equal((5, 6), Entries);

        _peerView.Rpc(nameof(VXGameModeHandler.RPCOpponentQuit), RpcTarget.Others, PeerId);
        Step(5);
        Assert.Equal(GameResult.Win, RunTimeInfoHandeler.gameResult);
        // A quit empties the quitter's entry, but the winner keeps its own 5 runs and is not
        // raised to the tug of war's 1500.
        Assert.Equal((5, 0), Entries);
        Assert.Equal(5, RoomProperty(MatchRoom.ScoreKey(OwnId)));
        Assert.Equal(0, RoomProperty(MatchRoom.ScoreKey(PeerId)));
    }

    [Fact]
    public void Unreadable_result_records_are_skipped_and_the_result_screen_still_follows()
    {
        // Of the entries after the flag, the text is not JSON and the 5 is not a string, so only
        // the middle record is kept. The exit to the results must not depend on the others.
        Handler.FinishBattleResponseEvent(new object?[] { false, "not json", JsonOf(OwnId, 900), 5 });
        Assert.Equal(new[] { OwnId }, Hub.zkLBattleFinishPlayersDatas.Select(r => r.userId));
        Assert.False(VXPVPStarter.battleAgainDisabled);
        Step(70);
        Assert.True(Handler.exitingToResults);
    }

    private static string JsonOf(int id, int score) => Vexholm.Engine.Json.JsonRecords.ToJson(new ZKLBattleFinishPlayersData { userId = id, score = score });

    /// <summary>Records what the peer hears: the events it gets and the remote calls on the orchestrator's view.</summary>
    public sealed class PeerEars : RoomBehaviour
    {
        public List<byte> Events { get; } = new();

        public List<string> Calls { get; } = new();

        public override void OnEvent(RoomEvent roomEvent) => Events.Add(roomEvent.Code);

        /// <summary>
        /// Remote calls are matched by method name, so this must keep the orchestrator's name and
        /// argument types to be heard.
        /// </summary>
        [RoomRpc]
        public void UpdateBallData(int id, string ball, int isSpecial) => Calls.Add(nameof(UpdateBallData));

        [RoomRpc]
        public void InstantiateObject(int id, int viewId, int owner) => Calls.Add(nameof(InstantiateObject));
    }

    /// <summary>Streams the match state as a master would, straight into the orchestrator's reader.</summary>
    private sealed class PeerStream(NetworkView view)
    {
        /// <summary>
        /// Calls the reader directly and names the current master as sender, so no network timing
        /// is involved. The typed parameters also make sure whole numbers such as 80 are boxed as
        /// doubles.
        /// </summary>
        public void Send(double remaining, double runTime, double stamp, Dictionary<int, int> scores)
        {
            var handler = VXGameModeHandler.instance!;
            var stream = RoomStreamFor(remaining, runTime, stamp, scores);
            var master = RoomNetwork.Client.CurrentRoom!.MasterClientId;
            handler.OnRoomSerializeView(stream, new RoomMessageInfo(master, null, RoomNetwork.Client.Time, view));
        }

        /// <summary>
        /// The values are read back in the order they are passed. The factory is not public, hence
        /// the reflection; the array is wrapped in a second one because Invoke would otherwise
        /// spread it into separate arguments.
        /// </summary>
        private static RoomStream RoomStreamFor(params object?[] values) =>
            (RoomStream)typeof(RoomStream).GetMethod("ForReading", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.Invoke(null, new object?[] { values })!;
    }
}
