using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;

namespace Vexholm.Game.Frame.Resources;

/// <summary>Name tables of pictures, templates and texts, on the scene object "ResourcesDatabase".</summary>
public sealed class ResourceDatabase : Component
{
    static ResourceDatabase() => SingletonRegistry.Register(typeof(ResourceDatabase), ResetStatics);

    public const string ObjectName = "ResourcesDatabase";

    /// <summary>Picture shown for an unknown name.</summary>
    public const string FallbackSprite = "o11";

    private static ResourceDatabase? instance;

    public Dictionary<string, Sprite>? spriteDB;
    public Dictionary<string, ObjectTemplate>? prefabDB;
    public Dictionary<string, TextAsset>? textAssetDB;

    /// <summary>Texts added when the component is created.</summary>
    public List<TextAsset> localizedTextAssets = new();

    /// <summary>The component on "ResourcesDatabase", looked up on first use; null when there is none.</summary>
    public static ResourceDatabase? Instance()
    {
        if (!instance)
        {
            instance = GameObject.Find(ObjectName)?.GetComponent<ResourceDatabase>();
        }
        return instance;
    }

    public void InitializeDatabaseIfNotCreated()
    {
        spriteDB ??= new Dictionary<string, Sprite>();
        prefabDB ??= new Dictionary<string, ObjectTemplate>();
        textAssetDB ??= new Dictionary<string, TextAsset>();
    }

    /// <summary>Adds or replaces a text under its name in lower case.</summary>
    public void AddTextAssetsToDatabaseIndividually(TextAsset resource)
    {
        InitializeDatabaseIfNotCreated();
        textAssetDB![resource.name.ToLowerInvariant()] = resource;
    }

    public void UpdateTextAssetDatabase(IEnumerable<TextAsset> textAssetArray)
    {
        foreach (TextAsset asset in textAssetArray)
        {
            AddTextAssetsToDatabaseIndividually(asset);
        }
    }

    /// <summary>Adds or replaces a picture under its name as it is.</summary>
    public void AddSpriteToDatabaseIndividually(Sprite resource)
    {
        InitializeDatabaseIfNotCreated();
        spriteDB![resource.Name] = resource;
    }

    /// <summary>Adds or replaces a template under its name as it is.</summary>
    public void AddPrefabToDatabaseIndividually(ObjectTemplate resource)
    {
        InitializeDatabaseIfNotCreated();
        prefabDB![resource.Name] = resource;
    }

    /// <summary>The picture under <paramref name="key"/>, else the "o11" picture, else null (logged).</summary>
    public Sprite? GetSprite(string key)
    {
        InitializeDatabaseIfNotCreated();
        if (spriteDB!.TryGetValue(key, out Sprite? sprite) || spriteDB.TryGetValue(FallbackSprite, out sprite))
        {
            return sprite;
        }
        Log.Warning($"No picture named {key} and no fallback picture");
        return null;
    }

    public ObjectTemplate? GetPrefab(string key)
    {
        InitializeDatabaseIfNotCreated();
        return prefabDB!.GetValueOrDefault(key);
    }

    /// <summary>The text under <paramref name="key"/>; texts are kept under lower-case names.</summary>
    public TextAsset? GetTextAsset(string key)
    {
        InitializeDatabaseIfNotCreated();
        return textAssetDB!.GetValueOrDefault(key);
    }

    /// <summary>Forgets the cached instance; for tests that start a fresh world.</summary>
    public static void ResetStatics() => instance = null;

    protected override void Awake() => UpdateTextAssetDatabase(localizedTextAssets);
}
