namespace Vexholm.Game.Match.Bot;

/// <summary>The bot's chances, in percent, of each outcome of a delivery.</summary>
public class ShotChance
{
    public float miss;
    public float two;
    public float four;
    public float six;
    public float bigSix;

    public ShotChance()
        : this(30f, 30f, 30f, 5f, 5f)
    {
    }

    public ShotChance(float missChance, float twoChance, float fourChance, float sixChance, float bigSixChance)
    {
        miss = missChance;
        two = twoChance;
        four = fourChance;
        six = sixChance;
        bigSix = bigSixChance;
    }
}
