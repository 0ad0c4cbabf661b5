using System.Globalization;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Menu.Launch;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Game.Menu.Classic;

/// <summary>
/// The quick classic match: a pop-up with a fixed stake and prize from the master values and a
/// few overs against the bot, played in the season's first stadium without choosing one.
/// </summary>
public sealed class ClassicModePopUp : Component
{
    /// <summary>The classic match is played in this stadium's scene.</summary>
    public const int ClassicStadiumNumber = 4;

    /// <summary>Seconds between the entry and the search, while the pop-up closes.</summary>
    public const float LaunchDelaySeconds = 0.75f;

    public const float SpentButtonAlpha = 0.4f;

    /// <summary>The prize is grouped from four digits on (2,000).</summary>
    public const int PrizeUngroupedDigits = 3;

    public int entryAmount;
    public int winAmount;
    public Text? prizeAmount;
    public Text? overCount;
    public Text? entryFee;
    public Button? entryButton;
    public CanvasGroup? buttonTextCanvasGroup;

    protected override void Awake()
    {
        var master = VXDataHandler.Instance?.masterValues;
        winAmount = master?.CLASSIC_MODE_WIN_AMOUNT ?? 0;
        entryAmount = master?.CLASSIC_MODE_ENTRY_FEE ?? 0;
        int overs = master?.CLASSIC_MODE_MAX_OVERS ?? 0;
        SetText(prizeAmount, PrizeText(winAmount));
        SetText(overCount, OversText(overs));
        SetText(entryFee, entryAmount.ToString(CultureInfo.InvariantCulture) + "<sprite=2>");
        entryButton?.OnClick.AddListener(PlayClassicMode);
        var menu = VXZKL_UIManager.instance;
        if (menu != null)
        {
            menu.animationPlaying = false;
            if (menu.playGamePanel && menu.playGamePanel!.classicModeButton is { } classic)
            {
                classic.Interactable = true;
            }
        }
        VXSoundManager.Instance()?.PlayOneShotSfx(VXSoundConstant.POP_UP, false, VXZKL_UIManager.TapVolume, 0f);
    }

    public static string PrizeText(int win) =>
        Utility.ColorString("PRIZE: ", "#ffffff") + Utility.ConvertToCommas(win.ToString(CultureInfo.InvariantCulture), PrizeUngroupedDigits) + "<sprite=5>";

    public static string OversText(int overs) => "PLAY " + VXUtility.NumberToWords(overs) + " OVERS";

    /// <summary>The entry: with the coins for the stake, the pop-up closes and the search for the match begins.</summary>
    public void PlayClassicMode()
    {
        var hub = VXDataHandler.Instance;
        var menu = VXZKL_UIManager.instance;
        if (hub == null || menu == null || !hub.IsCoinsAvailable(entryAmount, true))
        {
            return;
        }
        var first = hub.mwDataHolder.stadiumManager?.GetCurrentStadiumsList().FirstOrDefault();
        if (first == null)
        {
            Log.Warning("Classic match: no season stadium to play in");
            return;
        }
        if (entryButton != null)
        {
            entryButton.Interactable = false;
        }
        if (buttonTextCanvasGroup != null)
        {
            buttonTextCanvasGroup.Alpha = SpentButtonAlpha;
        }
        menu.OnClickCloseButton();
        RunTimeInfoHandeler.stadiumNumber = ClassicStadiumNumber;
        hub.mwDataHolder.stadiumManager!.SetCurrentStadiumInfo(MatchRecords.QuickClassic(first, entryAmount, winAmount));
        int overs = hub.masterValues.CLASSIC_MODE_MAX_OVERS;
        // The pop-up is gone by then; the manager runs the launch.
        menu.StartCoroutineOnBehaviour(() =>
        {
            if (VXZKL_UIManager.instance is not { } live)
            {
                return;
            }
            live.HUD?.anim?.SetTrigger("TopOut");
            RunTimeInfoHandeler.oversCount = overs;
            live.BeginMatchmaking();
        }, LaunchDelaySeconds);
    }

    /// <summary>The close button: the pop-up goes and the limited-overs format with it.</summary>
    public void OnClickCloseButton()
    {
        VXZKL_UIManager.instance?.OnClickCloseButton();
        VXGameModeHandler.isClassicBot = false;
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
