/*
 * Plays a batsman figure through its states and checks what its animator, renderer, skin and
 * bonuses end up as. Tests that need the full figure take it from the Batsman helper, which builds
 * it from the repository's pose content and records each animator state change in _triggers. A
 * state set on the batsman reaches that list through the animator's own step, so a test steps the
 * world before it reads the list. The menu model and the trigger-name check need no such figure
 * and call their static methods directly.
 */
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Random;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Data;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Tests.Game.Data.GameInfo;
using static Vexholm.Game.Gameplay.Batsman.VXBatsman.BatsmanState;

namespace Vexholm.Tests.Game.Gameplay.Batsman;

/// <summary>The batsman: the states he plays, the leave's variants, his skin, and the bonuses he brings in.</summary>
public sealed class VXBatsmanTests : GameplayWorld
{
    /// <summary>
    /// Names of the animator states in the order they were entered; the last entry is the latest
    /// one.
    /// </summary>
    private readonly List<string> _triggers = new();

    private VXBatsman Batsman(RandomSource? random = null)
    {
        var poses = new GameplayContent(System.IO.Path.Combine(GameDataTestBase.RepoRoot(), "content")).LoadPoses();
        var batsman = BatsmanFigure.Build(new GameObject("Batsman"), BatsmanColours.Default, poses!.batsman);
        // Left null when a test plays no leave, since the generator matters here for picking the
        // leave's variant.
        batsman.random = random;
        batsman._animator!.StateChanged += _triggers.Add;
        return batsman;
    }

    [Fact]
    public void The_state_already_set_is_not_played_again_so_a_leave_first_or_twice_does_nothing()
    {
        // Of the five calls below only two change the state: a new figure already stands in
        // ELeave, so the first does nothing, and the second pull and the last leave repeat the
        // state before them.
        var batsman = Batsman(new RandomSource(3));

        batsman.SetState(ELeave);
        batsman.SetState(EPull30);
        batsman.SetState(EPull30);
        batsman.SetState(ELeave);
        batsman.SetState(ELeave);
        Step();

        Assert.Equal(ELeave, batsman._batsmanState);
        Assert.Equal(2, _triggers.Count);
        Assert.Equal("EPull30", _triggers[0]);
        // The state stays plain ELeave while the animator gets the name with a variant digit, so
        // the exact name depends on the generator.
        Assert.Matches("^ELeave[0-3]$", _triggers[1]);
    }

    [Fact]
    public void A_leave_picks_each_of_its_four_variants_alike()
    {
        var batsman = Batsman(new RandomSource(11));
        var seen = new Dictionary<string, int>();
        for (int i = 0; i < 400; i++)
        {
            // Leaving ELeave between rounds is needed: a second ELeave in a row would be ignored
            // and no new variant drawn.
            batsman.SetState(EBattingActive);
            Step();
            batsman.SetState(ELeave);
            Step();
            string leave = _triggers[^1];
            seen[leave] = seen.GetValueOrDefault(leave) + 1;
        }

        Assert.Equal(new[] { "ELeave0", "ELeave1", "ELeave2", "ELeave3" }, seen.Keys.OrderBy(k => k));
        // 400 leaves over 4 variants give 100 each on average, and the range allows 30 either way.
        Assert.All(seen.Values, n => Assert.InRange(n, 70, 130));
    }

    [Fact]
    public void A_stroke_swings_the_bat_through_the_clip_and_turns_the_body_to_its_side()
    {
        var batsman = Batsman();
        Step();
        var joints = batsman.meshObject!.GetComponent<Vexholm.Game.Gameplay.Figures.FigureJoints>()!;
        var stance = joints["Bat"]!.Rotation;

        batsman.SetState(CoverDrive90);
        // At 60 steps a second the bat is read 0.2 s into the stroke and the torso after 42 steps,
        // 0.7 s in.
        Step(12);
        var backlift = joints["Bat"]!.Rotation;
        Step(30);
        var torso = joints["Torso"]!.LocalEulerAngles;

        Assert.NotEqual(stance, backlift);
        Assert.True(torso.Y > 45f, $"the cover drive turns the body to the off side ({torso.Y})");
    }

    [Theory]
    [InlineData("o52", true)]
    [InlineData("o999", false)]
    public void The_batsman_wears_the_skin_named_by_a_card_and_keeps_his_own_for_an_unknown_one(string code, bool changes)
    {
        var handler = new GameObject("GameModeHandler").AddComponent<VXGameModeHandler>();
        handler.vxAssetBundleRefs = new GameObject("Refs").AddComponent<VXAssetBundleReferences>();
        // The texture's name is what a card code is matched against: "o52" finds it, "o999" finds
        // nothing and leaves the colour as it was.
        var skin = new Texture2D(1, 1, "o52");
        skin.Fill(new Color(0.2f, 0.9f, 0.3f));
        handler.vxAssetBundleRefs.playerSkins.Add(skin);
        var batsman = Batsman();
        var before = batsman.bodyRenderer!.Color;

        batsman.ChangeAppearance(code);

        Assert.Equal(changes ? skin.GetPixel(0, 0) : before, batsman.bodyRenderer.Color);
    }

    [Fact]
    public void In_the_tutorial_match_the_batsman_brings_no_bonuses_whatever_card_is_equipped()
    {
        // The mode is static and is set before the figure is built, so the bonuses are worked out
        // with the tutorial already in force.
        VXDataHandler.gameMode = EGameMode.TUTORIAL;
        var batsman = Batsman();
        Step();

        Assert.NotNull(batsman.upgradeData);
        Assert.Equal((0, 0, 0, 0), (batsman.upgradeData!.powerValue, batsman.upgradeData.masterStrokeBoost, batsman.upgradeData.slogStarAddition, batsman.upgradeData.criticalBonus));
    }

    /// <summary>
    /// A leave must carry a variant digit from 0 to 3, so plain ELeave and ELeave7 are refused. "7"
    /// is tried because Enum.TryParse would accept a bare number as an enum value.
    /// </summary>
    [Theory]
    [InlineData("EPull30", true)]
    [InlineData("ELeave2", true)]
    [InlineData("ELeave", false)]
    [InlineData("ELeave7", false)]
    [InlineData("Helicopter", false)]
    [InlineData("7", false)]
    public void Only_batsman_triggers_are_taken_from_the_other_device(string name, bool taken) => Assert.Equal(taken, VXBatsman.IsTrigger(name));

    [Fact]
    public void The_figure_can_be_built_for_the_menu_in_a_cards_colours_without_a_match()
    {
        var holder = new GameObject("MenuBatsman");
        var model = BatsmanFigure.BuildModel(holder.Transform, BatsmanColours.ForCard("o376"), poses: null, out var shirt);

        Assert.Equal(BatsmanColours.ForCard("o376").Shirt, shirt.Color);
        // Without poses there is nothing to animate, so the model comes without an Animator.
        Assert.Null(model.GetComponent<Animator>());
        Assert.NotEqual(BatsmanColours.ForCard("o376"), BatsmanColours.ForCard("o52"));
        Assert.Equal(BatsmanColours.ForCard("o52"), BatsmanColours.ForCard("o52"));
    }
}
