using Vexholm.Engine.Core;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Frame.Loading;

/// <summary>"Loading Game." with a dot added every half second, back to one dot after three.</summary>
public sealed class VXLoadingText : Component
{
    public const string BASE = "Loading Game.";
    public const int MAX_LENGTH = 15;

    public Text? loadingText;

    protected override void Start() => StartCoroutine(LoadingDots.Animate(loadingText, BASE, MAX_LENGTH, 0.5f));
}
