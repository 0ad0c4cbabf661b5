/*
 * Shapes VXSceneSwitcher.OnLoadStarted listeners, which are called even when the level then proves
 * unregistered.
 */
namespace Vexholm.Game.Frame.Scenes;

public delegate void LoadStartedDelegate(string LevelName);
