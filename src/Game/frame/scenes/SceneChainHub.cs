using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Frame.Loading;

namespace Vexholm.Game.Frame.Scenes;

/// <summary>
/// What the scene chain and the loading screens ask of the data hub: who runs the chain's steps, the
/// live loading bar and its template, the stake refund, the tutorial flag, the hints and their time. The
/// switcher holds one (<see cref="VXSceneSwitcher.Hub"/>) that asks the running hub; a test hands it
/// a double of its own.
/// </summary>
public class SceneChainHub
{
    private static readonly VXMasterValues BuiltInValues = new();

    // The chain's bar while no hub is there to hold it.
    private VXLoadingBarUI? _barWithoutHub;

    /// <summary>Owner of the switcher's steps; it must survive every scene change.</summary>
    public virtual Component? TaskOwner() => VXDataHandler.Instance ? VXDataHandler.Instance : SceneTaskOwner.Get();

    /// <summary>Runs the chain's first step on its owner (a test's double may keep it from running).</summary>
    public virtual void StartChain(Component owner, IEnumerator firstStep) => owner.StartCoroutine(firstStep);

    /// <summary>The chain's live loading bar (the hub's <c>loadingBar</c>).</summary>
    public virtual VXLoadingBarUI? LoadingBar
    {
        get => VXDataHandler.Instance ? VXDataHandler.Instance!.loadingBar : _barWithoutHub;
        set
        {
            if (VXDataHandler.Instance)
            {
                VXDataHandler.Instance!.loadingBar = value;
            }
            else
            {
                _barWithoutHub = value;
            }
        }
    }

    /// <summary>The loading-bar template (the hub's <c>assetBundleCommon.loadingBar</c>).</summary>
    public virtual ObjectTemplate? LoadingBarTemplate() =>
        VXDataHandler.Instance?.assetBundleCommon?.loadingBar ?? LoadingBarLayout.Template;

    /// <summary>Gives back the stadium stake, if one was taken.</summary>
    public virtual void RefundStadiumFee() => VXDataHandler.Instance?.StadiumFeeDeduction(StadiumCost.REFUND);

    /// <summary>The first tutorial is done (true while no hub is there to say otherwise).</summary>
    public virtual bool IsFirstTutorialFinished() => VXDataHandler.Instance?.isTutorial1Finished() ?? true;

    /// <summary>The loading hints of the game data (none while no hub is there).</summary>
    public virtual IEnumerable<HintsModel>? LoadingHints() => VXDataHandler.Instance?.mwDataHolder.hintsModelsTable;

    /// <summary>The master value LOADING_HINT_TIME (seconds between loading hints).</summary>
    public virtual float LoadingHintTime() => (VXDataHandler.Instance?.masterValues ?? BuiltInValues).LOADING_HINT_TIME;
}
