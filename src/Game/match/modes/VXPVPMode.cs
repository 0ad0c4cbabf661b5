using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Physics;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Bowler;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.Umpire;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.ScoreUI;
using Vexholm.Game.Online.Bridge;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Online.Network;
using Vexholm.Game.Online.Records;
using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Protocol.Messages;

namespace Vexholm.Game.Match.Modes;

/// <summary>
/// The online one-versus-one: both players bat at once on their own devices. In the tug of war
/// both start at half the stadium's total and every run one scores is taken from the other; in
/// the overs format each adds its own runs. The mode drives the loading hand-shake, makes the
/// player's networked objects, keeps both scores (and, on the master client, the room's), and the
/// master client decides the result and builds the answer the orchestrator publishes.
/// </summary>
public class VXPVPMode : VXGameMode
{
    /// <summary>The networked objects of a side, by the id the "InstantiateObject" call names.</summary>
    public enum ObjectId
    {
        Ball = 0,
        Batsman = 1,
        Bowler = 2,
        Umpire = 3,
        BallStartPos = 4,
        PitchPos = 5,
        PlayerWicketPos = 6,
        MissedBallPos = 7,
        SixPos = 8,
    }

    public const string OWN_TAG = "#Player";
    public const string OPPONENT_TAG = "#Opp";

    /// <summary>The remote copies of the opponent's objects, by object id.</summary>
    public readonly Dictionary<int, GameObject> opponentObjects = new();

    private int OwnId => _gameModeHandler?.OwnPlayerId ?? 0;

    private static int OpponentId => VXPVPStarter._opponents.Count > 0 ? VXPVPStarter._opponents[0].zklID : RoomPeers.NoPlayerId;

    private static bool Overs => VXGameModeHandler.isClassicBot;

    private IRoomClient? Client => _gameModeHandler?.RoomClient;

    public override IEnumerator Init(VXGameModeHandler handler)
    {
        _gameModeHandler = handler;
        int start = Overs ? 0 : Goal() / 2;
        _myScore = start;
        _playerTwoScore = start;
        handler.playerScores[OwnId] = start;
        handler.playerScores[OpponentId] = start;
        UpdateScoreProperties();

        var launcher = VXPVPStarter.instance;
        var client = handler.RoomClient;
        bool inRoom = launcher && client.InRoom;
        if (!inRoom)
        {
            Log.Warning("Match: a one-versus-one match without a room; the objects are made at once");
        }
        else if (client.IsMasterClient)
        {
            while (!VXPVPStarter.clientLoaded)
            {
                yield return null;
            }
            launcher!.SendLoadPVPObjects();
        }
        else
        {
            launcher!.SendClientLoaded();
        }
        while (inRoom && !VXPVPStarter.canLoadPVPObjects)
        {
            yield return null;
        }
        foreach (var _ in CreatePVPObjectsInSteps())
        {
            yield return handler.SetUpShare.Pause();
        }
        yield return MatchObjects.InitializeSide(handler, myVE, true);
        gameModeUI = Overs ? new VXClassicModeUI(this) : new VXVSModeUI(this);
        yield return MatchObjects.InitializeScoreUI(handler, this, Ball(myVE));
        if (!inRoom)
        {
            yield break;
        }
        launcher!.LoadingComplete();
        if (!client.IsMasterClient)
        {
            yield break;
        }
        while (!VXPVPStarter.clientReady)
        {
            yield return null;
        }
        launcher.RaiseBeginGame();
    }

    public override void BeginIntro() => Batsman(myVE)?.SetState(VXBatsman.BatsmanState.IntroCutscene);

    public override void InitiateGame()
    {
        MatchObjects.InitiateOwnSide(myVE);
    }

    /// <summary>With the last-ball rule on, only between balls; otherwise at once.</summary>
    public override bool CanEndGame()
    {
        if (VXDataHandler.Instance?.masterValues.ENABLE_LAST_BALL_SCORE != 1)
        {
            return true;
        }
        var ball = Ball(myVE);
        return ball == null || (ball._ballState == VXBall.BallState.Idle && ball.shotState._userAnnouncedLCR == UserInputLCR.NONE);
    }

    public override int MaxScore() => Goal();

    /// <summary>The opponent quit: the stayer wins, with the whole bar in the tug of war and at least one run in the overs format.</summary>
    public override void OpponentQuit(int playerId)
    {
        var handler = _gameModeHandler;
        if (handler == null)
        {
            return;
        }
        int stayer = Overs ? Math.Max(1, _myScore) : Goal();
        if (Client is { } client)
        {
            MatchRoom.Write(client, (MatchRoom.ScoreKey(OwnId), stayer), (MatchRoom.ScoreKey(playerId), 0));
        }
        handler.playerScores[OwnId] = stayer;
        handler.playerScores[playerId] = 0;
        _myScore = stayer;
        _playerTwoScore = 0;
        WinAsStayer(handler, playerId, $"Match: player {playerId} quit; this player wins");
    }

    /// <summary>Master client in a room: the submitter is recorded, and the final scores are published as the battle's answer.</summary>
    public override void SubmitScore()
    {
        var handler = _gameModeHandler;
        if (handler == null || Client is not { InRoom: true } client)
        {
            return;
        }
        base.SubmitScore();
        int goal = Goal();
        int own;
        int opponent;
        if (Overs)
        {
            own = VXPVPStarter.opponentHasQuit && _myScore == 0 ? 1 : _myScore;
            opponent = 0;
        }
        else
        {
            own = VXPVPStarter.opponentHasQuit ? goal : myTotalScore;
            opponent = Math.Clamp(goal - own, 0, Math.Max(0, goal));
        }
        RunTimeInfoHandeler.currentScore = own;
        if (VXGameAndZKLBridge.Instance?.zklIntentData is { } configuration && string.IsNullOrEmpty(configuration.battleId)
            && client.CurrentRoom!.CustomProperties.GetValueOrDefault(VXConstants.BATTLE_ID) is string { Length: > 0 } battleId)
        {
            configuration.battleId = battleId;
        }
        handler.FinishBattleResponse(true, Answer(OwnId, own, OpponentId, opponent));
    }

    /// <summary>The battle's answer of a one-versus-one match: both players ranked 1, nothing won, no second battle.</summary>
    public static ZKLBattleFinishInfo Answer(int ownId, int ownScore, int opponentId, int opponentScore)
    {
        var info = new ZKLBattleFinishInfo();
        info.status.code = 200;
        info.status.message = "OK";
        info.payload.players.Add(new ZKLBattleFinishPlayersInfo { userId = ownId, score = ownScore, rank = 1 });
        info.payload.players.Add(new ZKLBattleFinishPlayersInfo { userId = opponentId, score = opponentScore, rank = 1 });
        info.payload.battleAgainDisabled = true;
        info.payload.battleStatus = "CLOSED";
        return info;
    }

    /// <summary>An own ball was scored: both scores move, the room hears it, the HUD shows it and the opponent gets the ball.</summary>
    public override void UpdateScore(BallDataModel ballData, ScoreData ballScoreData, int zklID, Vector3 ballPosition, VXBall? ballDelegate)
    {
        var handler = _gameModeHandler;
        if (handler == null || zklID != OwnId)
        {
            return;
        }
        if (VXGameModeHandler.ResultsAreIn())
        {
            // The published result is final: the ball only tells the others this side is done.
            SendOwnBall(ballData, 0);
            return;
        }
        int value;
        if (Overs)
        {
            value = ballData.RunsMade;
            _myScore += value;
            handler.UpdateScoreForPlayer(OwnId, _myScore);
        }
        else
        {
            value = ballScoreData.GetTotal();
            _myScore += value;
            _playerTwoScore -= value;
            // The entries keep the raw scores, as a received ball moves them: clamped here, a ball that
            // overshoots the bar would count differently on the two devices, which apply the same balls
            // in another order. Readers clamp.
            handler.UpdateScoreForPlayer(OwnId, _myScore);
            handler.UpdateScoreForPlayer(OpponentId, _playerTwoScore);
        }
        UpdateScoreProperties();
        bool isSpecial = ballScoreData.specialScores.Count > 0 || ballScoreData.shotScore >= MatchTuning.CriticalScore();
        if (value > 0 || Overs)
        {
            VXHUDhandler.instance?.StartMyScoreUIUpdate(ballScoreData.Duplicate(), isSpecial, ballPosition);
        }
        SendOwnBall(ballData, isSpecial ? 1 : 0);
    }

    /// <summary>An own ball was missed: the opponent hears it; in the overs format its runs count and the board learns of it.</summary>
    public override void BallMissed(BallDataModel ballData, bool isMine)
    {
        var handler = _gameModeHandler;
        if (!isMine || handler == null)
        {
            return;
        }
        SendOwnBall(ballData, 0);
        if (!Overs || VXGameModeHandler.ResultsAreIn())
        {
            return;
        }
        _myScore += ballData.RunsMade;
        handler.UpdateScoreForPlayer(OwnId, _myScore);
        if (gameModeUI is VXClassicModeUI overs)
        {
            overs.isPlayerOut = ballData.IsBowled == 1;
            overs.UpdateScoreUI(ballData.RunsMade, true);
        }
    }

    /// <summary>
    /// Another player's ball arrived: the orchestrator's score entries move first (the tug of war
    /// keeps their sum), then the mode takes its scores from them and the HUD shows the ball.
    /// </summary>
    public override void ReceiveBall(int playerId, BallDataModel model, bool isSpecial)
    {
        var handler = _gameModeHandler;
        if (handler == null || playerId == OwnId)
        {
            return;
        }
        if (VXGameModeHandler.ResultsAreIn())
        {
            Log.Info($"Match: a ball of player {playerId} came after the results were in; it changes nothing");
            return;
        }
        var scores = handler.playerScores;
        int value = Overs ? model.RunsMade : model.TotalScore;
        if (Overs)
        {
            if (scores.ContainsKey(playerId))
            {
                scores[playerId] += value;
            }
        }
        else
        {
            if (scores.ContainsKey(OpponentId))
            {
                scores[OpponentId] += value;
            }
            if (scores.ContainsKey(OwnId))
            {
                scores[OwnId] -= value;
            }
        }
        ReceiveEnemyScore(model, isSpecial);
    }

    public void ReceiveEnemyScore(BallDataModel model, bool isSpecial)
    {
        var hud = VXHUDhandler.instance;
        if (Overs)
        {
            SyncSerializedScore();
            if (gameModeUI is VXClassicModeUI overs)
            {
                overs.p2BallLegality = (VXBall.BallLegality)model.BallLegality;
                overs.isOpponentOut = model.IsBowled == 1;
            }
            hud?.StartEnemyScoreUIUpdate(model.RunsMade, isSpecial);
            return;
        }
        if (model.TotalScore <= 0)
        {
            return;
        }
        SyncSerializedScore();
        hud?.StartEnemyScoreUIUpdate(model.TotalScore, isSpecial);
    }

    /// <summary>Both scores from the orchestrator's entries, each when it is there.</summary>
    public override void SyncSerializedScore()
    {
        var scores = _gameModeHandler?.playerScores;
        if (scores == null)
        {
            return;
        }
        if (scores.TryGetValue(OwnId, out int own))
        {
            _myScore = own;
        }
        if (scores.TryGetValue(OpponentId, out int opponent))
        {
            _playerTwoScore = opponent;
        }
        UpdateScoreProperties();
    }

    /// <summary>Master client in a room: the room holds both clamped scores under the players' ids.</summary>
    public void UpdateScoreProperties()
    {
        if (Client is not { InRoom: true, IsMasterClient: true } client)
        {
            return;
        }
        MatchRoom.Write(client, (MatchRoom.ScoreKey(OwnId), myTotalScore), (MatchRoom.ScoreKey(OpponentId), p2TotalScore));
    }

    /// <summary>After a rejoin: both scores from the room, each when it is there.</summary>
    public override void SyncScore(IReadOnlyDictionary<string, object?> properties)
    {
        if (MatchRoom.Int(properties, MatchRoom.ScoreKey(OwnId)) is { } own)
        {
            _myScore = own;
        }
        if (MatchRoom.Int(properties, MatchRoom.ScoreKey(OpponentId)) is { } opponent)
        {
            _playerTwoScore = opponent;
        }
    }

    /// <summary>Master client only: a full bar, or the overs board, decides the match.</summary>
    public override void CheckWinCondition()
    {
        var handler = _gameModeHandler;
        if (handler == null || handler.gameOverShown || !handler.RoomClient.IsMasterClient)
        {
            return;
        }
        if (SettleTwoPlayerResult(Goal()))
        {
            ProcessGameResult();
        }
    }

    /// <summary>A decided result moves the stored bot difficulty by one (never below 0); the master client tells the other device, and the end stage shows.</summary>
    public override void ProcessGameResult()
    {
        var result = RunTimeInfoHandeler.gameResult;
        var handler = _gameModeHandler;
        if (result == GameResult.None || handler == null)
        {
            return;
        }
        var profile = VXDataHandler.Instance?.userProfile;
        if (profile != null && !handler.gameOverShown)
        {
            profile.botDifficulty += result switch
            {
                GameResult.Win => 1,
                GameResult.Loss => -1,
                _ => 0,
            };
            profile.botDifficulty = Math.Max(0, profile.botDifficulty);
        }
        RunTimeInfoHandeler.opponentScore = _playerTwoScore;
        if (handler.RoomClient is { InRoom: true, IsMasterClient: true } client)
        {
            MatchEvents.RaisePhotonEvent(client, MatchEvents.GameOverEvent, EventReceivers.Others, null);
        }
        handler.ShowGameOver();
    }

    /// <summary>The player's objects, each made through <see cref="LocalInstantiate"/>, and the ball linked to them.</summary>
    public void CreatePVPObjects()
    {
        foreach (var _ in CreatePVPObjectsInSteps())
        {
        }
    }

    // The side a figure at a time, for a set-up that pauses between them: each object goes to the
    // other device as it is made, so its copies there come over frames too.
    private IEnumerable CreatePVPObjectsInSteps()
    {
        var handler = _gameModeHandler;
        var refs = handler?.vxAssetBundleRefs;
        myVE = new ViewElement();
        if (handler == null || refs == null)
        {
            yield break;
        }
        var wicket = LocalInstantiate(refs.playerWicketPos, (int)ObjectId.PlayerWicketPos, string.Empty);
        myVE.playerWicketPos = wicket?.Transform;
        myVE.ball = LocalInstantiate(refs.ball, (int)ObjectId.Ball, string.Empty);
        if (handler.IsServerClientLocal())
        {
            var clue = wicket?.Transform.Find("Canvas/Image") as Engine.UI.RectTransform;
            handler.playerHitClue = clue;
            if (Ball(myVE) is { } own)
            {
                own.playerHitClue = clue;
            }
        }
        string batsmanCode = VXBotMode.PlayerBatsmanCode();
        yield return null;
        myVE.batsman = LocalInstantiate(MatchObjects.Figure(refs.batsManVarients, batsmanCode, "batsman"), (int)ObjectId.Batsman, batsmanCode);
        yield return null;
        string bowlerCode = OpponentCode();
        myVE.bowler = LocalInstantiate(MatchObjects.Figure(refs.bowlerVarients, bowlerCode, "bowler"), (int)ObjectId.Bowler, bowlerCode);
        yield return null;
        myVE.umpire = LocalInstantiate(refs.umpire, (int)ObjectId.Umpire, string.Empty);
        myVE.sixPos = MatchObjects.Marker(refs.sixPos, "sixPos" + OWN_TAG);
        myVE.pitchPos = MatchObjects.Marker(refs.pitchPos, "pitchPos" + OWN_TAG);
        myVE.missedBallPos = MatchObjects.Marker(refs.missedBallPos, "missedBallPos" + OWN_TAG);
        myVE.ballStartPos = MatchObjects.Marker(refs.ballStartPos, "ballStartPos" + OWN_TAG);
        MatchObjects.LinkBall(myVE);
        if (Ball(myVE) is { } ball)
        {
            ball._tagObject = handler._playerTag?.Transform;
            ball._textHeight = handler.shotDistText?.GameObject;
            ball._textHeightRich = handler.shotDistText;
        }
    }

    /// <summary>
    /// One own networked object on the first view's layer; a ball, batsman, bowler or umpire gets a
    /// network view of this side's id range (200s on the master client, 300s on the other), and the
    /// other device is asked to make its copy.
    /// </summary>
    public GameObject? LocalInstantiate(ObjectTemplate? template, int id, string objectCode)
    {
        var handler = _gameModeHandler;
        if (template == null || handler == null)
        {
            return null;
        }
        var made = template.Instantiate();
        made.SetLayerRecursively(VXConst.LAYER_1STVIEW_INT);
        made.Name += OWN_TAG;
        CustomizePlayer(id, made, objectCode);
        if (!IsViewed(id))
        {
            return made;
        }
        var client = handler.RoomClient;
        var view = made.GetComponent<NetworkView>() ?? made.AddComponent<NetworkView>();
        view.Bind(client);
        view.ViewId = ViewIdOf((int)VXPVPStarter._playerType, id);
        view.Observed = made.GetComponent<NetworkTransform>() ?? made.AddComponent<NetworkTransform>();
        if (client.InRoom)
        {
            view.TransferOwnership(client.LocalPlayer.ActorNumber);
            handler.networkView?.Rpc(nameof(VXGameModeHandler.InstantiateObject), RpcTarget.Others, id, view.ViewId, client.LocalPlayer.ActorNumber);
        }
        return made;
    }

    /// <summary>The view id of a side's object: 100 + 100 × the side's player type + the object id.</summary>
    public static int ViewIdOf(int playerType, int objectId) => 100 + (100 * playerType) + objectId;

    /// <summary>
    /// The other device made one of its objects: its copy is made here on the second view's layer,
    /// dressed as the other device dresses it, under the same view id, owned by its maker.
    /// </summary>
    public void RPCInstantiateAsync(int id, int viewID, int ownerID)
    {
        var refs = _gameModeHandler?.vxAssetBundleRefs;
        if (refs == null || !Enum.IsDefined(typeof(ObjectId), id))
        {
            return;
        }
        string code = string.Empty;
        ObjectTemplate? template;
        switch ((ObjectId)id)
        {
            case ObjectId.Ball:
                template = refs.ball;
                break;
            case ObjectId.Batsman:
                code = OpponentCode();
                template = MatchObjects.Figure(refs.batsManVarients, code, "batsman");
                break;
            case ObjectId.Bowler:
                code = VXBotMode.PlayerBatsmanCode();
                template = MatchObjects.Figure(refs.bowlerVarients, code, "bowler");
                break;
            case ObjectId.Umpire:
                template = refs.umpire;
                break;
            case ObjectId.PlayerWicketPos:
                template = refs.playerWicketPos;
                break;
            default:
                // The anchors are positions of the scene, the same on both devices.
                return;
        }
        if (template == null)
        {
            return;
        }
        if (opponentObjects.Remove(id, out var old))
        {
            EngineObject.Destroy(old);
        }
        var copy = Instantiate(template);
        CustomizePlayer(id, copy, code);
        copy.SetLayerRecursively(VXConst.LAYER_2NDVIEW_INT);
        copy.Name += OPPONENT_TAG;
        opponentObjects[id] = copy;
        // The copy only shows the other device's play: its own game logic stays still.
        foreach (var part in copy.GetComponents<Component>())
        {
            if (part is VXBall or VXBatsman or VXBowler or VXUmpire)
            {
                part.Enabled = false;
            }
        }
        if (copy.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
            body.UseGravity = false;
        }
        if (_gameModeHandler!.RoomClient is { } client)
        {
            var view = copy.GetComponent<NetworkView>() ?? copy.AddComponent<NetworkView>();
            view.Bind(client);
            view.ViewId = viewID;
            // The copy moves where the other device's object is streamed to be.
            view.Observed = copy.GetComponent<NetworkTransform>() ?? copy.AddComponent<NetworkTransform>();
            if (client.InRoom && client.IsMasterClient)
            {
                view.TransferOwnership(ownerID);
            }
            client.SendAllOutgoingCommands();
        }
    }

    /// <summary>The batsman (1) or bowler (2) wears the code; an empty code changes nothing.</summary>
    public static void CustomizePlayer(int id, GameObject made, string objectCode)
    {
        if (string.IsNullOrEmpty(objectCode))
        {
            return;
        }
        if (id == (int)ObjectId.Batsman)
        {
            made.GetComponent<VXBatsman>()?.ChangeAppearance(objectCode);
        }
        else if (id == (int)ObjectId.Bowler)
        {
            made.GetComponent<VXBowler>()?.ChangeAppearance(objectCode);
        }
    }

    /// <summary>The opponent's batsman code, heard before the match; the default card when none came.</summary>
    public static string OpponentCode() =>
        VXPVPStarter.instance?.pvpOppCharacterCode is { Length: > 0 } code ? code : VXGameModeHandler.DEFAULT_TEAM_CODE;

    public static int Goal() => VXBotMode.Goal();

    // An own ball goes to the opponent by the per-ball call during play; once the match is over it
    // rides on the ready-to-finish event, which also tells everyone this side has finished.
    private void SendOwnBall(BallDataModel ballData, int isSpecial)
    {
        var handler = _gameModeHandler!;
        string text = ballData.GetBallDataModelString();
        if (handler.IsGameOver())
        {
            MatchEvents.RaisePhotonEvent(handler.RoomClient, MatchEvents.SetReadyToFinish, EventReceivers.All, new object?[] { OwnId, text, isSpecial });
            return;
        }
        handler.SendBallData(text, isSpecial);
    }

    private static bool IsViewed(int id) => id is (int)ObjectId.Ball or (int)ObjectId.Batsman or (int)ObjectId.Bowler or (int)ObjectId.Umpire;

    private static VXBall? Ball(ViewElement? view) => MatchObjects.Ball(view);

    private static VXBowler? Bowler(ViewElement? view) => MatchObjects.Bowler(view);

    private static VXBatsman? Batsman(ViewElement? view) => MatchObjects.Batsman(view);
}
