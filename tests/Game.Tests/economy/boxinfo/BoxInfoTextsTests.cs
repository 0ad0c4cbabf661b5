/*
 * Tables the texts that the box info pop-up shows for a slot's status: the label, alignment and
 * price of the main button, and the timer line. Both functions under test return values and touch
 * no interface objects, so the rows need no world or clock.
 */
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.BoxInfo;

namespace Vexholm.Tests.Game.Economy.BoxInfo;

public sealed class BoxInfoTextsTests
{
    /// <summary>
    /// The price shows while a timer runs and costs more than 0; a price of 0 centres the text
    /// again.
    /// </summary>
    [Theory]
    // status, speed-up price, button text ("" leaves the button), alignment, price shown
    [InlineData(SLOT_PACK_STATUS.READY, 9, "OPEN BOX", TextAnchor.MiddleCenter, false)]
    [InlineData(SLOT_PACK_STATUS.TIMER_RUNNING, 9, "OPEN NOW", TextAnchor.MiddleLeft, true)]
    [InlineData(SLOT_PACK_STATUS.TIMER_RUNNING, 0, "OPEN NOW", TextAnchor.MiddleCenter, false)]
    [InlineData(SLOT_PACK_STATUS.ASSIGNED, 9, "START UNBOXING", TextAnchor.MiddleCenter, false)]
    [InlineData(SLOT_PACK_STATUS.EMPTY, 9, "", TextAnchor.MiddleCenter, false)]
    [InlineData(SLOT_PACK_STATUS.NONE, 9, "", TextAnchor.MiddleCenter, false)]
    public void The_main_button_follows_the_slot(SLOT_PACK_STATUS status, int price, string text, TextAnchor alignment, bool priceShown)
    {
        var button = BoxInfoTexts.ForStatus(status, price);

        // An empty expected text stands for a null result, which is different from a button with
        // an empty label.
        if (text.Length == 0)
        {
            Assert.Null(button);
            return;
        }
        Assert.Equal(new BoxInfoTexts.ButtonText(text, alignment, priceShown), button);
    }

    /// <summary>
    /// The duration passed in is 3 * 3600 = 10800 seconds, hence 03:00:00. A running timer shows
    /// the line with a null text, as the countdown writes it.
    /// </summary>
    [Theory]
    [InlineData(SLOT_PACK_STATUS.ASSIGNED, true, "<size=30><color=white>UNLOCKING TAKES:</color></size>\n<sprite=1> <color=yellow>03:00:00</color>")]
    [InlineData(SLOT_PACK_STATUS.TIMER_RUNNING, true, null)]
    [InlineData(SLOT_PACK_STATUS.READY, false, null)]
    [InlineData(SLOT_PACK_STATUS.EMPTY, false, null)]
    public void The_timer_line_says_how_long_a_box_takes_until_its_countdown_fills_it(SLOT_PACK_STATUS status, bool shown, string? text) =>
        Assert.Equal((shown, text), BoxInfoTexts.Timer(status, 3 * 3600));
}
