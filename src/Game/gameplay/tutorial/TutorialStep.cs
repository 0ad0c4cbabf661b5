/*
 * Carries one entry of the tutorialSteps array in TutorialData, which LoadData parses from JSON
 * and SaveData writes back as a whole.
 */
namespace Vexholm.Game.Gameplay.Tutorial;

/// <summary>One stored menu-guide step.</summary>
public class TutorialStep
{
    public int id;
    public string location = string.Empty;
    public int level = -1;
    public string description = string.Empty;
    public string title = string.Empty;
    public bool completed;
    public ViewType panelType;
    public float xPos;
    public float yPos;
    public string nextImmediateTutorial = string.Empty;
}
