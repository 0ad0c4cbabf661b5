/*
 * Shows one quest as a row and handles its button. Init reads progress and collected codes from
 * the screen's current period and lets QuestRow turn them into a priority, texts and a usable or
 * unusable button. That priority then decides what a press does and where the screen sorts the
 * row. Collecting marks the quest in the period, then hands the points to the screen, which
 * counts, saves and sorts again.
 */
using System.Globalization;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Progression.Quests;

/// <summary>One quest row: its points, name and progress, and a button that walks the player to it or collects it once done.</summary>
public sealed class QuestItemUI : Component
{
    public const float Volume = 0.9f;

    public QuestItemModel? itemModel;
    public QuestManagerUI? parent;
    public int scoreAmount;
    public int maxScore;
    public int myScore;
    /// <summary>
    /// Says only that the quest's code is not among the collected ones, so it is also true for an
    /// unfinished quest.
    /// </summary>
    public bool canClaim;

    /// <summary>1 collectable, 2 in progress, 3 collected: the rows' order.</summary>
    public int priority;

    public Text? pointsText;
    public Text? nameText;
    public Text? progressText;
    public Text? buttonText;
    public Button? button;
    public RectTransform? progressFill;

    protected override void Awake() => button?.OnClick.AddListener(OnButtonClick);

    public void Init(QuestItemModel data, QuestManagerUI parentObject)
    {
        itemModel = data;
        parent = parentObject;
        scoreAmount = data.questPoints;
        maxScore = data.count;
        SetText(pointsText, data.questPoints.ToString(CultureInfo.InvariantCulture));
        SetText(nameText, data.questName);
        var period = parentObject.Period;
        // Null means the period has no entry for this quest style; it shows as 0 but, unlike a
        // real 0, also has an entry requested below.
        int? progress = period?.Progress(data.questStyle);
        myScore = progress ?? 0;
        if (progress == null)
        {
            // The hub adds the period's missing entries.
            VXDataHandler.Instance?.UpdateQuestProgress(data.questStyle, 0);
        }
        canClaim = !(period?.Collected.Contains(data.code) ?? false);
        SetFill();
        Apply(QuestRow.For(myScore, maxScore, !canClaim));
        HubAnalytics.Log("Quest", new Dictionary<string, object?>
        {
            ["Type"] = period?.Type.ToString() ?? string.Empty,
            ["QuestName"] = data.questName,
            ["Status"] = QuestRow.Status(myScore, maxScore),
            ["ClaimStatus"] = QuestRow.ClaimStatus(myScore, maxScore, !canClaim),
        });
    }

    /// <summary>Collect (once) for the points, or go where the quest is played.</summary>
    public void OnButtonClick()
    {
        if (itemModel == null || parent == null)
        {
            return;
        }
        switch (priority)
        {
            case QuestRow.Collectable:
                Collect(itemModel, parent);
                break;
            case QuestRow.InProgress:
                VXZKL_UIManager.instance?.AutoMenuFlow(itemModel.questStyle);
                break;
        }
    }

    private void Collect(QuestItemModel item, QuestManagerUI screen)
    {
        // Asks the period itself and not the row's own flag, so a code already in the collected
        // set brings no second points.
        if (screen.Period is not { } period || period.Collected.Contains(item.code))
        {
            return;
        }
        canClaim = false;
        Apply(QuestRow.For(myScore, maxScore, collected: true));
        // The code goes in before AddScore, because AddScore saves the quest file and that save
        // should hold both the code and its points.
        period.Collected.Add(item.code);
        screen.AddScore(item.questPoints);
        VXSoundManager.Instance()?.PlayOneShotSfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX, false, Volume, 0f);
        // Runs after Apply has set the collected priority, since the sort reads it; any earlier
        // and the row would keep its old place.
        screen.RearrangeQuests(true);
    }

    private void Apply(QuestRow row)
    {
        priority = row.Priority;
        SetText(progressText, row.ProgressText);
        SetText(buttonText, row.ButtonText);
        if (button != null)
        {
            button.Interactable = row.Interactable;
        }
        GetComponent<QuestRowLook>()?.Show(row.Priority);
    }

    private void SetFill()
    {
        if (progressFill?.Parent is not RectTransform track)
        {
            return;
        }
        float width = track.Size.X;
        // A goal of 0 or less counts as full. With 3 of 4 done on a track 200 wide the fill is
        // 150; 6 of 4 gives 300 and is cut to 200.
        float share = maxScore <= 0 ? 1f : myScore / (float)maxScore;
        progressFill.SizeDelta = new System.Numerics.Vector2(Math.Clamp(share * width, 0f, width), progressFill.SizeDelta.Y);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
