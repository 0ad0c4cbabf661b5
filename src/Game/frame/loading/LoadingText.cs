using Vexholm.Engine.Core;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Frame.Loading;

/// <summary>"LOADING" with one to three dots added a second at a time, then round again.</summary>
public sealed class LoadingText : Component
{
    public const string BASE = "LOADING";
    public const int MAX_LENGTH = 10;

    public Text? loadingText;

    protected override void Start() => StartCoroutine(LoadingDots.Animate(loadingText, BASE, MAX_LENGTH, 1f));
}
