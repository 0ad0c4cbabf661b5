using Vexholm.Engine.Core;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Gameplay.Commentary;

/// <summary>The match commentary: a recorded line for every graded ball, with the crowd under it.</summary>
public class VXCommentary : Component
{
    static VXCommentary() => SingletonRegistry.Register(typeof(VXCommentary), ResetStatics);

    /// <summary>The crowd's roar under every line, and the sounds of a pair with no table.</summary>
    public const int CrowdClip = 56;
    public const int FallbackClip = 0;

    public static VXCommentary? instance { get; private set; }

    public VXSoundManager? soundMInstance;

    /// <summary>The tables, their positions and the run of recent shots.</summary>
    public CommentaryLines lines = new();

    /// <summary>Answers a graded ball (a tap shot or a missed ball) with a line.</summary>
    public virtual void PlayCommentary(ShotType shotType, CriticalShotType criticalShotType, UserInputSpeed userInputSpeed)
    {
        if (lines.Choose(shotType, criticalShotType, userInputSpeed) is { } pick)
        {
            PlayCommentarySting(pick.Category, pick.Shot);
        }
    }

    /// <summary>Plays the next line of a table after its delay, with the crowd at once.</summary>
    public void PlayCommentarySting(CommentaryType category, ShotTypeCommentary shot)
    {
        var sound = soundMInstance ?? VXSoundManager.Instance();
        if (lines.Next(category, shot) is not { } line)
        {
            sound?.PlayOneShotSfx(FallbackClip, false, 1f, 0f);
            sound?.PlayOneShotSfx(CrowdClip, false, 0.7f, 0f);
            return;
        }
        sound?.PlayOneShotSfx(line.Clip, false, 1f, line.Delay);
        sound?.PlayOneShotSfx(CrowdClip, false, 0.7f, 0f);
    }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        instance = this;
        soundMInstance = VXSoundManager.Instance();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    public static void ResetStatics() => instance = null;
}
