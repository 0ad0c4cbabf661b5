using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Json;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Data.Storage;
using Vexholm.Game.Services.Social;
using Vexholm.Platform.Social;

namespace Vexholm.Tests.Game.Services.Social;

/// <summary>
/// The social login against the real backend: a link is made only on proof, a social account held by
/// another game account makes the player choose, and whichever progress the player keeps is kept,
/// the other left whole on the backend.
/// </summary>
public sealed class SocialLinkTests : ServiceTestBase
{
    private const string Key = "asha-key";

    public enum Road
    {
        NewAccount,
        AlreadyLinked,
        KnownAccountKeepTheServers,
        KnownAccountKeepThisDevices,
        UnprovenLink,
    }

    private FacebookSessionHandeler Links => Hub.facebookSessionHandeler!;

    /// <summary>Logs in to the social account and waits for the login's answer and the panel it opens.</summary>
    private bool LogIn(string name, string key = Key)
    {
        SocialSdk.Account = new SocialAccountChoice(name, key);
        int panels = Links.panelsShown;
        bool? answer = null;
        Hub.fbManager!.Login(ok => answer = ok);
        Assert.True(Pump(() => answer != null), "the login did not answer");
        return answer == true && Pump(() => Links.panelsShown > panels);
    }

    /// <summary>Another device: its own data folder and a fresh start of the program, first launch done.</summary>
    private void OtherDevice(string name)
    {
        Application.Configure(Path.Combine(Root, name));
        Settings.Open(Path.Combine(Root, name, "settings.json"));
        StartDevice();
        FirstLaunchWithSessions();
        Hub.SetGameSession();
    }

    private int ServerCoins() => JsonRecords.FromJsonOrNull<Vexholm.Game.Data.Profile.VXUserProfileInfo>(
        VXSystemFile.Unwrap(ServerSessions("1")["1"]))!.Coins;

    [Theory]
    [InlineData(Road.NewAccount)]
    [InlineData(Road.AlreadyLinked)]
    [InlineData(Road.KnownAccountKeepTheServers)]
    [InlineData(Road.KnownAccountKeepThisDevices)]
    [InlineData(Road.UnprovenLink)]
    public void A_social_login_links_switches_or_lets_the_player_choose_and_keeps_what_the_player_keeps(Road road)
    {
        OtherDevice("first");
        string firstAccount = Hub.userInfo.mwUDID;
        string firstSecret = Hub.userInfo.backendSecret;
        if (road == Road.UnprovenLink)
        {
            // The network signs this device in as Bilal; it then claims Asha's id, which only Asha's token proves.
            Assert.True(LogIn("Bilal", "bilal-key"));
            string bilal = Hub.userInfo.facebookUserID;
            Assert.True(LogInElsewhere("Asha", out string ashaId));
            Hub.fbManager!.userID = ashaId;
            int before = Proxy.Count("login.json");
            Links.LoginCallBack();
            Assert.True(Pump(() => Proxy.Count("login.json") > before && PopUps.Count > 0));
            Assert.Equal(bilal, Hub.userInfo.facebookUserID);
            Assert.Equal(bilal, UserInfo.LoadFromFile().facebookUserID);
            Assert.Equal(firstAccount, Hub.userInfo.mwUDID);
            return;
        }

        Assert.True(LogIn("Asha"));
        Assert.Null(Links.shownAccounts);
        string socialId = Hub.userInfo.facebookUserID;
        Assert.Equal(socialId, Hub.userInfo.thirdPartyUDId);
        Assert.Equal(firstAccount, Hub.userInfo.mwUDID);
        if (road == Road.NewAccount)
        {
            // From now on the device names its account by the social id, and the backend knows it so.
            Launch();
            Assert.Equal(firstAccount, UserInfo.LoadFromFile().mwUDID);
            return;
        }
        if (road == Road.AlreadyLinked)
        {
            int checks = Proxy.Count("check.json");
            Assert.True(LogIn("Asha"));
            Assert.Null(Links.shownAccounts);
            Assert.Equal(checks, Proxy.Count("check.json"));
            return;
        }

        // A later save (the stamps count whole seconds) with the progress this account is known by.
        Frames(150);
        Hub.userProfile!.Coins = 900;
        Hub.SaveUserProfileInfo();
        Sync.UploadAllSessions();
        Assert.True(Pump(() => !Sync.IsUploading));
        Assert.Equal(900, ServerCoins());

        OtherDevice("second");
        string secondAccount = Hub.userInfo.mwUDID;
        Assert.NotEqual(firstAccount, secondAccount);
        Assert.True(LogIn("Asha"));
        var cards = Links.shownAccounts;
        Assert.NotNull(cards);
        Assert.Equal(("900", true), (cards![0].coins, cards[0].fbSessionOnServer));
        Assert.Equal(("100", false), (cards[1].coins, cards[1].fbSessionOnServer));
        Assert.Equal(secondAccount, Hub.userInfo.mwUDID);

        if (road == Road.KnownAccountKeepThisDevices)
        {
            Links.UpdateUserIdsOnRecover();
            Assert.True(Pump(() => Hub.userInfo.thirdPartyUDId == socialId));
            Assert.Equal(secondAccount, Hub.userInfo.mwUDID);
            Launch();
            Assert.Equal(secondAccount, UserInfo.LoadFromFile().mwUDID);
            Assert.Equal(100, ServerCoins());
            AssertFirstAccountIsWhole(firstAccount, firstSecret);
            return;
        }

        string secondSecret = Hub.userInfo.backendSecret;
        Links.UpdateAndReload();
        Assert.True(Pump(() => Hub.userInfo.ovirrideSession));
        Assert.Equal(firstAccount, Hub.userInfo.mwUDID);
        Assert.NotEqual(secondSecret, Hub.userInfo.backendSecret);
        Assert.NotEqual(firstSecret, Hub.userInfo.backendSecret);

        // The next start of this device launches as the chosen account and takes its progress.
        StartDevice();
        Launch();
        Assert.Equal(firstAccount, Hub.userInfo.mwUDID);
        Assert.False(Hub.userInfo.ovirrideSession);
        Hub.SetGameSession();
        Assert.Equal(900, Hub.userProfile!.Coins);
        AssertFirstAccountIsWhole(firstAccount, firstSecret);
    }

    /// <summary>A sign-in of the social network from another device: the id only, this device stays as it is.</summary>
    private bool LogInElsewhere(string name, out string id)
    {
        var token = SocialSdk.CurrentAccessToken;
        string found = string.Empty;
        var form = new Vexholm.Engine.Web.WebForm().AddField("name", name).AddField("key", Key);
        var result = Vexholm.Engine.Web.WebRequest.PostForm(Vexholm.Game.Services.BackendAddress.Host + SocialSdk.SignInPath, form).SendAndWait();
        var parsed = JsonTree.ParseObject(result.Text);
        if (parsed.Success && parsed.Value!.GetValueOrDefault("id") is string made)
        {
            found = made;
        }
        id = found;
        Assert.Same(token, SocialSdk.CurrentAccessToken);
        return found.Length > 0;
    }

    /// <summary>The first device's account: still its own secret's, its progress as it left it.</summary>
    private void AssertFirstAccountIsWhole(string account, string secret)
    {
        var result = Vexholm.Engine.Web.WebRequest.Get($"{Backend.BaseUrl}/api/v1/vexholm-june-20-21-v2/users/getMultipleSession.json?username={account}&type=1")
            .SetHeader(Vexholm.Backend.BackendRoutes.SecretHeader, secret).SendAndWait();
        Assert.True(result.IsSuccess, result.ToString());
        string body = result.Text!;
        Assert.Contains("sessionData", body);
        using var json = System.Text.Json.JsonDocument.Parse(body);
        string profile = json.RootElement.GetProperty("sessionData").GetProperty("1").GetString()!;
        Assert.Equal(900, JsonRecords.FromJsonOrNull<Vexholm.Game.Data.Profile.VXUserProfileInfo>(VXSystemFile.Unwrap(profile))!.Coins);
    }
}
