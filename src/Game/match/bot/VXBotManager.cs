using Vexholm.Engine.Core;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Match.Bot;

/// <summary>The bot's batting: it answers each delivery of the bot's ball and remembers the player's shots.</summary>
public class VXBotManager : Component
{
    static VXBotManager() => SingletonRegistry.Register(typeof(VXBotManager), ResetStatics);

    public static VXBotManager? instance { get; private set; }

    public float distanceMultiplier = 1f;
    public int totalSixes;
    public int slogThreshold = int.MaxValue;
    public float masterStrokePercentage;

    /// <summary>The player's last shots, newest last.</summary>
    public readonly List<ShotType> playerShots = new();

    /// <summary>The bot's answer to the delivery that has just pitched.</summary>
    public virtual void PlayBall()
    {
    }

    public virtual void RecordPlayerShot(ShotType shotType) => playerShots.Add(shotType);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    public static void ResetStatics() => instance = null;
}
