/*
 * Passes the unloaded scene's name, or an empty string for null, to the chain's next step.
 */
namespace Vexholm.Game.Frame.Scenes;

public delegate void LoadingCompleteDelegate(string sceneName);
