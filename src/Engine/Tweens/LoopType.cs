namespace Vexholm.Engine.Tweens;

/// <summary>What a tween does at the end of each loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start and play again.</summary>
    Restart = 0,

    /// <summary>Play backwards, then forwards again.</summary>
    Yoyo = 1,
}
