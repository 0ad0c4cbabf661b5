using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Look;

namespace Vexholm.Game.Progression.Quests;

/// <summary>A tab of the quest screen: gold while its period shows, dark otherwise.</summary>
public sealed class QuestTab : Component
{
    public Image? plate;
    public Text? label;

    public void Show(bool selected)
    {
        if (plate != null)
        {
            plate.Color = selected ? MenuPalette.Gold : MenuPalette.PanelLight;
        }
        if (label != null)
        {
            label.Color = selected ? MenuPalette.Ink : Color.White;
        }
    }
}
