using Vexholm.Engine.Core;
using Vexholm.Engine.Tweens;

namespace Vexholm.Game.Frame.Common;

public static partial class Utility
{
    /// <summary>A button tap: up to 1.1 and back to 1, 0.1 s each, then the callback.</summary>
    public static Sequence ButtonTapAnimation(Transform obj, Callback? callback)
    {
        Sequence sequence = Tweening.Sequence();
        sequence.Insert(0f, obj.TweenScale(1.1f, 0.1f));
        sequence.Insert(0.1f, obj.TweenScale(1f, 0.1f));
        return Finish(sequence, obj, callback);
    }

    /// <summary>A pop-up opening: from 0 to 1.1, 0.9 and 1 (0.6 s in all), then the callback.</summary>
    public static Sequence PopUpAnimation(Transform obj, Callback? callback)
    {
        obj.LocalScale = System.Numerics.Vector3.Zero;
        Sequence sequence = Tweening.Sequence();
        sequence.Insert(0f, obj.TweenScale(1.1f, popTime1));
        sequence.Insert(popTime1, obj.TweenScale(0.9f, popTime2));
        sequence.Insert(popTime1 + popTime2, obj.TweenScale(1f, popTime2));
        return Finish(sequence, obj, callback);
    }

    /// <summary>A pop-up closing: to 0.9, 1.1 and 0 (0.6 s in all), then the callback.</summary>
    public static Sequence PopDownAnimation(Transform obj, Callback? callback)
    {
        Sequence sequence = Tweening.Sequence();
        sequence.Insert(0f, obj.TweenScale(0.9f, popTime2));
        sequence.Insert(popTime2, obj.TweenScale(1.1f, popTime2));
        sequence.Insert(2 * popTime2, obj.TweenScale(0f, popTime1));
        return Finish(sequence, obj, callback);
    }

    private static Sequence Finish(Sequence sequence, Transform obj, Callback? callback)
    {
        sequence.SetTarget(obj);
        if (callback != null)
        {
            sequence.OnComplete(() => callback());
        }
        return sequence;
    }
}
