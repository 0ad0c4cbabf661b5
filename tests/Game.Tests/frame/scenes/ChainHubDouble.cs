using Vexholm.Engine.Core;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Frame.Loading;
using Vexholm.Game.Frame.Scenes;

namespace Vexholm.Tests.Game.Frame.Scenes;

/// <summary>The data hub as the scene chain sees it, answered by the test.</summary>
public sealed class ChainHubDouble : SceneChainHub
{
    public Func<Component?> Owner { get; set; } = () => null;

    /// <summary>The chain begins but its steps never run: the launch counts as started and the scenes stay.</summary>
    public bool HoldsChain { get; set; }

    public Action Refund { get; set; } = () => { };

    /// <summary>Told of every bar the chain hands over (null when it lets go).</summary>
    public Action<VXLoadingBarUI?> BarSet { get; set; } = _ => { };

    public bool TutorialFinished { get; set; } = true;

    public float HintTime { get; set; } = 8f;

    public List<HintsModel> Hints { get; } = new();

    public VXLoadingBarUI? Bar { get; private set; }

    public override Component? TaskOwner() => Owner();

    public override void StartChain(Component owner, System.Collections.IEnumerator firstStep)
    {
        if (!HoldsChain)
        {
            base.StartChain(owner, firstStep);
        }
    }

    public override VXLoadingBarUI? LoadingBar
    {
        get => Bar;
        set
        {
            Bar = value;
            BarSet(value);
        }
    }

    public override void RefundStadiumFee() => Refund();

    public override bool IsFirstTutorialFinished() => TutorialFinished;

    public override float LoadingHintTime() => HintTime;

    public override IEnumerable<HintsModel>? LoadingHints() => Hints;
}
