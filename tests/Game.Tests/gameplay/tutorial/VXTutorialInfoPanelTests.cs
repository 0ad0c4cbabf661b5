/*
 * Walks the information panel through its whole run, from the held match timer to its release. The
 * one test builds the panel by hand from bare UI objects, runs Init, then taps the next button
 * once for each state and checks the state reached and the group on show. Group supplies its
 * three-part groups switched off, so whatever is active later was switched on by the panel. Game
 * time has to pass after Init and after a tap before the revealed objects are checked.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Gameplay.Tutorial;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Tests.Game.Match.Hud;
using PanelState = Vexholm.Game.Gameplay.Tutorial.VXTutorialInfoPanel.TutorialState;

namespace Vexholm.Tests.Game.Gameplay.Tutorial;

public class VXTutorialInfoPanelTests : HudWorld
{
    /// <summary>
    /// Each part is switched off by itself as well as through its group, so a part's ActiveSelf
    /// tells whether that part was revealed and not merely whether its group was.
    /// </summary>
    private static GameObject Group(Transform parent, string name)
    {
        var group = new GameObject(name, parent, ui: true);
        for (int i = 0; i < 3; i++)
        {
            new GameObject(name + i, group.Transform, ui: true).SetActive(false);
        }
        group.SetActive(false);
        return group;
    }

    [Fact]
    public void The_introduction_holds_the_clock_reveals_one_group_a_tap_part_by_part_and_its_end_starts_the_deliveries()
    {
        var hud = BuildHud();
        var panel = new GameObject("Info", ui: true).AddComponent<VXTutorialInfoPanel>();
        // Created before the groups so that it is child 0 of the panel, which is how the opponent
        // step's check finds it below.
        new GameObject("OpponentFrame", panel.Transform, ui: true).SetActive(false);
        panel.scoreIntroduction = Group(panel.Transform, "Score");
        panel.lsoInstruction = Group(panel.Transform, "Slog");
        panel.lcrInstruction = Group(panel.Transform, "Stroke");
        panel.opponentScreenInstruction = Group(panel.Transform, "Opponent");
        panel.nextInstructionButton = new GameObject("Next", ui: true).AddComponent<Button>();
        hud.slogStar = new GameObject("SlogStar");
        hud.slogStar.SetActive(false);

        panel.Init();
        Assert.True(Handler.pauseTimerForTutorial);
        Assert.Equal(PanelState.ScoreIntroduction, panel.currentState);
        var parts = panel.scoreIntroduction.Transform.Children.Select(c => c.GameObject).ToList();
        Seconds(0.05f);
        Assert.Equal(new[] { true, false, false }, parts.Select(p => p.ActiveSelf));
        Seconds(1.4f);
        Assert.All(parts, p => Assert.True(p.ActiveSelf));

        var next = panel.nextInstructionButton;
        // The state named is the one the tap moves on to, while the group shown is the one before
        // it in name: entering LCRIntroduction shows lsoInstruction, and so on.
        foreach (var (after, shown) in new[] { (PanelState.LCRIntroduction, panel.lsoInstruction), (PanelState.MasterStrokeIntroduction, panel.lcrInstruction), (PanelState.OpponentIntroduction, panel.opponentScreenInstruction) })
        {
            next.OnClick.Invoke();
            Seconds(0.15f);
            Assert.Equal(after, panel.currentState);
            Assert.True(shown.ActiveSelf);
        }
        Assert.True(hud.slogStar.ActiveSelf);
        Assert.True(panel.Transform.GetChild(0).GameObject.ActiveSelf);

        next.OnClick.Invoke();
        Assert.Equal(PanelState.End, panel.currentState);
        Assert.False(Handler.pauseTimerForTutorial);
        Assert.False(next.GameObject.ActiveSelf);
        Assert.False(panel.scoreIntroduction.ActiveSelf || panel.opponentScreenInstruction.ActiveSelf);
    }
}
