/*
 * Runs the full-screen reveal of rewards that were granted beforehand. Init stores the rewards,
 * dresses the box, locks the menu and resets the controls; it has to run before the first tap.
 * Each tap starts Reveal, which either claims one reward and hands over to TileStep, or, once all
 * are claimed, opens the grid through GridStep. The coroutines can overlap when taps come quickly,
 * so they coordinate through two counters and through which parts are active: the overlay means
 * the grid has not begun, the continue button means it is complete. Continue leads to Close, which
 * calls back, destroys the screen and unlocks the menu.
 */
using System.Collections;
using System.Globalization;
using Quillfen.CardSystem;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Rewards;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Economy.Opening;

/// <summary>
/// The full-screen opening of a box the player has been given: the box drops in, each tap shakes it
/// and shows the next reward on a big tile with a counter, and after the last one every reward is laid
/// out in a grid with a continue button. It only shows: the rewards were granted before it opened.
/// </summary>
public sealed class RewardBoxAnimationHandler : Component
{
    public const float Volume = 0.9f;
    /// <summary>
    /// The template's chest takes 0.6 s to drop in, so the sound starts shortly before it comes to
    /// rest.
    /// </summary>
    public const float AppearSoundAfter = 0.5f;
    /// <summary>
    /// Slightly longer than the 0.45 s the template's box needs to move aside, so the first shake
    /// finds it in place; change the two together.
    /// </summary>
    public const float FirstRevealAfter = 0.5f;
    /// <summary>
    /// Matches the 0.3 s slide of the template's MoveRight move: a shorter wait would hide the old
    /// tile while it is still on its way out.
    /// </summary>
    public const float TileStepWait = 0.3f;
    public const float GridTileWait = 0.2f;
    /// <summary>
    /// Has to outlast the closing tweens of the template, 0.7 s for the fade and 0.5 s for the box,
    /// because the screen is destroyed when it ends.
    /// </summary>
    public const float CloseSeconds = 0.8f;

    public Animator? rewardBoxAnimator;
    public Animator? fadeAnim;
    public Animator? boxUIAnimator;
    public Animator? placeholderAnimator;
    public Text? totalRewardsCount;
    public Text? rewardsCountTxtInGridView;
    public Text? boxNameTxt;
    public List<RewardIcons> rewardIcons = new();
    public List<RewardTypeIcon> rewardTypeIcons = new();
    public List<BoxTexturesInfo> boxTexturesInfos = new();
    public Image? boxTop;
    public Image? boxBottom;

    /// <summary>The caller's completion, called with true once the screen has closed; may be none.</summary>
    public Action<bool>? callBackAction;

    public GameObject? continueButton;
    public Image? counterBackground;
    public GameObject? gridView;
    public GameObject? singleRewardPlaceholder;
    public GameObject? overlay;
    public GameObject? tapToOpenHint;
    public GameObject? gridScrollBar;
    public RewardItem? rewardItem;
    public RectTransform? gridTileParent;
    public RectTransform? gridBackground;
    public StarBurst? starParticles;
    public Sprite? coinGemTileBackground;

    public List<SlotPackRewardsSession> rewardsList = new();
    /// <summary>
    /// Next reward to put on the big tile. It trails rewardsCounter, because it advances only after
    /// TileStep's waits.
    /// </summary>
    public int rewardIndex;
    /// <summary>
    /// Rewards claimed by taps so far, raised before TileStep waits; this is the number the counter
    /// shows.
    /// </summary>
    public int rewardsCounter;
    public bool didBoxMovedLeft;

    private bool _closing;
    /// <summary>
    /// True while this screen holds the menu's animationPlaying flag, so OnDestroy releases only a
    /// lock that Init took and Close has not yet released.
    /// </summary>
    private bool _locksMenu;

    public int Count => rewardsList.Count;

    /// <summary>Starts the opening for rewards already granted; the caller has created the screen and named the box.</summary>
    public void Init(IReadOnlyList<SlotPackRewardsSession> rewards, string lookKey, Action<bool>? callBack)
    {
        // Null entries are dropped into a new list, so Count, the counter text and both indexes
        // agree on the same rewards.
        rewardsList = rewards.Where(r => r != null).ToList();
        callBackAction = callBack;
        var hub = VXDataHandler.Instance;
        // One opening counts as one step, however many rewards the box holds.
        hub?.UpdateQuestProgress(QuestStyle.BoxOpen, 1);

        fadeAnim?.GameObject.SetActive(true);
        tapToOpenHint?.SetActive(true);
        continueButton?.SetActive(false);
        var menu = VXZKL_UIManager.instance;
        if (menu != null)
        {
            menu.animationPlaying = true;
            _locksMenu = true;
        }

        // A key that matches no entry falls back to the first look; with no looks at all the box
        // pictures stay as they are.
        var look = boxTexturesInfos.FirstOrDefault(t => t != null && t.id == lookKey) ?? boxTexturesInfos.FirstOrDefault();
        if (look != null)
        {
            SetTexture(boxTop, look.topTexture);
            SetTexture(boxBottom, look.bottomTexture);
        }
        // Fill takes player pictures from the menu's cardResources, so this comes before any
        // reveal; Close or OnDestroy destroys them again.
        menu?.SpawnCardResources();

        // Starts full, for example 5/5; the first claimed reward turns it into 1/5.
        SetCounter(Count);
        if (Count <= RewardsGrid.OneRowAtMost && gridBackground != null)
        {
            gridBackground.AnchoredPosition = RewardsGrid.OneRowBackgroundPosition;
            gridBackground.SizeDelta = RewardsGrid.OneRowBackgroundSize;
        }
        gridScrollBar?.SetActive(false);
        // The customise badge re-checks here once the menu has its badges.
        if (hub != null)
        {
            hub.UploadSessionWithType(SESSION_TYPE.PlayerCardSessionInfo);
            hub.UploadSessionWithType(SESSION_TYPE.UserProfileInfo);
        }
        StartCoroutine(AppearSound());
    }

    /// <summary>A tap on the box: the first moves it aside and reveals the first reward half a second later, each later one reveals at once.</summary>
    public void OnClickShowReward()
    {
        if (_closing)
        {
            return;
        }
        if (!didBoxMovedLeft)
        {
            tapToOpenHint?.SetActive(false);
            boxUIAnimator?.SetTrigger("MoveBoxLeft");
            rewardBoxAnimator?.SetTrigger("MoveBoxLeft");
            // Set at once, not after the delay, so a second tap within the half second goes
            // straight to its own reveal and does not move the box again.
            didBoxMovedLeft = true;
            StartCoroutine(Reveal(FirstRevealAfter, withSound: true));
            return;
        }
        StartCoroutine(Reveal(0f, withSound: false));
    }

    /// <summary>The continue button: the screen fades and the box closes, and 0.8 s later the screen is gone and the caller told.</summary>
    public void OnClickContinue()
    {
        if (_closing)
        {
            return;
        }
        _closing = true;
        fadeAnim?.SetTrigger("Fade");
        rewardBoxAnimator?.SetTrigger("BoxCloseAnimation");
        Play(VXSoundConstant.REWARD_BOX_CLOSE);
        StartCoroutine(Close());
    }

    /// <summary>
    /// Releases the menu lock and the card visuals if Close has not done so. The caller's
    /// completion is not called from here.
    /// </summary>
    protected override void OnDestroy()
    {
        // Cut short (the menu cleared its layers): the menu must not stay locked behind a screen that is gone.
        if (_locksMenu && VXZKL_UIManager.instance is { } menu && menu)
        {
            menu.animationPlaying = false;
            DestroyCardVisuals(menu);
        }
    }

    private IEnumerator AppearSound()
    {
        yield return new WaitForSeconds(AppearSoundAfter);
        Play(VXSoundConstant.REWARD_BOX_APPEAR);
    }

    private IEnumerator Reveal(float delay, bool withSound)
    {
        if (withSound)
        {
            Play(VXSoundConstant.REWARD_BOX_OPEN);
        }
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }
        // Claiming before any wait gives each tap its own reward. With two rewards, taps one and
        // two reveal and tap three opens the grid; with none, the first tap opens it after the
        // half-second delay.
        if (rewardsCounter < Count)
        {
            rewardsCounter++;
            SetCounter(rewardsCounter);
            starParticles?.Play();
            // Only a tile on show needs to slide away, so the first reveal skips this.
            if (!Shows(continueButton) && Shows(singleRewardPlaceholder))
            {
                placeholderAnimator?.SetTrigger("MoveRight");
            }
            rewardBoxAnimator?.SetTrigger("ShakeAnimation");
            yield return TileStep();
        }
        else if (Shows(overlay))
        {
            singleRewardPlaceholder?.SetActive(false);
            // Hidden before the grid starts, so a further tap or a waiting Reveal finds no overlay
            // and cannot build the grid twice.
            overlay!.SetActive(false);
            yield return GridStep();
        }
    }

    /// <summary>
    /// Swaps the big tile to the next reward. The first one waits 0.3 s; later ones wait 0.6 s,
    /// half for the old tile to slide out and half before the new one appears.
    /// </summary>
    private IEnumerator TileStep()
    {
        if (Shows(singleRewardPlaceholder))
        {
            yield return new WaitForSeconds(TileStepWait);
            singleRewardPlaceholder!.SetActive(false);
        }
        // Once the grid has begun, a step still in its first wait stops here.
        if (!Shows(overlay) || rewardIndex >= Count)
        {
            yield break;
        }
        yield return new WaitForSeconds(TileStepWait);
        if (!Shows(continueButton))
        {
            // Activating the placeholder again is what replays its pop-in, which is why it was
            // switched off above.
            singleRewardPlaceholder?.SetActive(true);
        }
        if (rewardItem != null)
        {
            // In range even when steps overlap: Reveal starts at most Count of them and each
            // advances the index once at most.
            Fill(rewardItem, rewardsList[rewardIndex], TileMode.Reveal);
        }
        rewardIndex++;
        if (rewardIndex == Count)
        {
            HideCounter();
        }
    }

    private IEnumerator GridStep()
    {
        gridView?.SetActive(true);
        Play(VXSoundConstant.REWARDS_INFO_POPUP);
        var template = VXZKL_UIManager.instance?.assetBundleRefsUI?.boxRewardItem ?? RewardItemTemplate.Template;
        if (gridTileParent != null)
        {
            // The scrollable height follows the row count: 7 rewards need 3 rows, so 3 cells at
            // 0.45 scale.
            gridTileParent.SizeDelta = gridTileParent.SizeDelta with { Y = RewardsGrid.Rows(Count) * RewardItemTemplate.CellSize.Y * RewardsGrid.TileScale };
        }
        for (int i = 0; i < Count; i++)
        {
            yield return new WaitForSeconds(GridTileWait);
            var tile = template.Instantiate(gridTileParent).GetComponent<RewardItem>();
            if (tile == null)
            {
                continue;
            }
            var rect = (RectTransform)tile.Transform;
            rect.LocalScale = new System.Numerics.Vector3(RewardsGrid.TileScale, RewardsGrid.TileScale, 1f);
            rect.AnchoredPosition = RewardsGrid.CellPosition(i);
            Fill(tile, rewardsList[i], TileMode.Grid);
            // Only tiles of a short last row are shifted. With 7 rewards, tile 6 is alone and gets
            // x 444; the others keep their own x.
            if (RewardsGrid.ContentX(i, Count) is float x && tile.content != null)
            {
                tile.content.AnchoredPosition = tile.content.AnchoredPosition with { X = x };
            }
        }
        // Shown only after the last tile, so 7 rewards keep the player here about 1.4 s before
        // closing is possible.
        continueButton?.SetActive(true);
        // A tile step already in its second wait when the grid began can have shown the
        // placeholder again, so it is hidden once more.
        singleRewardPlaceholder?.SetActive(false);
        HideCounter();
    }

    private IEnumerator Close()
    {
        yield return new WaitForSeconds(CloseSeconds);
        try
        {
            callBackAction?.Invoke(true);
        }
        catch (Exception e)
        {
            // The caller's next step failed; the screen still goes and the menu is unlocked.
            Log.Exception(e, "Box opening: the completion failed");
        }
        var menu = VXZKL_UIManager.instance;
        // Cleared before the destroy so that OnDestroy leaves the menu alone; the unlocking
        // happens just below.
        _locksMenu = false;
        Destroy(GameObject);
        if (menu != null && menu)
        {
            menu.animationPlaying = false;
            DestroyCardVisuals(menu);
        }
    }

    /// <summary>Shows one reward on a tile and plays the sound the tile asks for.</summary>
    private void Fill(RewardItem tile, SlotPackRewardsSession record, TileMode mode)
    {
        var content = RewardTileContent.For(record, VXDataHandler.Instance?.cardsManager, mode);
        // Without a tier, or with one that has no entry, the tile is given no tier picture.
        var tier = content.Tier == CARD_TIER_TYPE.NONE ? null : rewardTypeIcons.FirstOrDefault(t => t != null && t.type == content.Tier)?.iconSprite;
        var kindIcon = rewardIcons.FirstOrDefault(i => i != null && i.reward_type == content.Kind)?.iconSprite;
        var cards = VXZKL_UIManager.instance?.cardResources;
        var picture = content.Part == TilePart.Player && cards ? cards!.GetPlayerIcon(content.PlayerId) : null;
        tile.Show(content, tier, coinGemTileBackground, kindIcon, picture);
        Play(content.Sound);
    }

    private void SetCounter(int revealed)
    {
        string text = "<color=yellow>" + revealed.ToString(CultureInfo.InvariantCulture) + "</color>/" + Count.ToString(CultureInfo.InvariantCulture);
        if (totalRewardsCount != null)
        {
            totalRewardsCount.Value = text;
        }
        if (rewardsCountTxtInGridView != null)
        {
            rewardsCountTxtInGridView.Value = text;
        }
    }

    /// <summary>
    /// The number is hidden separately because in the template it is a sibling of the background,
    /// not its child. The grid's own counter stays.
    /// </summary>
    private void HideCounter()
    {
        if (counterBackground != null)
        {
            counterBackground.GameObject.SetActive(false);
            counterBackground.Enabled = false;
        }
        totalRewardsCount?.GameObject.SetActive(false);
    }

    private static void DestroyCardVisuals(VXZKL_UIManager menu)
    {
        if (menu.cardResources)
        {
            Destroy(menu.cardResources!.GameObject);
        }
        menu.cardResources = null;
    }

    private static void SetTexture(Image? image, Texture2D? texture)
    {
        if (image != null && texture != null)
        {
            image.Sprite = new Sprite(texture, texture.Name);
        }
    }

    /// <summary>
    /// A missing part counts as hidden, so callers may use the part without a further null check
    /// when this is true.
    /// </summary>
    private static bool Shows(GameObject? part) => part != null && part && part.ActiveSelf;

    private static void Play(int clip)
    {
        if (clip != VXSoundConstant.NONE)
        {
            VXSoundManager.Instance()?.PlayOneShotSfx(clip, false, Volume, 0f);
        }
    }
}
