/*
 * Drives the menu's carousels in a running test world and checks where the cards rest, which one
 * is current and which sounds play. The mode tests go through OpenModes and then fake a finger
 * with Begin, Move and Release, which write to the shared input state and step the engine. Begin
 * has to come first, because it also fixes the point a drag is measured from. The stadium and
 * tournament tests open their screens through the menu with a card template and then take the
 * carousel from the menu. Expected positions come from one formula: the spacing times a card's
 * distance from the centred one.
 */
using System.Numerics;
using Vexholm.Engine.Input;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Menu.Carousel;
using Vexholm.Game.Progression.Records;
using Vexholm.Game.Progression.Tournaments;
using Vexholm.Game.Services.Api;
using Vexholm.Tests.Game.Menu.Manager;

namespace Vexholm.Tests.Game.Menu.Carousel;

public sealed class UIScrollHandlerTests : MenuWorld
{
    /// <summary>Where the centred mode card sits on the 1920x1080 screen (canvas scale 1).</summary>
    private static readonly Vector2 CardCentre = new(960f, 560f);

    /// <summary>
    /// Looked up again on each use, so it needs a menu that is already open.
    /// </summary>
    private UIScrollHandler Modes => Menu.playGamePanel!.modesCarousel!;

    /// <summary>
    /// Offsets from the centre in card order: the centred card reads 0 and the cards before it are
    /// negative.
    /// </summary>
    private float[] RestingX() => Modes.ChildScripts.Select(i => i.Rect.AnchoredPosition.X).ToArray();

    private float[] Scales() => Modes.ChildScripts.Select(i => i.Transform.LocalScale.X).ToArray();

    [Theory]
    // batting-flow variant, remembered mode: the centred mode
    [InlineData(2, 4, 1)]
    [InlineData(1, 4, 4)]
    [InlineData(1, 0, 2)]
    public void The_mode_carousel_opens_on_its_mode_with_the_others_resting_smaller_to_each_side(int abTest, int remembered, int centred)
    {
        // Both statics are set before the menu opens, because the carousel picks its card while
        // opening. Variant 2 passes over the remembered 4 for card 1, while variant 1 keeps a 4
        // and turns a 0 into card 2.
        VXDataHandler.ABTestType = abTest;
        RunTimeInfoHandeler.scrollToPlayMode = remembered;

        OpenModes();

        Assert.Equal((5, centred, 656f), (Modes.numberofItems, Modes.currentItem, Modes.distanceBetweenTwoItems));
        // With card 4 centred the offsets are -1968, -1312, -656, 0 and 656.
        Assert.Equal(Enumerable.Range(1, 5).Select(n => 656f * (n - centred)), RestingX());
        Assert.Equal(Enumerable.Range(1, 5).Select(n => n == centred ? 1f : 0.9f), Scales());
    }

    [Fact]
    public void Two_hundred_pixels_only_move_the_cards_and_one_more_steps_once_however_far_the_finger_goes()
    {
        OpenModes();
        Begin(CardCentre.X);

        // Begin leaves the finger 10 pixels left of the press and those pixels do not count, so a
        // finger 210 pixels away shifts the cards by exactly 200.
        Move(CardCentre.X - 10f - 200f);
        Assert.Equal(Enumerable.Range(1, 5).Select(n => 656f * (n - 1) - 200f), RestingX());
        Release();
        Assert.Equal(Enumerable.Range(1, 5).Select(n => 656f * (n - 1)), RestingX());
        Assert.Equal(1, Modes.currentItem);

        Begin(CardCentre.X);
        // At 201 pixels the step happens. The longer move that follows belongs to the same press,
        // so it must not step or sound again.
        Move(CardCentre.X - 10f - 201f);
        Move(CardCentre.X - 900f);
        Release();
        Assert.Equal(2, Modes.currentItem);
        Assert.Equal(1, Clips().Count(c => c == "PLAYER_SWIPE_SFX"));
        // The positions have settled after 0.15 seconds, but the scales are checked only after
        // 0.3.
        Seconds(0.15f);
        Assert.Equal(Enumerable.Range(1, 5).Select(n => 656f * (n - 2)), RestingX());
        Seconds(0.15f);
        Assert.Equal(new[] { 0.9f, 1f, 0.9f, 0.9f, 0.9f }, Scales());
    }

    [Fact]
    public void Dragging_past_either_end_springs_back_without_a_step()
    {
        OpenModes();

        Begin(CardCentre.X);
        // The finger goes from 10 pixels left of the press to 410 right of it, 420 in total. That
        // is far over the limit, but there is no card before the first.
        Move(CardCentre.X + 10f + 400f);
        Assert.Equal(1, Modes.currentItem);
        Seconds(0.15f);
        Release();
        Assert.Equal(Enumerable.Range(1, 5).Select(n => 656f * (n - 1)), RestingX());

        Audio.Clear();
        for (int step = 0; step < 5; step++)
        {
            // Minus one goes to the next card, as a drag to the left does. Five calls from card 1
            // give four steps, and the fifth must neither move the carousel nor sound.
            Modes.MoveItems(-1);
        }
        Assert.Equal(5, Modes.currentItem);
        Assert.Equal(4, Clips().Count(c => c == "PLAYER_SWIPE_SFX"));
        Seconds(0.2f);
        // Begin clears the recorded sounds, so the empty list at the end speaks for this drag
        // alone.
        Begin(CardCentre.X);
        Move(CardCentre.X - 10f - 400f);
        Seconds(0.15f);
        Release();
        Assert.Equal(5, Modes.currentItem);
        Assert.Equal(Enumerable.Range(1, 5).Select(n => 656f * (n - 5)), RestingX());
        Assert.Empty(Clips());
    }

    [Fact]
    public void The_stadium_carousel_centres_the_last_unlocked_stadium_and_frees_the_lock_half_a_second_after_it_opens()
    {
        // Level 2 centres the third of seven cards, which puts the first at -2140 and the last at
        // 4280.
        Hub.userProfile!.currentPlayerLevel = 2;
        var menu = OpenMenu(refs => refs.stagesItem = Template("StageCard"));

        menu.DisplayStages();
        // The lock is set by hand once the carousel is open, so its release can be timed: still
        // held after 0.4 seconds, free by 0.55.
        menu.animationPlaying = true;

        var stages = menu.scrollParent ?? menu.centrePanel!.GetChild(0).GetComponent<UIScrollHandler>()!;
        Assert.Equal((MenuScreen.STADIUM_SELECTION, SCROLL_ITEM_TYPE.STAGE, 7, 3), (menu.currentScreen, stages.scrollType, stages.numberofItems, stages.currentItem));
        Assert.Equal(Enumerable.Range(1, 7).Select(n => 1070f * (n - 3)), stages.ChildScripts.Select(i => i.Rect.AnchoredPosition.X));
        Assert.Equal(2, RunTimeInfoHandeler.scrollToPlayMode);
        Seconds(0.4f);
        Assert.True(menu.animationPlaying);
        Seconds(0.15f);
        Assert.False(menu.animationPlaying);
        Assert.Equal("OnlyTop", CurrentHudState);
    }

    [Fact]
    public void Tournaments_show_one_empty_card_until_the_list_arrives_and_an_empty_list_leaves_with_a_message()
    {
        Hub.mwDataHolder.tournamentManager = new TournamentManager(null);
        var menu = OpenMenu(refs => refs.tournamentItem = Template("TournamentCard"));

        menu.DisplayTournaments();
        var carousel = menu.scrollParent!;
        Assert.Equal((1, 1), (carousel.ChildScripts.Count, carousel.currentItem));

        // A successful download with no rooms counts as nothing to show, so the menu goes back to
        // the modes.
        menu.OnActiveTournamentsDownloaded(APIStatus.DOWNLOAD_TOURNAMENTS_SUCCESS);

        Assert.Equal(MenuScreen.SELECT_MODE, menu.currentScreen);
        Assert.Equal("NO DATA AVAILABLE", menu.popUp!.GetComponent<Vexholm.Game.Frame.Popups.VXCustomPopUpObjectReferences>()!.title!.Value);
    }

    [Fact]
    public void Arriving_tournaments_replace_the_empty_card_and_the_last_one_is_centred()
    {
        Hub.mwDataHolder.tournamentManager = new TournamentManager(null);
        var menu = OpenMenu(refs => refs.tournamentItem = Template("TournamentCard"));
        menu.DisplayTournaments();
        var carousel = menu.scrollParent!;

        Hub.mwDataHolder.tournamentManager.tournamentRoomsList.AddRange(new[] { new TournamentRoomData(), new TournamentRoomData(), new TournamentRoomData() });
        menu.OnActiveTournamentsDownloaded(APIStatus.DOWNLOAD_TOURNAMENTS_SUCCESS);

        // This is the carousel taken before the download, so the rooms must be filled into it in
        // place, not into a new one.
        Assert.Equal((3, 3, 3), (carousel.ChildScripts.Count, carousel.numberofItems, carousel.currentItem));
        Assert.Equal(new[] { -2140f, -1070f, 0f }, carousel.ChildScripts.Select(i => i.Rect.AnchoredPosition.X));
        Assert.Equal(3, RunTimeInfoHandeler.currentTournamentNumber);
        // No frame has run since the download, so the empty card has to leave the hierarchy at
        // once.
        Assert.Equal(3, carousel.Transform.ChildCount);
    }

    [Fact]
    public void Tournaments_that_arrive_before_the_carousel_opens_are_taken_when_it_does()
    {
        Hub.mwDataHolder.tournamentManager = new TournamentManager(null);
        var menu = OpenMenu(refs => refs.tournamentItem = Template("TournamentCard"));
        // Even a failed status raises the flag while no carousel is open. The rooms are added only
        // afterwards, which shows that the list is read when the carousel opens.
        menu.OnActiveTournamentsDownloaded(APIStatus.DOWNLOAD_TOURNAMENTS_FAILED);
        Assert.True(menu.tournamentGenerateFromOutside);
        Hub.mwDataHolder.tournamentManager.tournamentRoomsList.AddRange(new[] { new TournamentRoomData(), new TournamentRoomData() });

        menu.DisplayTournaments();

        var carousel = menu.scrollParent!;
        Assert.False(menu.tournamentGenerateFromOutside);
        // On this path the first card is centred, not the last as when rooms arrive in an open
        // carousel.
        Assert.Equal((2, 2, 1), (carousel.ChildScripts.Count, carousel.Transform.ChildCount, carousel.currentItem));
    }

    /// <summary>The menu, back on the mode selection as after a list (so the remembered mode is centred), settled.</summary>
    private void OpenModes()
    {
        // The screen is set before LoadHomeScreen runs, and the sounds are cleared last so that
        // opening the menu adds nothing to later counts.
        OpenMenu();
        Menu.currentScreen = MenuScreen.SELECT_MODE;
        Menu.LoadHomeScreen(true, false);
        Seconds(0.3f);
        Audio.Clear();
    }

    /// <summary>
    /// Presses at x, lets one frame see the press, then moves 10 pixels left to start the drag.
    /// Callers therefore measure their distances from x - 10.
    /// </summary>
    private void Begin(float x)
    {
        var input = Input.State;
        input.BeginFrame();
        input.MovePointer(new Vector2(x, CardCentre.Y));
        input.SetPointer(true);
        Frames(1);
        Move(x - 10f);
        Audio.Clear();
    }

    /// <summary>
    /// One call is one input frame and one engine step of a sixtieth of a second, with the height
    /// kept at the card's centre.
    /// </summary>
    private static void Move(float x)
    {
        var input = Input.State;
        input.BeginFrame();
        input.MovePointer(new Vector2(x, CardCentre.Y));
        Vexholm.Engine.Core.EngineRuntime.Current.Step(1f / 60f);
    }

    /// <summary>
    /// Lifts the finger where it is, without a last movement.
    /// </summary>
    private void Release()
    {
        var input = Input.State;
        input.BeginFrame();
        input.SetPointer(false);
        Frames(1);
    }
}
