using Vexholm.Engine.Core;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Tests.Game.Menu.Manager;

/// <summary>How "MainMenu" is built when it is loaded in the background.</summary>
public sealed class MainMenuSceneTests : MenuWorld
{
    public MainMenuSceneTests()
    {
        World.Scenes.RegisterInSteps(VXConst.MAIN_MENU_SCENE_NAME, MainMenuScene.BuildInSteps);
        // One part a frame, whatever this machine's speed.
        World.Scenes.StepBudgetMs = 0;
    }

    /// <summary>Loads the menu in the background from <paramref name="from"/>; the frames it took and whether the title stood in all along.</summary>
    private (int Frames, bool TitleAllAlong) LoadFrom(string from)
    {
        VXSceneSwitcher.previousLoadedLevel = from;
        var op = World.Scenes.LoadSceneAsync(VXConst.MAIN_MENU_SCENE_NAME)!;
        int frames = 0;
        bool titleAllAlong = true;
        while (!op.IsDone && frames < 20)
        {
            Frames(1);
            frames++;
            if (!op.IsDone)
            {
                titleAllAlong &= GameObject.Find("TitleCanvas") != null && VXZKL_UIManager.instance == null;
            }
        }
        Assert.True(op.IsDone);
        return (frames, titleAllAlong);
    }

    [Fact]
    public void From_the_launch_the_menu_is_built_over_frames_behind_the_title_which_goes_when_the_menu_is_up()
    {
        var (frames, titleAllAlong) = LoadFrom(VXConst.LAUNCH_SCENE_NAME);
        Frames(2);

        Assert.True(frames > 2, $"built in {frames} frame(s)");
        Assert.True(titleAllAlong);
        Assert.Null(GameObject.Find("TitleCanvas"));
        Assert.NotNull(Menu.playGamePanel);
        Assert.Equal(MenuScreen.HOME, Menu.currentScreen);
    }

    [Fact]
    public void From_anywhere_else_it_is_built_in_one_go_with_no_title()
    {
        var (frames, _) = LoadFrom(VXConst.GAMEPLAY_SCENE_NAME);
        Frames(1);

        Assert.Equal(1, frames);
        Assert.Null(GameObject.Find("TitleCanvas"));
        Assert.NotNull(Menu.playGamePanel);
    }
}
