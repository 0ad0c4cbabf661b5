using Vexholm.Engine.Core;

namespace Vexholm.Game.Frame.Singletons;

/// <summary>Base of data assets with one shared instance: the first loaded one found.</summary>
public abstract class SingletonDataAsset<T> : Component where T : SingletonDataAsset<T>
{
    private static T? _instance;

    static SingletonDataAsset()
    {
        SingletonRegistry.Register(typeof(SingletonDataAsset<T>), () => _instance = null);
    }

    public static T? Instance
    {
        get
        {
            if (!_instance)
            {
                _instance = FindObjectOfType<T>(includeInactive: true);
            }
            return _instance;
        }
    }
}
