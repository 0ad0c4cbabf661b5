using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Game.Frame.DevPanels;

/// <summary>
/// A developer panel in the menu's centre area: one button a day of the event cycle, which starts
/// that day's event afresh and shows it, and a reset button that starts the daily event over.
/// </summary>
public sealed class EventsCheatPanel : Component
{
    public const string DayLabel = "DAY ";

    /// <summary>One day button; its label is the first child of its second child.</summary>
    public ObjectTemplate? eventPrefab;

    /// <summary>The day buttons' row.</summary>
    public Transform? content;

    public Button? resetButton;

    protected override void Start()
    {
        resetButton?.OnClick.AddListener(ResetEventData);
        // Without a hub (the developer scene) the built-in cycle stands in.
        string cycle = (VXDataHandler.Instance?.masterValues ?? new VXMasterValues()).EVENT_CYCLE ?? string.Empty;
        string[] days = cycle.Split(',');
        if (eventPrefab == null || content == null)
        {
            Log.Warning("Events panel: no day template; no days shown");
            return;
        }
        for (int i = 0; i < days.Length; i++)
        {
            int day = i;
            GameObject item = eventPrefab.Instantiate(content);
            var label = item.Transform.ChildCount > 1 && item.Transform.GetChild(1).ChildCount > 0
                ? item.Transform.GetChild(1).GetChild(0).GetComponent<Text>()
                : null;
            if (label)
            {
                label!.Value = DayLabel + (i + 1);
            }
            item.GetComponent<Button>()?.OnClick.AddListener(() => OnEventClicked(day));
            item.SetActive(true);
        }
    }

    /// <summary>A day button: another day than the last one chosen starts afresh; either way the event shows.</summary>
    public void OnEventClicked(int n)
    {
        if (n != RunTimeInfoHandeler.lastClickedEventNumber)
        {
            ResetEventData();
            RunTimeInfoHandeler.lastClickedEventNumber = n;
        }
        var menu = VXZKL_UIManager.instance;
        if (menu)
        {
            menu!.DisplayCurrentEvent();
        }
    }

    /// <summary>The daily event starts over: its day stamp cleared, the profile saved, the day's reset run.</summary>
    public void ResetEventData()
    {
        var hub = VXDataHandler.Instance;
        if (hub?.userProfile == null)
        {
            return;
        }
        hub.userProfile.dailyChallengeTS = 0;
        hub.SaveUserProfileInfo();
        hub.CheckAndResetDailyChallenges();
    }
}
