namespace Vexholm.Game.Frame.Scenes;

/// <summary>What a single-scene switch hands over to the scene it opens.</summary>
public class VXScenePacket
{
    /// <summary>Key under which sceneName is recorded in the scene-data table ("LevelLoader").</summary>
    public string identifier = "";

    public string sceneName = "";

    /// <summary>Show the full-screen loading scene first.</summary>
    public bool isRequireLoading;

    public bool isLoadingPreviousScene;
}
