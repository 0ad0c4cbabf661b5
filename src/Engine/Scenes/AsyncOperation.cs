namespace Vexholm.Engine.Scenes;

/// <summary>
/// A scene load or unload in progress. It finishes during a later frame, never in the call
/// that started it; <see cref="Completed"/> runs then (at once when added after the end).
/// </summary>
public sealed class AsyncOperation
{
    private Action<AsyncOperation>? _completed;

    public bool IsDone { get; private set; }

    /// <summary>0 to 1; loads pause at 0.9 while <see cref="AllowSceneActivation"/> is off.</summary>
    public float Progress { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public string SceneName { get; }

    internal int FramesLeft { get; set; }

    internal AsyncOperation(string sceneName, int frames)
    {
        SceneName = sceneName;
        FramesLeft = Math.Max(1, frames);
    }

    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                value(this);
            }
            else
            {
                _completed += value;
            }
        }
        remove => _completed -= value;
    }

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        var callbacks = _completed;
        _completed = null;
        callbacks?.Invoke(this);
    }
}
