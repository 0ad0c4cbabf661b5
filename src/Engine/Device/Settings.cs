namespace Vexholm.Engine.Device;

/// <summary>The settings store of the running program, reached from anywhere.</summary>
public static class Settings
{
    private static SettingsStore _store = new(null);

    public static SettingsStore Store => _store;

    /// <summary>Opens the store file (the program does this at start; tests point it at a temporary folder).</summary>
    public static void Open(string? path) => _store = new SettingsStore(path);

    public static int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => _store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => _store.SetInt(key, value);
    public static void SetFloat(string key, float value) => _store.SetFloat(key, value);
    public static void SetString(string key, string value) => _store.SetString(key, value);
    public static bool HasKey(string key) => _store.HasKey(key);
    public static void DeleteKey(string key) => _store.DeleteKey(key);
    public static void DeleteAll() => _store.DeleteAll();
    public static bool Save() => _store.Save();
}
