namespace Vexholm.Engine.Scenes;

public enum LoadSceneMode
{
    /// <summary>Replaces every loaded scene; kept objects survive.</summary>
    Single = 0,

    /// <summary>Adds the scene beside those already loaded.</summary>
    Additive = 1,
}
