using System.Collections;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tasks;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Protocol.Messages;

namespace Vexholm.Game.Gameplay.Batsman;

public partial class VXBatsman
{
    public const string SendBatsmanAnimationStateCall = "SendBatsmanAnimationState";

    /// <summary>The card a player without a profile bats with.</summary>
    public const string DefaultCardCode = "o52";

    /// <summary>The equipped card's bonuses in this match; the own ball plays with them.</summary>
    public UpgradeData? upgradeData;

    /// <summary>The shirt: its colour is the skin of the card being played.</summary>
    public PrimitiveRenderer? bodyRenderer;

    /// <summary>The last state set; a leave when the batsman is made.</summary>
    public BatsmanState _batsmanState = BatsmanState.ELeave;

    public Animator? _animator;

    /// <summary>The visible model, switched off by <see cref="SetHidden"/>.</summary>
    public GameObject? meshObject;

    /// <summary>The generator that picks a leave; the game's shared one unless a test gives its own.</summary>
    public Engine.Random.RandomSource? random;

    private bool _refusalLogged;

    protected override void Awake()
    {
        _animator ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);
    }

    protected override void Start()
    {
        upgradeData = GameModeRules.Current.UsesCardUpgrades ? CardUpgrades() : new UpgradeData();
        if (VXGameModeHandler.instance?.IsPvPMode() == true && !IsMine())
        {
            VXUtilityLayer(VXConst.LAYER_2NDVIEW_INT);
            _batsmanState = BatsmanState.EBattingActive;
            _animator?.SetTrigger(nameof(BatsmanState.EBattingActive));
            if (GetComponent<NetworkView>() is { } view)
            {
                view.Rpc(SendBatsmanAnimationStateCall, RpcTarget.OthersBuffered, nameof(BatsmanState.EBattingActive));
            }
        }
    }

    /// <summary>The other player's batsman in an online one-versus-one match: a copy that only replays what it is sent.</summary>
    public bool IsNotMine() => VXGameModeHandler.instance?.IsPvPMode() == true && GameObject.Layer == VXConst.LAYER_2NDVIEW_INT;

    /// <summary>
    /// Plays a stroke, leave or pose: its name is the animator trigger (a leave picks one of its four
    /// variants). The state already set is not played again, and in an online match the other
    /// player's copy plays the same trigger.
    /// </summary>
    public virtual void SetState(BatsmanState batsmanState)
    {
        if (IsNotMine() || batsmanState == _batsmanState)
        {
            return;
        }
        _batsmanState = batsmanState;
        string trigger = batsmanState.ToString();
        if (batsmanState == BatsmanState.ELeave)
        {
            trigger += (random ?? Engine.Random.Rand.Shared).Range(0, 4).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        _animator?.SetTrigger(trigger);
        if (VXGameModeHandler.instance?.IsPvPMode() == true && GetComponent<NetworkView>() is { } view)
        {
            view.Rpc(SendBatsmanAnimationStateCall, RpcTarget.Others, trigger);
        }
    }

    /// <summary>A trigger from the other device; only its owner may drive this copy, and only with a batsman trigger.</summary>
    [RoomRpc]
    public void SendBatsmanAnimationState(string animationState, RoomMessageInfo info)
    {
        if (info.SenderActor != info.View.OwnerActorNr)
        {
            Refuse($"from player {info.SenderActor}, who does not own it");
            return;
        }
        SendBatsmanAnimationState(animationState);
    }

    /// <summary>Fires a received trigger on the copy this device does not own; the own batsman ignores it.</summary>
    public void SendBatsmanAnimationState(string animationState)
    {
        if (IsMine())
        {
            return;
        }
        if (!IsTrigger(animationState))
        {
            Refuse("with a trigger no batsman has");
            return;
        }
        _animator?.SetTrigger(animationState);
    }

    public void PlayIntroAnimation() => SetState(BatsmanState.IntroCutscene);

    /// <summary>The modes call it while they set up; there is nothing to set up.</summary>
    public void InitializeBatsman()
    {
    }

    /// <summary>Wears the skin of a card: the player-skin picture named by the code; an unknown code leaves the skin.</summary>
    public void ChangeAppearance(string objectCode)
    {
        var skins = VXGameModeHandler.instance?.vxAssetBundleRefs?.playerSkins;
        var skin = skins?.Find(t => t.Name == objectCode);
        if (skin != null && bodyRenderer != null)
        {
            bodyRenderer.Color = skin.GetPixel(0, 0);
        }
    }

    /// <summary>Hides or shows the model (not on the other player's copy).</summary>
    public void SetHidden(bool status)
    {
        if (!IsNotMine())
        {
            meshObject?.SetActive(!status);
        }
    }

    /// <summary>Three seconds on, the batsman (and his network object) goes.</summary>
    public IEnumerator WaitForDestroy()
    {
        if (IsNotMine())
        {
            yield break;
        }
        yield return new WaitForSeconds(3f);
        Destroy(GameObject);
    }

    /// <summary>Every name a batsman trigger can have: the states, and the leave's four variants.</summary>
    public static bool IsTrigger(string name)
    {
        if (name.Length == 7 && name.StartsWith(nameof(BatsmanState.ELeave), StringComparison.Ordinal))
        {
            return name[6] is >= '0' and <= '3';
        }
        return Enum.TryParse<BatsmanState>(name, out var state) && state.ToString() == name && state != BatsmanState.ELeave;
    }

    /// <summary>The bonuses of the card played: the one on trial at its last level, else the equipped one at its level ("o52" with no profile).</summary>
    private static UpgradeData CardUpgrades()
    {
        var hub = VXDataHandler.Instance;
        if (hub == null)
        {
            return new UpgradeData();
        }
        string trying = RunTimeInfoHandeler.tryNowPlayerID;
        var card = !string.IsNullOrEmpty(trying) ? hub.cardsManager.GetPlayerCard(trying)
            : hub.userProfile != null ? hub.GetSelectedPlayerCard()
            : hub.cardsManager.GetPlayerCard(DefaultCardCode);
        var stats = card == null ? null : !string.IsNullOrEmpty(trying) ? card.GetStatsMaxLevelTemp() : card.GetStatsForCurrentLevel();
        return stats == null
            ? new UpgradeData()
            : new UpgradeData
            {
                powerValue = stats.powerValue,
                masterStrokeBoost = stats.masterStrokeBoost,
                slogStarAddition = stats.slogStarAddition,
                criticalBonus = stats.criticalBonus,
            };
    }

    private bool IsMine() => GetComponent<NetworkView>() is not { } view || view.IsMine;

    private void VXUtilityLayer(int layer) => Frame.Common.VXUtility.SetLayer(GameObject, layer, true);

    private void Refuse(string why)
    {
        if (!_refusalLogged)
        {
            _refusalLogged = true;
            Engine.Logging.Log.Warning($"Batsman {Name}: a remote animation came {why}; dropped (later ones are dropped without a word)");
        }
    }
}
