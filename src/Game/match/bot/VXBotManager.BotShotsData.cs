using Vexholm.Engine.Random;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Match.Bot;

public partial class VXBotManager
{
    /// <summary>The ranges a bot's difficulty is lifted into at a stadium.</summary>
    public class BotDifficultyData
    {
        public int minDifficulty;
        public int maxDifficulty;
    }

    /// <summary>The bot's chances in use, between the two profiles of its difficulty entry.</summary>
    public class BotShotsData
    {
        public const int CHANCE_SLOTS = 64;

        /// <summary>The outcome when the roll lands past every chance (the chances add up to less than 100).</summary>
        public const ShotType REMAINDER = ShotType.Four;

        public ShotChance currentChance;
        public ShotChance worstChance;
        public ShotChance bestChance;
        public ShotType[] chanceArray = new ShotType[CHANCE_SLOTS];

        private readonly RandomSource _random;
        private readonly (ShotType shot, float chance)[] _pairs = new (ShotType, float)[6];

        public BotShotsData(ShotChance worst, ShotChance best, RandomSource? random = null)
        {
            worstChance = worst;
            bestChance = best;
            _random = random ?? Rand.Shared;
            currentChance = new ShotChance();
            LerpChances(0.5f);
        }

        /// <summary>Moves every chance to worst + (best − worst) × fraction.</summary>
        public void LerpChances(float fraction)
        {
            currentChance.miss = Lerp(worstChance.miss, bestChance.miss, fraction);
            currentChance.two = Lerp(worstChance.two, bestChance.two, fraction);
            currentChance.four = Lerp(worstChance.four, bestChance.four, fraction);
            currentChance.six = Lerp(worstChance.six, bestChance.six, fraction);
            currentChance.bigSix = Lerp(worstChance.bigSix, bestChance.bigSix, fraction);
        }

        /// <summary>
        /// Rolls 0 … 100 against the chances in a shuffled order. An outcome with no chance is never
        /// picked, even on a roll of exactly 0; past every chance the remainder plays a four.
        /// </summary>
        public ShotType GetRandomShot()
        {
            _pairs[0] = (ShotType.NoRun, currentChance.miss);
            _pairs[1] = (ShotType.Two, currentChance.two);
            _pairs[2] = (ShotType.Four, currentChance.four);
            _pairs[3] = (ShotType.Six, currentChance.six);
            _pairs[4] = (ShotType.BigSix, currentChance.bigSix);
            _pairs[5] = (ShotType.Missed, 0f);
            _pairs.Shuffle(_random);
            float r = _random.Range(0f, 100f);
            float sum = 0f;
            foreach (var (shot, chance) in _pairs)
            {
                if (!(chance > 0f))
                {
                    continue;
                }
                sum += chance;
                if (r <= sum)
                {
                    return shot;
                }
            }
            return REMAINDER;
        }

        /// <summary>
        /// Turns the chances into whole slot counts of the 64-entry table and fills it, shuffled. Chances that
        /// add up to nothing fill the table with the remainder outcome.
        /// </summary>
        public void PopulateChanceArray()
        {
            float total = currentChance.miss + currentChance.two + currentChance.four + currentChance.six + currentChance.bigSix;
            if (!(total > 0f))
            {
                Array.Fill(chanceArray, REMAINDER);
                return;
            }
            float perSlot = total / CHANCE_SLOTS;
            currentChance.miss = Slots(currentChance.miss, perSlot);
            currentChance.two = Slots(currentChance.two, perSlot);
            currentChance.four = Slots(currentChance.four, perSlot);
            currentChance.six = Slots(currentChance.six, perSlot);
            currentChance.bigSix = Slots(currentChance.bigSix, perSlot);
            int at = CHANCE_SLOTS - 1;
            at = Fill(ShotType.NoRun, (int)currentChance.miss, at);
            at = Fill(ShotType.Two, (int)currentChance.two, at);
            at = Fill(ShotType.Six, (int)currentChance.six, at);
            at = Fill(ShotType.BigSix, (int)currentChance.bigSix, at);
            for (; at >= 0; at--)
            {
                chanceArray[at] = ShotType.Four;
            }
            chanceArray.Shuffle(_random);
        }

        private int Fill(ShotType shot, int count, int at)
        {
            for (int i = 0; i < count && at >= 0; i++, at--)
            {
                chanceArray[at] = shot;
            }
            return at;
        }

        private static float Slots(float chance, float perSlot) => chance > 0f ? MathF.Truncate(chance / perSlot) : 0f;

        private static float Lerp(float from, float to, float t) => from + (to - from) * t;
    }
}
