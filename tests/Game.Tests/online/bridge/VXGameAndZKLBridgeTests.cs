/*
 * Checks the bridge between the game and its host: filling or replacing the launch record, logging
 * it without the token, collecting objects for teardown, asking before quitting and handing
 * control back. Each test gets a bridge made in the constructor on top of the economy world, and
 * the messages logged from then on gather in one list. Much of the state is shared beyond the test
 * (the instance, the pop-up stack, the game mode, an environment variable), so the order of set-up
 * and clean-up matters.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Singletons;
using Vexholm.Game.Online.Bridge;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Online.Records;
using Vexholm.Platform.Ads;
using Vexholm.Tests.Game.Data.Hub;

namespace Vexholm.Tests.Game.Online.Bridge;

public sealed class VXGameAndZKLBridgeTests : EconomyWorld, IDisposable
{
    private readonly VXGameAndZKLBridge _bridge;
    private readonly List<string> _log = new();

    public VXGameAndZKLBridgeTests()
    {
        _bridge = new GameObject(nameof(VXGameAndZKLBridge)).AddComponent<VXGameAndZKLBridge>();
        Log.MessageLogged += OnLog;
    }

    /// <summary>
    /// Hides the base method instead of overriding it; since the class names IDisposable again, a
    /// call through the interface lands here. The handler must come off the event, or it would go
    /// on collecting messages after the test, and the base teardown runs only because it is called
    /// explicitly.
    /// </summary>
    public new void Dispose()
    {
        Log.MessageLogged -= OnLog;
        base.Dispose();
    }

    private void OnLog(LogLevel level, string message) => _log.Add(message);

    [Theory]
    [InlineData(2, "3")]
    [InlineData(-1, "1")]
    public void A_launch_fills_the_player_lobby_and_rules_and_leaves_the_other_fields(int stadium, string lobby)
    {
        // A negative index stands for no current stadium, which must give lobby 1; index 2 gives
        // lobby 3.
        Holder.stadiumManager!.SetCurrentStadiumInfo(stadium < 0 ? null : Stadiums[stadium]);
        Hub.userInfo.userUniqueID = 4711;
        Hub.userInfo.playerDisplayName = "OPENER";
        Hub.userProfile!.Trophies = 120;
        var data = _bridge.zklIntentData;
        // The battle id and entry fee are set beforehand to show that the update leaves them
        // alone, while the rating of 999 must be overwritten.
        data.battleId = "battle-9";
        data.EntryFee = 50;
        data.UserRating = 999;

        _bridge.UpdateZKLConfigData();

        Assert.Equal(lobby, data.LobbyId);
        Assert.Equal((4711, "OPENER", "", Hub.userProfile.GetPVPData()),
            (data.Profile!.id, data.Profile.displayName, data.Profile.avatar, data.Profile.playerData));
        Assert.Equal((15, 10, true, false), (data.CreateGameTimeout, data.ConnectionRetryTimeout, data.Is1v1, data.Is1vN));
        // The rating is 10 despite the 999 set above and the 120 trophies, so it follows neither.
        Assert.Equal((10, 1, 1000, 2, 100), (data.UserRating, data.UserMatchRatingMin, data.UserMatchRatingMax, data.TotalPlayers, data.eloMultiple));
        Assert.Equal(("battle-9", 50, "F2P", "Coins"), (data.battleId, data.EntryFee, data.GameId, data.EntryCurrency));
    }

    [Theory]
    [InlineData("o3", "3")]
    [InlineData("o12", "12")]
    [InlineData("o", "1")]
    [InlineData("", "1")]
    [InlineData(null, "1")]
    public void The_lobby_is_the_stadium_id_without_its_first_character(string? stadiumId, string lobby) =>
        Assert.Equal(lobby, VXGameAndZKLBridge.LobbyIdOf(stadiumId));

    [Fact]
    public void A_host_s_configuration_replaces_the_record_and_is_logged_in_pieces_without_its_token()
    {
        const string token = "s3cr3t-T0ken";
        string json = "{\"LobbyId\":\"7\",\"TotalPlayers\":4,\"AuthToken\":\"" + token + "\",\"Profile\":{\"id\":12,\"displayName\":\"HOST\"}}";

        _bridge.CreateIntentDataModel(json);

        var data = _bridge.zklIntentData;
        // The id and name in Profile show that the nested object is read too, not just the
        // top-level fields.
        Assert.Equal(("7", 4, token, 12, "HOST"), (data.LobbyId, data.TotalPlayers, data.AuthToken, data.Profile!.id, data.Profile.displayName));
        Assert.False(data.Is1vN);
        // The JSON does not name this field, so 10000 is what a record holds when the host leaves
        // it out, unlike the 1000 that UpdateZKLConfigData writes.
        Assert.Equal(10000, data.UserMatchRatingMax);
        // The logged length counts the whole received text, token included, although the pieces
        // leave the token out.
        Assert.Contains("Intent Data: " + json.Length, _log);
        string piece = Assert.Single(_log, l => l.StartsWith("0>>>>>>>", StringComparison.Ordinal));
        Assert.Contains("\"LobbyId\":\"7\"", piece);
        // The field's name is searched for as well as its value, in any letter case, so blanking
        // the value alone would not pass.
        Assert.DoesNotContain(_log, l => l.Contains(token, StringComparison.Ordinal) || l.Contains("AuthToken", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// The second text is valid JSON but an array, so parsing without an error is not enough: it
    /// must be an object.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void A_text_that_is_no_configuration_keeps_the_record_there_was(string text)
    {
        var before = _bridge.zklIntentData;
        before.LobbyId = "5";

        _bridge.CreateIntentDataModel(text);

        // Compares references: a failed read must leave the same record object in place, not an
        // equal copy.
        Assert.Same(before, _bridge.zklIntentData);
        Assert.DoesNotContain(_log, l => l.Contains(">>>>>>>", StringComparison.Ordinal));
    }

    /// <summary>
    /// A text always gives length / 1022 + 1 pieces, the last holding the remainder. So 1500 gives
    /// 1022 and 478, while 2044, an exact multiple, ends with an empty piece, as does an empty
    /// text.
    /// </summary>
    [Theory]
    [InlineData(2044, new[] { 1022, 1022, 0 })]
    [InlineData(1500, new[] { 1022, 478 })]
    [InlineData(10, new[] { 10 })]
    [InlineData(0, new[] { 0 })]
    public void A_long_text_is_cut_into_pieces_of_1022_and_the_rest(int length, int[] pieces) =>
        Assert.Equal(pieces, VXGameAndZKLBridge.LogPieces(new string('x', length), VXGameAndZKLBridge.LogPieceLength).Select(p => p.Length));

    [Fact]
    public void The_token_is_a_setting_of_the_run_and_none_is_built_in()
    {
        // Holds only while the variable is unset in the test process.
        Assert.Equal(string.Empty, new ZKLIntentDataModel().AuthToken);
        try
        {
            Environment.SetEnvironmentVariable(ZKLIntentDataModel.AuthTokenVariable, "from-the-build");
            Assert.Equal("from-the-build", new ZKLIntentDataModel().AuthToken);
        }
        finally
        {
            // Null removes the variable. It belongs to the whole process, so leaving it set would
            // change the token of records made by later tests.
            Environment.SetEnvironmentVariable(ZKLIntentDataModel.AuthTokenVariable, null);
        }
    }

    [Fact]
    public void The_first_bridge_is_the_instance_keeps_the_teardown_list_and_survives_scene_loads()
    {
        var second = new GameObject("LaterBridge").AddComponent<VXGameAndZKLBridge>();
        var manager = new GameObject("SomeManager");
        // The manager is never handed to a bridge directly; Add has to find the current instance,
        // which must still be the first one although a second now exists.
        PersistentTeardown.Add(manager);
        FramePump.Frames(1);
        EngineRuntime.Current.Scenes.Register("Elsewhere", _ => { });
        EngineRuntime.Current.Scenes.LoadScene("Elsewhere");
        FramePump.Frames(2);

        Assert.Same(_bridge, VXGameAndZKLBridge.Instance);
        Assert.Contains(manager, _bridge.toDestroy);
        Assert.Contains(Hub.GameObject, _bridge.toDestroy);
        Assert.Empty(second.toDestroy);
        Assert.True(_bridge);
    }

    [Fact]
    public void After_the_registered_reset_no_object_is_listed_with_the_forgotten_bridge()
    {
        // The test still holds the old bridge after the reset, so it can see that a later Add does
        // not reach it through a stale reference.
        SingletonRegistry.ResetAll();
        var later = new GameObject("LaterManager");
        PersistentTeardown.Add(later);

        Assert.Null(VXGameAndZKLBridge.Instance);
        Assert.DoesNotContain(later, _bridge.toDestroy);
    }

    [Theory]
    [InlineData(EGameMode.BOT, true)]
    [InlineData(EGameMode.TUTORIAL, false)]
    public void Outside_the_menu_the_quit_question_warns_of_the_stake_except_in_the_tutorial_and_opens_once(EGameMode mode, bool warns)
    {
        VXDataHandler.gameMode = mode;

        _bridge.ShowQuitPopUp();
        // The second call must find the first pop-up open and add nothing; Assert.Single below
        // fails if two are stacked.
        _bridge.ShowQuitPopUp();

        var open = VXPopUpHandlerClass.Instance.popUpsStack.Select(p => (p.title!.Value, p.description!.Value)).ToList();
        string expected = VXGameAndZKLBridge.QuitQuestion + (warns ? VXGameAndZKLBridge.QuitLossWarning : "");
        Assert.Equal((VXGameAndZKLBridge.QuitTitle, expected), Assert.Single(open));

        VXPopUpHandlerClass.Instance.popUpsStack.Peek().noButton!.OnClick.Invoke();
        // Answering no must also clear the field, not just close the pop-up.
        Assert.Null(_bridge.quitPopUp);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_hand_back_leaves_the_launch_unless_an_opponent_was_found(bool matchFound, bool leaves)
    {
        var starter = new GameObject("Starter").AddComponent<VXPVPStarter>();
        starter.matchFound = matchFound;
        VXDataHandler.gameMode = EGameMode.BOT;
        // Switched on in both cases, so the found match alone decides whether the banner loads.
        Hub.masterValues.isBannerAdEnabled = 1;

        _bridge.LaunchZKLActivityAndSendData();

        Assert.Equal(leaves ? EGameMode.INTERRUPT : EGameMode.BOT, VXDataHandler.gameMode);
        Assert.Equal(leaves, AdNetwork.Current.BannerLoaded);
    }
}
