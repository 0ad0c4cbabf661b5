using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Game.Data.Launch;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Frame.Screens;
using Vexholm.Game.Frame.Sound;

namespace Vexholm.Tests.Game.Presentation;

public sealed class PresentationSetupTests : PresentationWorld
{
    [Fact]
    public void The_launch_and_scene_chain_hooks_reach_the_sound_and_pop_up_services()
    {
        PresentationSetup.Install(World);
        Settings.SetInt("SFX", 1);

        LaunchLinks.InitSound();
        var sound = VXSoundManager.Instance();
        Assert.NotNull(sound);
        Assert.True(sound!.isSFXMuted);
        LaunchLinks.InitSound();
        Assert.Same(sound, VXSoundManager.Instance());

        Settings.SetInt("SFX", 0);
        Audio.Clear();
        HubLinks.PlayOneShotSfx(VXSoundConstant.SPLASH_SCREEN_SFX, 0.9f);
        Assert.Equal(new[] { "SPLASH_SCREEN_SFX" }, Started());

        int ok = 0;
        var popUp = LaunchLinks.CreatePopUp(new PopUpRequest
        {
            title = "ALERT!",
            description = "Please allow the phone permission.",
            type = PopUpRequest.OK,
            okButtonText = "OKAY",
            okButtonFn = () => ok++,
            disableCloseBtn = true,
        })!.GetComponent<VXCustomPopUpObjectReferences>()!;
        Assert.Equal(("ALERT!", "OKAY"), (popUp.title!.Value, popUp.okbuttonText!.Value));
        Assert.False(popUp.closeButton!.GameObject.ActiveSelf);
        popUp.okButton!.OnClick.Invoke();
        Assert.Equal(1, ok);
        Assert.Empty(VXPopUpHandlerClass.Instance.popUpsStack);

        Assert.NotNull(World.Scenes.LoadScene(PopupShowcase.SceneName));
        Frames(2);
        Assert.Single(VXPopUpHandlerClass.Instance.popUpsStack);
        World.Scenes.LoadScene(PopupShowcase.SceneName);
        Frames(1);
        Assert.Single(EngineObject.FindObjectsOfType<VXDeviceChange>());
    }
}
