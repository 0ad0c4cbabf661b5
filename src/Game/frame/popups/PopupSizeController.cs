using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Game.Frame.Common;

namespace Vexholm.Game.Frame.Popups;

/// <summary>Shrinks a pop-up panel a little on very wide screens, where it would otherwise crowd the height.</summary>
public sealed class PopupSizeController : Component
{
    public float requiredScale = 0.85f;

    protected override void Start()
    {
        float scale = Utility.IsIPhoneXAspect() ? requiredScale : 1f;
        Transform.LocalScale = new Vector3(scale);
    }
}
