using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Look;

namespace Vexholm.Game.Progression.Quests;

/// <summary>A quest row's colours by its state: a gold button to collect, a green one to advance, a dim row once collected.</summary>
public sealed class QuestRowLook : Component
{
    public Image? buttonPlate;
    public Text? buttonLabel;
    public CanvasGroup? group;

    public void Show(int priority)
    {
        if (buttonPlate != null)
        {
            buttonPlate.Sprite = priority switch
            {
                QuestRow.Collectable => MenuPlates.Gold,
                QuestRow.InProgress => MenuPlates.Green,
                _ => MenuPlates.Grey,
            };
        }
        if (buttonLabel != null)
        {
            buttonLabel.Color = priority == QuestRow.Collectable ? MenuPalette.Ink : Color.White;
        }
        if (group != null)
        {
            group.Alpha = priority == QuestRow.CollectedPriority ? 0.6f : 1f;
        }
    }
}
