/*
 * Runs the versus screen as a sequence of states over widgets that VsPanelLayout assigns. Showing
 * it runs OnShown, which picks the stadium for the current mode, resets the texts and found flags,
 * and starts the hint loop and the looping search sound. OnOpponentFound then stops that sound,
 * fills the second side and starts EntryCostDeduction, which animates the stakes and ends on the
 * win amount. The two coroutine handles are shared state: an earlier run is stopped before a new
 * one starts, so that two never write the same texts.
 */
using System.Collections;
using System.Globalization;
using Quillfen.CardSystem;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Timing;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Economy;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Game.Online.Versus;

/// <summary>
/// The screen of a two-player match being found: the player's side, the opponent's side once one is
/// found, the stadium, a status line, rotating hints, the cancel button and the count-up of both
/// stakes into the prize pool. The launcher shows and hides it; it calls back only through cancel.
/// </summary>
public sealed class VXVsPanel : Component
{
    public const string FindingOpponent = "FINDING OPPONENT";
    public const string OpponentFound = "OPPONENT FOUND";
    public const string CreatingGame = "CREATING GAME";
    public const string You = "YOU";
    public const string PvpMatchStadium = "PVP Match";
    public const string GenericStadiumName = "STADIUM";
    public const string Trophies = "<sprite=4>  ";
    /// <summary>
    /// The layout registers its animators under these same flag constants, so setting a flag here
    /// is what lifts the search cover or makes the prize pool pop.
    /// </summary>
    public const string IsFoundFlag = "isFound";
    public const string OpponentFoundFlag = "opponentFound";
    public const float CountUpDelay = 0.5f;
    public const float CountUpStep = 0.1f;
    public const float SoundVolume = 0.9f;

    public Text? stadiumName, playerName, opponentName, totalReward, playerCoins, opponentCoins, hintsText, searchingText;
    public Text? P1TrophiesText, P2TrophiesText, newP1TrophiesText, newP2TrophiesText;
    public Image? playerPic, opponentPic, newFlowplayerPic, newFlowopponentPic;
    public GameObject? p1CoinsParticleObj, p2CoinsParticleObj;
    public GameObject? oldFlowPlayersObject, newFlowPlayersObject, newFlowP2StatsObject;
    public Text? newFlowPlayerName, newFlowOpponentName, newFlowPlayerlevel, newFlowOpponentlevel;
    public Image? newFlowP1LevelLuckFill, newFlowP1LevelFocusFill, newFlowP1LevelPowerFill;
    public Text? newFlowP1LevelLuckValue, newFlowP1LevelFocusValue, newFlowP1LevelPowerValue;
    public Image? newFlowP2LevelLuckFill, newFlowP2LevelFocusFill, newFlowP2LevelPowerFill;
    public Text? newFlowP2LevelLuckValue, newFlowP2LevelFocusValue, newFlowP2LevelPowerValue;
    public GameObject? cancelButton, vsIcon, prizePool, prizePoolBg;
    public Animator? OpponentAnimatorComponent, newFlowOpponentAnimatorComponent, animatorComponent;

    /// <summary>Seconds between hints.</summary>
    public float hintTimeStamp = 3f;
    public StadiumItemsListInfo? currentStadium;
    public ClassicStadiumItemsListInfo? currentClassicStadium;
    public bool classicMode;
    public VXTextHints? textHints;
    public Coroutine? hintCoroutine;
    public CardStats? currentPlayerCardEntity;
    public CardStats? opponentPlayerCardEntity;

    /// <summary>
    /// Handle of the running count-up, or null when none runs; EntryCostDeduction clears it itself
    /// at its end.
    /// </summary>
    private Coroutine? _countUp;

    /// <summary>Shows the panel afresh (also when it already shows, as a new launch does).</summary>
    public void Show()
    {
        // Activating an object that is already active would not raise OnEnable, so a repeated
        // launch calls OnShown directly. Otherwise activation leads there through OnEnable, and
        // the reset runs once either way.
        if (GameObject.ActiveSelf)
        {
            OnShown();
        }
        else
        {
            GameObject.SetActive(true);
        }
    }

    public void Hide() => GameObject.SetActive(false);

    protected override void OnEnable() => OnShown();

    protected override void OnDisable()
    {
        // The search sound was started as a loop, so it would play on after the panel is gone, for
        // instance when the search is cancelled before an opponent is found.
        VXSoundManager.soundManager?.stopSound(VXSoundConstant.VS_PANEL_OPPONENT_SEARCH);
        // OnShown passes both handles to StopCoroutine, so they are emptied here to keep the next
        // showing from using ones left over from this one.
        hintCoroutine = null;
        _countUp = null;
    }

    /// <summary>Fills the opponent's side (real, bot or friend) and starts the stakes' count-up.</summary>
    public void OnOpponentFound(string name, int picKey, int xp)
    {
        var sound = VXSoundManager.soundManager;
        sound?.stopSound(VXSoundConstant.VS_PANEL_OPPONENT_SEARCH);
        sound?.PlaySfx(VXSoundConstant.VS_PANEL_OPPONENT_FOUND, false, SoundVolume, 0f);
        string trophies = Trophies + xp.ToString(CultureInfo.InvariantCulture);
        SetText(P2TrophiesText, trophies);
        SetText(newP2TrophiesText, trophies);
        // In a friend match the shared picture and name are left as they stand, and the picture
        // shown below is the one already in VXPVPStarter. Otherwise picKey chooses from the game's
        // own list: with 10 pictures, 0 to 9 are valid, and 10 or -1 gives null, which SetPicture
        // draws as fully transparent.
        if (!RunTimeInfoHandeler.isFriendVsFriend)
        {
            var pictures = VXZKL_UIManager.instance?.pictureResource?.playerImages;
            VXPVPStarter._opponentImage = pictures != null && picKey >= 0 && picKey < pictures.Count ? pictures[picKey] : null;
            VXPVPStarter._opponentName = name;
        }
        SetPicture(opponentPic, VXPVPStarter._opponentImage);
        SetPicture(newFlowopponentPic, VXPVPStarter._opponentImage);
        SetText(opponentName, name);
        SetText(newFlowOpponentName, name);
        SetText(opponentCoins, StakeCountUp.Coins + StakeText());

        // This is the local player's selected card. The opponent's bars are worked out from that
        // card at the opponent's level, so the two sides differ here by level alone. Without a
        // card the stats are left untouched.
        var card = NewFlowCard();
        if (card != null)
        {
            int level = VXPVPStarter._opponentPlayerCardLevel;
            var stats = SideStats.Of(card, level);
            // When the card has no stats for the opponent's level, those of the card's current
            // level stand in.
            opponentPlayerCardEntity = card.GetStatsForLevel(level) ?? card.GetStatsForCurrentLevel();
            SetText(newFlowOpponentlevel, level.ToString(CultureInfo.InvariantCulture));
            ShowStats(stats, newFlowP2LevelLuckValue, newFlowP2LevelLuckFill, newFlowP2LevelPowerValue, newFlowP2LevelPowerFill,
                newFlowP2LevelFocusValue, newFlowP2LevelFocusFill);
        }
        OpponentAnimatorComponent?.SetBool(IsFoundFlag, true);
        newFlowOpponentAnimatorComponent?.SetBool(IsFoundFlag, true);
        animatorComponent?.SetBool(OpponentFoundFlag, true);
        SetText(searchingText, OpponentFound);
        newFlowP2StatsObject?.SetActive(true);
        // A second call while the stakes are still moving would leave two count-ups writing the
        // same three coin texts, so the earlier one ends first.
        StopCoroutine(_countUp);
        _countUp = StartCoroutine(EntryCostDeduction());
    }

    /// <summary>A new search: the opponent's side is cleared.</summary>
    public void OnNewMatch() => ClearOpponent();

    /// <summary>A rematch: the opponent's side is cleared.</summary>
    public void OnRematch() => ClearOpponent();

    /// <summary>The cancel button: the launcher leaves the launch (it does nothing once an opponent was found).</summary>
    public void CancelButton()
    {
        // Set before the starter is looked up, so the click is recorded even when no launcher
        // instance exists.
        RunTimeInfoHandeler.playerClickedCancel = true;
        // The name comes from whichever stadium field the current mode fills; the other field may
        // still hold a value from an earlier showing in the other mode.
        string stadium = (classicMode ? currentClassicStadium?.Name : currentStadium?.Name) ?? string.Empty;
        var starter = VXPVPStarter.instance;
        if (starter)
        {
            starter!.OnCancelClicked();
            // The cancel is the launch's event: it goes with the launcher's other events.
            starter.analytics.MatchCancel(stadium);
        }
    }

    public void DisableHints()
    {
        // Ends the loop but leaves the last hint on screen, since the text itself is not cleared.
        StopCoroutine(hintCoroutine);
        hintCoroutine = null;
    }

    /// <summary>What each side stakes, as the panel writes it.</summary>
    public string StakeText()
    {
        // The PVP stadium is recognised by its description text and only outside classic mode. The
        // same test decides the stadium title, the cancel button and the halved stake, so the
        // places must change together.
        bool pvpMatch = !classicMode && currentStadium?.Description == PvpMatchStadium;
        return StakeCountUp.StakeText(classicMode, currentClassicStadium?.entryFeeAmount ?? 0, pvpMatch,
            currentStadium?.winCoinAmount ?? 0, currentStadium?.entryFeeAmount ?? 0);
    }

    private void OnShown()
    {
        var hub = VXDataHandler.Instance;
        // An AB test type of 2 turns classic mode off even when the classic bot flag is set. This
        // value is fixed for the whole showing and decides which stadium field every later step
        // reads.
        classicMode = VXGameModeHandler.isClassicBot && VXDataHandler.ABTestType != 2;
        if (classicMode)
        {
            currentClassicStadium = hub?.mwDataHolder.classicStadiumsManager?.GetCurrentStadium();
        }
        else
        {
            // Without a data hub an empty stadium is used, so the panel can still be shown, with
            // that object's default name and amounts.
            currentStadium = hub != null ? hub.mwDataHolder.stadiumManager?.GetCurrentStadium() : new StadiumItemsListInfo();
        }
        var sound = VXSoundManager.soundManager;
        sound?.PlaySfx(VXSoundConstant.VS_PANEL_APPEAR, false, SoundVolume, 0f);
        SetText(stadiumName, classicMode
            ? currentClassicStadium?.Name
            : currentStadium?.Description == PvpMatchStadium ? GenericStadiumName : currentStadium?.Name);
        searchingText?.GameObject.SetActive(true);
        SetText(searchingText, FindingOpponent);
        // A fresh object on each showing restarts the pass through the hints, so one seen during
        // the last search may come up again.
        textHints = new VXTextHints();
        textHints.Init();
        // Replaces the field's initial 3 seconds on every showing: the hub's value when there is a
        // hub, otherwise 8.
        hintTimeStamp = hub?.masterValues.LOADING_HINT_TIME ?? 8;

        SetPicture(playerPic, RunTimeInfoHandeler.playerProfileImage);
        SetPicture(newFlowplayerPic, RunTimeInfoHandeler.playerProfileImage);
        // The null fallback binds tighter than the conditional, so this reads as (finished, or
        // true without a hub) ? display name : "YOU". An unfinished tutorial therefore shows
        // "YOU", while a missing hub gives an empty name.
        string name = hub?.IsTutorialFinished() ?? true ? hub?.userInfo.playerDisplayName ?? string.Empty : You;
        SetText(playerName, name);
        SetText(newFlowPlayerName, name);
        string trophies = Trophies + (hub?.userProfile?.Trophies ?? 0).ToString(CultureInfo.InvariantCulture);
        SetText(P1TrophiesText, trophies);
        SetText(newP1TrophiesText, trophies);
        SetText(playerCoins, StakeCountUp.Coins + StakeText());
        SetText(opponentCoins, StakeCountUp.Coins + "0");
        SetText(totalReward, StakeCountUp.Coins + "0");
        SetText(opponentName, string.Empty);
        SetText(newFlowOpponentName, string.Empty);

        // OnShown can run on a panel that is already showing, so the old hint loop and count-up
        // are stopped here; otherwise a second loop would change the hints out of step with the
        // first.
        StopCoroutine(hintCoroutine);
        hintCoroutine = StartCoroutine(ShowHint());
        StopCoroutine(_countUp);
        _countUp = null;
        // Lowering the flags brings the search covers back over the opponent's side after an
        // earlier match had raised them.
        OpponentAnimatorComponent?.SetBool(IsFoundFlag, false);
        newFlowOpponentAnimatorComponent?.SetBool(IsFoundFlag, false);
        animatorComponent?.SetBool(OpponentFoundFlag, false);
        // Started as a loop; OnOpponentFound and OnDisable are the two places here that end it.
        sound?.PlaySfx(VXSoundConstant.VS_PANEL_OPPONENT_SEARCH, true, SoundVolume, 0f);
        var menu = VXZKL_UIManager.instance;
        if (menu)
        {
            menu!.animationPlaying = true;
        }
        // Any one of three cases hides the button: the PVP stadium outside classic mode, a first
        // launch match, or a match against a friend.
        bool noCancel = (!classicMode && currentStadium?.Description == PvpMatchStadium)
            || RunTimeInfoHandeler.isFirstLaunchMatch || RunTimeInfoHandeler.isFriendVsFriend;
        cancelButton?.SetActive(!noCancel);

        // With a card the sides switch to the newer layout. Its opponent stats stay hidden until
        // OnOpponentFound shows them, because the opponent's level is only read there.
        var card = NewFlowCard();
        if (card != null)
        {
            // The level is raised to at least 1 for the bars, so a card at level 0 is shown with
            // the figures of level 1.
            var stats = SideStats.Of(card, Math.Max(card.entityLevel, 1));
            currentPlayerCardEntity = card.GetStatsForCurrentLevel();
            SetText(newFlowPlayerlevel, stats.Level.ToString(CultureInfo.InvariantCulture));
            ShowStats(stats, newFlowP1LevelLuckValue, newFlowP1LevelLuckFill, newFlowP1LevelPowerValue, newFlowP1LevelPowerFill,
                newFlowP1LevelFocusValue, newFlowP1LevelFocusFill);
            oldFlowPlayersObject?.SetActive(false);
            newFlowPlayersObject?.SetActive(true);
            newFlowP2StatsObject?.SetActive(false);
        }
    }

    /// <summary>The stakes flow into the prize pool in ten steps; then the pool shows the win amount.</summary>
    private IEnumerator EntryCostDeduction()
    {
        var hub = VXDataHandler.Instance;
        SetText(searchingText, CreatingGame);
        int r = classicMode ? currentClassicStadium?.entryFeeAmount ?? 0 : currentStadium?.entryFeeAmount ?? 0;
        if (!classicMode && currentStadium?.Description == PvpMatchStadium)
        {
            // For the PVP stadium each side moves half of the entry fee. The division is in whole
            // numbers: a fee of 100 gives 50, and 25 gives 12.
            r /= 2;
        }
        // Both conditions are needed, and a missing hub counts as false. Skipping drops the
        // particles, the pool's background and the steps, but the delay and the final amounts
        // below still happen.
        bool skipSteps = (hub?.masterValues.isNewTutorial ?? false) && RunTimeInfoHandeler.IsSecondTutorial;
        if (skipSteps)
        {
            p1CoinsParticleObj?.SetActive(false);
            p2CoinsParticleObj?.SetActive(false);
            prizePoolBg?.SetActive(false);
        }
        yield return new WaitForSeconds(CountUpDelay);
        if (!skipSteps)
        {
            // At 0.1 seconds a step, the ten steps take about one second after the half second
            // delay, so the win amount appears roughly 1.5 seconds after the coroutine starts.
            for (int i = 1; i <= StakeCountUp.Steps; i++)
            {
                var (total, side) = StakeCountUp.Step(r, i);
                // This one label guards all three updates, so without the player's coin text the
                // total does not move during the steps either.
                if (playerCoins)
                {
                    SetText(totalReward, StakeCountUp.Coins + total.ToString(CultureInfo.InvariantCulture));
                    SetText(playerCoins, StakeCountUp.Coins + side.ToString(CultureInfo.InvariantCulture));
                    SetText(opponentCoins, StakeCountUp.Coins + side.ToString(CultureInfo.InvariantCulture));
                }
                yield return new WaitForSeconds(CountUpStep);
            }
        }
        // The closing total is the stadium's configured win amount and not the sum of the steps,
        // so the figure may jump here if the two differ. Any booster bonus text is appended to it.
        int win = classicMode ? currentClassicStadium?.winCoinAmount ?? 0 : currentStadium?.winCoinAmount ?? 0;
        bool booster = hub?.GetCoinsBoosterState() == BoosterState.ACTIVE;
        string bonus = StakeCountUp.BonusLine(booster, classicMode, hub?.masterValues.BOOSTER_VALUE ?? 0, win);
        SetText(playerCoins, StakeCountUp.Coins + "0");
        SetText(opponentCoins, StakeCountUp.Coins + "0");
        SetText(totalReward, StakeCountUp.Coins + win.ToString(CultureInfo.InvariantCulture) + bonus);
        SetText(searchingText, string.Empty);
        // The run is over, so the handle is dropped and a later OnShown or OnOpponentFound does
        // not try to stop a finished coroutine.
        _countUp = null;
    }

    /// <summary>A new hint every <see cref="hintTimeStamp"/> seconds, the first at once.</summary>
    private IEnumerator ShowHint()
    {
        // Starting at the full interval makes the first test pass, which is why a hint shows
        // without waiting.
        float elapsed = hintTimeStamp;
        while (true)
        {
            if (elapsed >= hintTimeStamp)
            {
                SetText(hintsText, textHints?.GetHint());
                // The count restarts from zero and drops any overshoot: with an interval of 3 and
                // a frame ending at 3.02, the next hint is due 3 seconds after that frame.
                elapsed = 0f;
            }
            yield return null;
            elapsed += Time.DeltaTime;
        }
    }

    /// <summary>
    /// Only texts are emptied. The found flags, the status line and the count-up are reset by
    /// OnShown, so a new search needs the panel shown again as well.
    /// </summary>
    private void ClearOpponent()
    {
        SetText(opponentName, string.Empty);
        SetText(P2TrophiesText, string.Empty);
        SetText(opponentCoins, string.Empty);
        SetText(newFlowOpponentName, string.Empty);
        SetText(newP2TrophiesText, string.Empty);
    }

    /// <summary>The selected batsman, when the newer flow shows card stats.</summary>
    private static PlayerCardEntity? NewFlowCard()
    {
        // Null has two causes, no hub or the newer flow switched off, besides whatever the hub
        // itself returns. Callers take null as the sign to leave card stats and layout alone.
        var hub = VXDataHandler.Instance;
        return hub != null && hub.masterValues.isNewFlowChange ? hub.GetSelectedPlayerCard() : null;
    }

    /// <summary>
    /// The order is luck, power, focus, while the fields are declared luck, focus, power. Two
    /// swapped arguments of the same type would still compile and put a value on the wrong bar.
    /// </summary>
    private static void ShowStats(SideStats stats, Text? luck, Image? luckFill, Text? power, Image? powerFill, Text? focus, Image? focusFill)
    {
        SetText(luck, stats.Luck.ToString(CultureInfo.InvariantCulture));
        SetText(power, stats.Power.ToString(CultureInfo.InvariantCulture));
        SetText(focus, stats.Focus.ToString(CultureInfo.InvariantCulture));
        SetFill(luckFill, stats.LuckFill);
        SetFill(powerFill, stats.PowerFill);
        SetFill(focusFill, stats.FocusFill);
    }

    private static void SetText(Text? text, string? value)
    {
        // A widget that is missing or no longer alive is skipped, so the panel works with only
        // part of its fields assigned. A null value is written as empty text.
        if (text)
        {
            text!.Value = value ?? string.Empty;
        }
    }

    private static void SetPicture(Image? image, Engine.Rendering.Sprite? sprite)
    {
        if (image)
        {
            image!.Sprite = sprite;
            // No picture (yet): nothing rather than a blank square.
            image.Color = sprite == null ? Engine.Rendering.Color.Clear : Engine.Rendering.Color.White;
        }
    }

    private static void SetFill(Image? image, float fill)
    {
        if (image)
        {
            image!.FillAmount = fill;
        }
    }
}
