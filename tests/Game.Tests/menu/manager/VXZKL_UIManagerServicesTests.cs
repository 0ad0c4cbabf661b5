/*
 * Covers the automatic walk through the menu and the batsman model on it. The walk turns the event
 * system off in the call that starts it and must turn it on again however it ends, whether it
 * reaches its screen or the menu is destroyed on the way.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.UI.Events;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Tests.Game.Menu.Manager;

public sealed class VXZKL_UIManagerServicesTests : MenuWorld
{
    private static EventSystem MenuInput => EngineObject.FindObjectOfType<EventSystem>()!;

    [Fact]
    public void An_automatic_walk_locks_input_closes_the_quests_and_opens_the_store_then_unlocks()
    {
        var menu = OpenMenu(refs =>
        {
            refs.questManagerUI = PopUp("Quests", withBody: false);
            refs.storePanel = Template("Store");
        });
        menu.OnClickQuests();

        menu.AutoMenuFlow(QuestStyle.PurchaseItem);

        Assert.False(MenuInput.Enabled);
        // Quests has no body to shrink, so it is gone within the call, before any frame.
        Assert.Empty(ChildNames(menu.popUpPanel));
        Seconds(0.8f);
        Assert.Equal(MenuScreen.STORE, menu.currentScreen);
        Frames(2);
        Assert.True(MenuInput.Enabled);
    }

    [Fact]
    public void An_automatic_walk_cut_short_by_the_menu_going_still_unlocks_input()
    {
        var menu = OpenMenu();
        var input = MenuInput;

        menu.AutoMenuFlow(QuestStyle.PVPPlayed);
        Seconds(0.3f);
        Assert.False(input.Enabled);
        EngineObject.Destroy(menu.GameObject);

        // No frame runs after the destroy, so the unlocking has to happen as part of it.
        Assert.True(input.Enabled);
    }

    [Fact]
    public void The_menu_batsman_is_the_model_named_by_the_card_code_and_none_when_there_is_no_such_model()
    {
        var menu = OpenMenu(refs => refs.uiPlayerModels.Add(Template("o52")));

        menu.SpawnCurrentModel("", false);
        Assert.Equal(new[] { "o52" }, ChildNames(menu.playerModelRoot));

        // No template is called o99, and the o52 model already standing there must go too.
        menu.SpawnCurrentModel("o99", false);
        Assert.Empty(ChildNames(menu.playerModelRoot));
    }
}
