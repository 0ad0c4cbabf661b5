/*
 * Shapes VXSceneSwitcher.OnLevelLoaded listeners, each called separately so one that throws cannot
 * stop the rest.
 */
namespace Vexholm.Game.Frame.Scenes;

public delegate void LoadCompleteDelegate(string LevelName);
