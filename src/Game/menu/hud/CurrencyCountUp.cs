using Vexholm.Engine.Rendering;
using Vexholm.Game.Menu.Look;

namespace Vexholm.Game.Menu.Hud;

/// <summary>
/// The counters' count-up after a currency change, as a list of steps: losses count down in red
/// first, then gains count up in yellow, a tenth of the change at a time, and every counter ends
/// on its real balance in white.
/// </summary>
public static class CurrencyCountUp
{
    public const int Steps = 10;
    public const float StepSeconds = 1f / Steps;
    public const float SettleSeconds = 0.5f;

    public static List<CountUpStep> Plan(int coins, int lastCoins, int gems, int lastGems)
    {
        var plan = new List<CountUpStep>();
        // The step drops the remainder, towards zero; the last step shows the real balance.
        int c = (int)(((long)coins - lastCoins) / Steps);
        int g = (int)(((long)gems - lastGems) / Steps);

        if (c < 0 || g < 0)
        {
            plan.Add(new CountUpStep(null, null, c < 0 ? MenuPalette.Loss : null, g < 0 ? MenuPalette.Loss : null, false, false, false, 0f));
            for (int k = 2; k <= Steps; k++)
            {
                plan.Add(new CountUpStep(c < 0 ? lastCoins + c * k : null, g < 0 ? lastGems + g * k : null, null, null, false, false, false, StepSeconds));
            }
            plan.Add(new CountUpStep(null, null, null, null, c < 0, g < 0, false, SettleSeconds));
        }

        if (c <= 0 && g <= 0)
        {
            plan.Add(new CountUpStep(null, null, Color.White, Color.White, true, true, false, 0f));
            return plan;
        }
        plan.Add(new CountUpStep(null, null, c > 0 ? MenuPalette.Gain : Color.White, g > 0 ? MenuPalette.Gain : Color.White, false, false, false, 0f));
        for (int k = 2; k <= Steps; k++)
        {
            plan.Add(new CountUpStep(c > 0 ? lastCoins + c * k : null, g > 0 ? lastGems + g * k : null, null, null, false, false, false, StepSeconds));
        }
        plan.Add(new CountUpStep(null, null, null, null, false, false, true, SettleSeconds));
        plan.Add(new CountUpStep(null, null, Color.White, Color.White, false, false, false, 0f));
        return plan;
    }
}
