/*
 * Checks what happens when the backend cannot be reached, first during launch and then through the
 * hub's own connection check. Both tests use one reserved port on which nothing listens until
 * StartBackend(port) is called, so the test decides when a retry succeeds. Pump runs the game
 * until its condition holds, and PressTopPopUp stands for the player's retry.
 */
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Services;
using Vexholm.Game.Services.Ping;

namespace Vexholm.Tests.Game.Data.Hub;

public sealed class ConnectionTests : LaunchWorld
{
    private readonly int port = FreePort();

    public ConnectionTests()
    {
        BackendAddress.Set($"http://127.0.0.1:{port}");
        SetTutorialFinished();
    }

    [Fact]
    public void Without_a_backend_the_launch_waits_behind_no_internet_and_try_again_completes_it()
    {
        Assert.True(Launch(() => OpenPopUps().Count > 0));
        Assert.Equal(("No Internet", "Please try again."), OpenPopUps()[0]);
        Assert.Equal("Launch", ActiveScene);

        // Still no backend: the button pings again and the pop-up comes back.
        PressTopPopUp();
        Assert.True(Pump(() => OpenPopUps().Count > 0 && !InternetValidator.Instance.isInternetAvailable));
        Assert.Equal("Launch", ActiveScene);

        StartBackend(port);
        PressTopPopUp();
        Assert.True(Pump(() => ActiveScene == "MainMenu"));
        Assert.True(RunTimeInfoHandeler.readyToLaunch);
        Assert.NotNull(Hub.userProfile);
    }

    [Fact]
    public void The_hubs_own_check_retries_until_a_ping_answers_and_then_calls_back_once()
    {
        StartBackend();
        Assert.True(Launch(() => ActiveScene == "MainMenu"));
        var hub = Hub;
        StopBackend();
        // Moves the hub to the reserved port, where the retry will find the backend started below.
        BackendAddress.Set($"http://127.0.0.1:{port}");
        int calls = 0;

        hub.CheckConnection(() => calls++);
        Assert.True(Pump(() => OpenPopUps().Count > 0));
        Assert.Equal(("No Internet", "Please try again."), OpenPopUps()[0]);

        StartBackend(port);
        PressTopPopUp();
        Assert.True(Pump(() => calls > 0));
        // The extra frames give a wrongly repeated callback time to show up before the count is
        // checked.
        Frames(120);
        Assert.Equal(1, calls);
        Assert.DoesNotContain(("No Internet", "Please try again."), OpenPopUps());
    }

    private static int FreePort() => LoopbackHttp.FreePort();
}
