/*
 * Runs the burst of coin or gem icons that flies from a button to its HUD counter, and checks it
 * at chosen moments. StartAnim puts a carrier object on the pop-up layer, the icons appear as its
 * children, and two callbacks report the end of the spawning and the last landing. The tests count
 * those callbacks in two fields and move time on with Frames and Seconds. The menu has to be open
 * before a burst starts, because the carrier and the counters belong to it.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Random;
using Vexholm.Engine.UI;
using Vexholm.Game.Economy.Currency;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Menu.Look;
using Vexholm.Tests.Game.Menu.Manager;

namespace Vexholm.Tests.Game.Economy.Currency;

public sealed class CurrencyAnimationTests : MenuWorld
{
    private static readonly Vector3 Button = new(0f, -200f, 0f);

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so both counters start at zero
    /// without a reset.
    /// </summary>
    private int _landed;
    private int _spawned;

    private void Landed() => _landed++;

    private void Spawned() => _spawned++;

    /// <summary>
    /// A fixed seed before each test makes the random parts of the flight, such as the starting
    /// tilt, repeat from run to run.
    /// </summary>
    public CurrencyAnimationTests() => Rand.InitState(21);

    private static List<RectTransform> Icons(Component carrier) => carrier.Transform.Children.Cast<RectTransform>().ToList();

    [Fact]
    public void Six_coins_fly_a_twelfth_of_their_flight_apart_and_the_last_to_land_counts_the_hud_up_once()
    {
        var menu = OpenMenu();
        Hub.UpdateHUDValues(250, 0, 0, false);

        var burst = CurrencyAnimation.StartAnim(AnimationType.COINS, Button, Landed, 6, Spawned)!;

        Assert.Equal(("CurrencyAnimator", menu.popUpPanel), (burst.GameObject.Name, burst.Transform.Parent));
        Assert.Equal(new[] { "EARNED_COINS" }, Clips());
        var first = Assert.Single(Icons(burst));
        Assert.Equal(new Vector2(0f, -200f), first.AnchoredPosition);
        // Maps an angle of 0 to 360 onto -180 to 180 so that a small tilt to either side fits one
        // range: 350 becomes 890, then 170, then -10.
        Assert.InRange((first.LocalEulerAngles.Z + 540f) % 360f - 180f, -30.01f, 29.01f);
        var counted = new List<int>();
        for (int frame = 0; frame < 20; frame++)
        {
            Frames(1);
            counted.Add(Icons(burst).Count);
        }
        // The first coin is there at once and the others follow in frames 4, 8, 12, 16 and 20, one
        // every four frames.
        Assert.Equal(new[] { 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4, 5, 5, 5, 5, 6 }, counted);
        // The spawning ends one wait after the sixth coin.
        Assert.Equal(0, _spawned);
        Frames(4);
        Assert.Equal(1, _spawned);

        // Icon positions are relative to the carrier, so the counter's world centre is converted
        // into the carrier's space before distances are measured.
        var target = burst.GetComponent<RectTransform>()!.FromCanvas(menu.HUD!.coinsIcon!.Rect.WorldCenter);
        Assert.True(Vector2.Distance(Icons(burst).Last().AnchoredPosition, target) > 100f);
        // At 60 frames a second the sixth coin starts after 20 frames, 0.333 s, and flies twelve
        // waits of 4/60 s, 0.8 s, so it lands at about 1.13 s. The 24 frames already run are
        // subtracted, and the check stops 0.05 s short of the landing.
        Seconds(1.13f - 24f / 60f - 0.05f);
        Assert.Equal(0, _landed);
        var last = Assert.Single(Icons(burst));
        Assert.True(Vector2.Distance(last.AnchoredPosition, target) < 12f, $"the last coin is at {last.AnchoredPosition}, the counter at {target}");
        Assert.InRange((last.LocalEulerAngles.Z + 540f) % 360f - 180f, -1f, 1f);
        Seconds(0.1f);

        Assert.Equal((1, 1), (_landed, _spawned));
        // A destroyed engine object converts to false, so this shows that the carrier removed
        // itself after the last landing.
        Assert.False(burst);
        Assert.Equal(MenuPalette.Gain, menu.HUD.playerCoins!.Color);
        Assert.Single(Clips());
    }

    [Fact]
    public void Gems_fly_to_the_gem_counter_with_their_own_sound()
    {
        var menu = OpenMenu();

        var burst = CurrencyAnimation.StartAnim(AnimationType.GEMS, Button, Landed, 6, null)!;
        // Just short of the 0.8 s flight, so the first gem is close to its counter but still
        // exists.
        Seconds(0.75f);

        var target = burst.GetComponent<RectTransform>()!.FromCanvas(menu.HUD!.gemsIcon!.Rect.WorldCenter);
        Assert.True(Vector2.Distance(Icons(burst)[0].AnchoredPosition, target) < 40f);
        Assert.Equal(new[] { "EARNED_GEMS" }, Clips());
        Seconds(0.5f);
        Assert.Equal(1, _landed);
    }

    [Fact]
    public void A_burst_of_none_spawns_nothing_and_only_says_it_is_done_spawning()
    {
        OpenMenu();

        var burst = CurrencyAnimation.StartAnim(AnimationType.COINS, Button, Landed, 0, Spawned)!;
        // With no icon to wait for, the callback runs inside StartAnim, before any frame has
        // passed.
        Assert.Equal(1, _spawned);
        Seconds(2f);

        Assert.Empty(Icons(burst));
        Assert.Equal(0, _landed);
    }

    [Fact]
    public void Leaving_the_menu_mid_flight_takes_the_icons_away_and_calls_nobody()
    {
        var menu = OpenMenu();
        var burst = CurrencyAnimation.StartAnim(AnimationType.COINS, Button, Landed, 6, Spawned)!;
        // Some icons are in the air and others not yet spawned, so both callbacks are still
        // outstanding when the menu is destroyed.
        Seconds(0.2f);

        EngineObject.Destroy(menu.GameObject);
        Seconds(2f);

        Assert.False(burst);
        Assert.Equal((0, 0), (_landed, _spawned));
        Assert.Empty(EngineObject.FindObjectsOfType<CurrencyAnimation>());
    }

    [Fact]
    public void The_new_flow_burst_lands_on_the_counters_it_is_given()
    {
        var menu = OpenMenu();
        // The two counters lie 1200 units apart, so a gem sent to the coin counter would miss the
        // 12 unit tolerance by far.
        var coins = MenuUi.Node("Coins", menu.centrePanel!, new Vector2(80f, 80f), new Vector2(-600f, 300f));
        var cash = MenuUi.Node("Cash", menu.centrePanel!, new Vector2(80f, 80f), new Vector2(600f, 300f));

        var burst = NewFlowCurrencyAnimation.StartAnim(AnimationType.GEMS, Button, Landed, 1, null, coins, cash)!;
        Seconds(0.78f);

        var target = burst.GetComponent<RectTransform>()!.FromCanvas(cash.WorldCenter);
        Assert.True(Vector2.Distance(Icons(burst)[0].AnchoredPosition, target) < 12f);
        Seconds(0.1f);
        Assert.Equal(1, _landed);
    }
}
