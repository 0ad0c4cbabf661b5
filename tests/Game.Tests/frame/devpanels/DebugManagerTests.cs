/*
 * Checks the debug panel that DebugPanelTemplate builds: how it is shown, how its three drop-down
 * lists are filled and how choices reach its fields. The panel starts inactive yet is already
 * reachable through the static DebugManager.debug. The handlers can be called directly on the
 * hidden panel, so only the first test has to show it and step a frame.
 */
using Vexholm.Engine.Core;
using Vexholm.Game.Frame.DevPanels;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Tests.Game.Frame.DevPanels;

public sealed class DebugManagerTests : FrameWorld
{
    private DebugManager Panel()
    {
        var debug = DebugPanelTemplate.Build(new GameObject("Canvas", ui: true).Transform);
        return debug;
    }

    [Fact]
    public void The_panel_hides_itself_and_fills_its_three_lists_when_first_shown()
    {
        var debug = Panel();
        Assert.False(debug.GameObject.ActiveSelf);
        Assert.Same(debug, DebugManager.debug);

        DeveloperOverlay.ToggleDebugPanel();
        // The lists are read after a frame has been stepped with the panel shown, which gives it
        // the chance to fill them.
        World.Step(Frame);

        Assert.Equal(Enum.GetNames<UserInputLCR>(), debug._lsoDw!.Options);
        Assert.Equal(Enum.GetNames<VXBall.BallType>(), debug._userInputDropDown!.Options);
        Assert.Equal(Enum.GetNames<ShotType>(), debug._shotTypeDropDown!.Options);
    }

    [Fact]
    public void Each_switch_flips_its_choice_and_refills_the_list_it_is_given()
    {
        var debug = Panel();
        // One list goes to all three handlers, which shows that each fills the list it is given
        // and not a fixed one of the panel.
        var list = debug._lsoDw!;

        debug.OnTapdebugSpeed(list);
        Assert.Equal(Enum.GetNames<VXBall.BallType>(), list.Options);
        debug.OnTapdebugBallType(list);
        Assert.Equal(Enum.GetNames<ShotType>(), list.Options);
        debug.OnTapdebugLSO(list);
        // The second call flips the switch back, so debugLSO ends false while the other two,
        // called once, end true. The list is refilled whichever way the switch goes.
        debug.OnTapdebugLSO(list);
        Assert.Equal(Enum.GetNames<UserInputLCR>(), list.Options);

        Assert.Equal((false, true, true), (debug.debugLSO, debug.debugSpeed, debug.debugBallType));
    }

    [Theory]
    [InlineData(0, 0.2f)]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0.8f)]
    [InlineData(3, 0.5f)]
    [InlineData(-1, 0.5f)]
    public void The_percentage_list_gives_twenty_fifty_or_eighty_and_other_choices_change_nothing(int choice, float percent)
    {
        var debug = Panel();
        // Starting from choice 1 sets 0.5, so for 3 and -1 the expected 0.5 means that the earlier
        // value was kept.
        debug.DropdownValueChanged(1);

        debug.DropdownValueChanged(choice);

        Assert.Equal(percent, debug.debugPercent);
    }

    [Fact]
    public void Both_delivery_lists_set_the_kind_by_index()
    {
        var debug = Panel();

        debug.DropdownValueChangedBt(2);
        Assert.Equal((VXBall.BallType)2, debug.bType);
        // Both handlers write the same bType field, so the later call wins; the index is the
        // numeric value of the enum member.
        debug.DropdownValueChangedSpeed(1);
        Assert.Equal((VXBall.BallType)1, debug.bType);
    }
}
