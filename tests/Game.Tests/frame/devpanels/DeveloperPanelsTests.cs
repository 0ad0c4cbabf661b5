/*
 * Checks when the developer panels are available: either the CHEAT_BUTTON value in the game info
 * or Application.DeveloperMode is enough. DeveloperOverlay.EnsureIfEnabled follows that answer,
 * returning null while the panels are off.
 */
using Vexholm.Engine.Device;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Frame.DevPanels;

namespace Vexholm.Tests.Game.Frame.DevPanels;

public sealed class DeveloperPanelsTests : FrameWorld
{
    /// <summary>
    /// Only the value 1 counts as on; 2 gives the same result as 0.
    /// </summary>
    [Theory]
    // "CheatButton", the program's developer switch: panels on
    [InlineData(0, false, false)]
    [InlineData(2, false, false)]
    [InlineData(1, false, true)]
    [InlineData(0, true, true)]
    public void The_panels_are_on_only_with_the_game_infos_switch_or_the_programs(int cheatButton, bool developerMode, bool on)
    {
        Application.DeveloperMode = developerMode;

        Assert.Equal(on, DeveloperPanels.Enabled(new VXMasterValues { CHEAT_BUTTON = cheatButton }));
    }

    [Fact]
    public void Without_game_info_only_the_programs_switch_turns_them_on()
    {
        Assert.False(DeveloperPanels.Enabled(null));
        Assert.Null(DeveloperOverlay.EnsureIfEnabled());

        Application.DeveloperMode = true;
        var overlay = DeveloperOverlay.EnsureIfEnabled();

        Assert.NotNull(overlay);
        // A second call returns the existing overlay, so calling it repeatedly does not stack up
        // copies.
        Assert.Same(overlay, DeveloperOverlay.EnsureIfEnabled());
    }
}
