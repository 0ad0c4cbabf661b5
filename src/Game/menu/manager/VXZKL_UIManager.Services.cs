using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Progression.Cards;
using Vexholm.Game.Progression.Records;
using Vexholm.Game.Services.Api;

namespace Vexholm.Game.Menu.Manager;

// Services other screens use: the menu batsman, shared picture holders, delayed calls, the automatic
// flows of the quest screen, the canvas's fit to the window, and the tutorial's result screen.
public sealed partial class VXZKL_UIManager
{
    public const float AutoFlowCloseSeconds = 0.8f;
    public const float AutoFlowIconsOutSeconds = 0.2f;

    private bool _autoFlowLocksInput;

    /// <summary>Shows the menu batsman for a card code (empty: the equipped one); a code without a model shows none.</summary>
    public void SpawnCurrentModel(string code, bool applyNewMaterial)
    {
        if (string.IsNullOrEmpty(code))
        {
            code = VXDataHandler.Instance?.userProfile?.equippedBatsman ?? string.Empty;
        }
        if (playerModelRoot == null)
        {
            return;
        }
        foreach (var child in playerModelRoot.Children.ToArray())
        {
            Destroy(child.GameObject);
        }
        var model = assetBundleRefsUI?.uiPlayerModels.FirstOrDefault(m => m.Name == code);
        var made = model?.Instantiate(playerModelRoot);
        if (made == null || !MasterValues.isNewFlowChange || !applyNewMaterial)
        {
            return;
        }
        var material = assetBundleRefsUI!.uiPlayerMaterials.OfType<Progression.Customise.BatsmanMaterial>().FirstOrDefault(m => m.Name == code);
        if (material != null && made.GetComponentInChildren<Progression.Customise.RimGlow>() is { } glow)
        {
            glow.material = material;
            playerUIMaterial = material;
        }
    }

    public void SpawnCardResources()
    {
        if (!cardResources)
        {
            cardResources = Create(assetBundleRefsUI?.cardResourceHandler, Transform, "card pictures")?.GetComponent<CardResources>();
        }
    }

    /// <summary>Runs a callback after a delay on the manager, so it outlives the screen that asked.</summary>
    public void StartCoroutineOnBehaviour(Callback? callback, float time) =>
        StartCoroutine(VXUtility.CallbackAfterDelay(callback, time, 0f));

    /// <summary>A banner ad takes room at the bottom of this screen.</summary>
    public bool IsAdjustBannerAds() =>
        VXConstants.isBannerAdjustDevice && !(VXDataHandler.Instance?.userProfile?.didNoAdsIAP ?? false) && MasterValues.isBannerAdEnabled == 1;

    /// <summary>
    /// The quest row's "ADVANCE": closes the quest pop-up and walks the player to where the quest is
    /// played, with input locked meanwhile. The lock is always lifted, also when the walk fails or the menu goes.
    /// </summary>
    public void AutoMenuFlow(QuestStyle style)
    {
        Utility.DisableOrEnableTouches(false);
        _autoFlowLocksInput = true;
        StartCoroutine(AutoFlow(style));
    }

    /// <summary>The active tournaments have arrived: the carousel on show builds its cards, or picks them up when it opens.</summary>
    public void OnActiveTournamentsDownloaded(APIStatus apiStatus)
    {
        if (apiStatus == APIStatus.DOWNLOAD_TOURNAMENTS_SUCCESS && scrollParent && scrollParent!.canDrag)
        {
            scrollParent.GenerateTournaments();
            return;
        }
        tournamentGenerateFromOutside = true;
    }

    /// <summary>Back from the tutorial match: its result screen takes the centre and the lock.</summary>
    public void PlayTutorial()
    {
        animationPlaying = true;
        Create(assetBundleRefsUI?.tutorialResult, centrePanel, "tutorial result");
    }

    /// <summary>
    /// The width-or-height match that keeps the reference layout on screen: a wider screen than the
    /// reference matches the height (1), a narrower one the width (0), the same shape keeps <paramref name="current"/>.
    /// </summary>
    public static float CanvasMatch(int screenWidth, int screenHeight, Vector2 reference, float current)
    {
        double wide = (double)screenWidth * reference.Y, tall = (double)screenHeight * reference.X;
        return wide > tall ? 1f : wide < tall ? 0f : current;
    }

    private void AdaptCanvas()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas == null)
        {
            return;
        }
        canvas.MatchWidthOrHeight = CanvasMatch(Screen.Width, Screen.Height, canvas.ReferenceResolution, canvas.MatchWidthOrHeight);
        if (vsPanelCanvasScaler != null)
        {
            vsPanelCanvasScaler.MatchWidthOrHeight = canvas.MatchWidthOrHeight;
        }
        canvas.Refresh();
        canvasScaleFactor = canvas.ScaleFactor;
    }

    // A desktop window can change shape at any time; the menu fits itself again as a phone would at start.
    private void OnScreenResized(Vector2 _) => AdaptCanvas();

    private IEnumerator AutoFlow(QuestStyle style)
    {
        try
        {
            OnClickCloseButton();
            yield return new WaitForSeconds(AutoFlowCloseSeconds);
            switch (style)
            {
                case QuestStyle.Score or QuestStyle.MatcheWin or QuestStyle.Hit6 or QuestStyle.Hit4:
                    Press(playGamePanel ? playGamePanel!.PlayButton : null);
                    break;
                case QuestStyle.PurchaseItem:
                    Press(HUD?.StoreButton);
                    break;
                case QuestStyle.CharacterUpgrade:
                    Press(HUD?.CustomiseButton);
                    break;
                case QuestStyle.PVPPlayed or QuestStyle.SlogStarClaim or QuestStyle.MasterStrokeClai or QuestStyle.PVPCoinsCollect:
                    HudTrigger("IconsOut");
                    yield return new WaitForSeconds(AutoFlowIconsOutSeconds);
                    DisplayStages();
                    break;
                case QuestStyle.ClaimCalenderRew:
                    Press(HUD?.calenderButton);
                    break;
                case QuestStyle.PlayTournment or QuestStyle.WinTournment:
                    HudTrigger("IconsOut");
                    yield return new WaitForSeconds(AutoFlowIconsOutSeconds);
                    DisplayTournaments();
                    break;
                case QuestStyle.ChallengeFriend:
                    ShowModes(5);
                    break;
                case QuestStyle.PlayEvent or QuestStyle.WinEvent:
                    ShowModes(1);
                    break;
            }
            yield return null;
        }
        finally
        {
            UnlockAutoFlow();
        }
    }

    private void UnlockAutoFlow()
    {
        if (_autoFlowLocksInput)
        {
            _autoFlowLocksInput = false;
            Utility.DisableOrEnableTouches(true);
        }
    }

    private void ShowModes(int mode)
    {
        if (playGamePanel)
        {
            playGamePanel!.DisplayPlayModes(mode);
        }
    }

    private static void Press(Button? button)
    {
        if (button && button!.IsActiveAndEnabled && button.IsInteractable())
        {
            button.OnClick.Invoke();
        }
    }
}
