/*
 * Checks the developer panel that starts a chosen day of the event cycle. OpenPanel prepares the
 * cycle and matching events in Hub, opens the menu and places the panel in its centre area; the
 * tests then press the day or reset buttons. The results are read from the user profile and from
 * the event panel that appears in that same area.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.DevPanels;
using Vexholm.Tests.Game.Menu.Manager;

namespace Vexholm.Tests.Game.Frame.DevPanels;

public sealed class EventsCheatPanelTests : MenuWorld
{
    /// <summary>
    /// The cycle and one event model per entry are set before the menu and panel are created, and
    /// the frame stepped at the end lets the panel build its buttons.
    /// </summary>
    private EventsCheatPanel OpenPanel(string cycle)
    {
        Hub.masterValues.EVENT_CYCLE = cycle;
        Hub.mwDataHolder.vxGameModeEventsManager = new Vexholm.Game.Data.Catalogue.VXGameModeEventsManager(
            cycle.Split(',').Select(_ => new Vexholm.Game.Data.Catalogue.VXGameModeEventsModel { EventType = Vexholm.Game.Data.Catalogue.GameModeType.SCOREMORE }).ToList());
        var menu = OpenMenu(refs => refs.dailyChallengeInfoPanel = Template("DailyChallenge"));
        var panel = EventsCheatPanelTemplate.Template.Instantiate(menu.centrePanel).GetComponent<EventsCheatPanel>()!;
        Frames(1);
        return panel;
    }

    // As the home panel's events button does: the mode screen, the panel in the centre area.
    private EventsCheatPanel Reopen()
    {
        Menu.currentScreen = MenuScreen.SELECT_MODE;
        var panel = EventsCheatPanelTemplate.Template.Instantiate(Menu.centrePanel).GetComponent<EventsCheatPanel>()!;
        Frames(1);
        return panel;
    }

    /// <summary>
    /// Inactive children are skipped, so index 0 is the button for day 1 and index 1 the one for
    /// day 2.
    /// </summary>
    private static Button[] Days(EventsCheatPanel panel) =>
        panel.content!.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.GetComponent<Button>()!).ToArray();

    private GameObject? ShownEvent() => Menu.centrePanel!.Children.Select(c => c.GameObject).FirstOrDefault(g => g.Name.StartsWith("DailyChallenge"));

    [Fact]
    public void Each_entry_of_the_event_cycle_gets_a_day_button()
    {
        var panel = OpenPanel("1,2,3");

        string[] labels = Days(panel).Select(b => b.GetComponentsInChildren<Text>().Single().Value).ToArray();

        Assert.Equal(new[] { "DAY 1", "DAY 2", "DAY 3" }, labels);
    }

    [Fact]
    public void The_same_day_twice_starts_the_event_afresh_once_and_shows_it_both_times()
    {
        var panel = OpenPanel("1,2,3");
        // Values other than zero make the reset visible, since a fresh event sets both to 0.
        Hub.userProfile!.dailyChallengeTS = 123;
        Hub.userProfile.DCBestScore = 50;

        Days(panel)[1].OnClick.Invoke();
        var first = ShownEvent();
        Assert.Equal((0, 0), (Hub.userProfile.dailyChallengeTS, Hub.userProfile.DCBestScore));

        // The day's event took the centre area; the developer opens the panel again.
        Hub.userProfile.DCBestScore = 70;
        // Choosing the same day again must keep the new score of 70; a second reset would bring it
        // back to 0.
        Days(Reopen())[1].OnClick.Invoke();
        Frames(1);

        Assert.Equal(70, Hub.userProfile.DCBestScore);
        Assert.NotNull(first);
        // A destroyed engine object converts to false although the C# reference is not null, so
        // both checks hold for the first event panel.
        Assert.False(first);
        Assert.NotNull(ShownEvent());
    }

    [Fact]
    public void The_reset_button_starts_the_day_over_and_the_menu_holds_the_panel_only_for_developers()
    {
        var panel = OpenPanel("1,2");
        Hub.userProfile!.DCBestScore = 50;

        panel.resetButton!.OnClick.Invoke();

        // The score is read after a restart, which shows that the reset was stored and not just
        // changed in memory.
        Assert.Equal(0, Restart().userProfile!.DCBestScore);
        Assert.Null(Refs.eventsCheatPanel);
    }
}
