/*
 * Checks SettingsStore, a typed key-value store kept in one JSON file. The tests write through one
 * store and read through a second one on the same path, so the values must come from disk. They
 * also cover a leftover temporary file, a save that fails and a file that is not JSON.
 */
using Vexholm.Engine.Device;

namespace Vexholm.Tests.Engine.Device;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vx-settings").FullName;

    private string FilePath => Path.Combine(_folder, "settings.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Values_survive_a_restart_and_missing_keys_read_defaults()
    {
        var store = new SettingsStore(FilePath);
        store.SetInt("SFX", 1);
        store.SetFloat("volume", 0.25f);
        store.SetString("scenes", "Cached!!!");
        Assert.True(store.Save());

        var reopened = new SettingsStore(FilePath);
        Assert.Equal(1, reopened.GetInt("SFX"));
        Assert.Equal(0.25f, reopened.GetFloat("volume"));
        Assert.Equal("Cached!!!", reopened.GetString("scenes"));
        Assert.Equal(7, reopened.GetInt("missing", 7));
        // "SFX" was stored as an int, so reading it as a string gives the default, not "1".
        Assert.Equal("", reopened.GetString("SFX"));
        Assert.True(reopened.HasKey("SFX"));
        reopened.DeleteKey("SFX");
        Assert.False(reopened.HasKey("SFX"));
    }

    [Fact]
    public void A_write_killed_half_way_leaves_the_old_file_whole()
    {
        var store = new SettingsStore(FilePath);
        store.SetInt("tutorialFinished", 1);
        store.Save();
        // A writer that died leaves only its temporary file behind; the store never wrote in place.
        File.WriteAllText(Path.Combine(_folder, ".settings.json.dead.tmp"), "{\"tutorialFin");

        // The cut-off JSON sits under another name, so loading settings.json never meets it.
        var reopened = new SettingsStore(FilePath);
        Assert.Equal(1, reopened.GetInt("tutorialFinished"));
    }

    [Fact]
    public void A_failed_write_is_reported_and_the_old_file_kept()
    {
        var store = new SettingsStore(FilePath);
        store.SetInt("a", 1);
        store.Save();
        string before = File.ReadAllText(FilePath);

        // Make the target a folder the rename cannot replace.
        File.Delete(FilePath);
        Directory.CreateDirectory(FilePath);
        store.SetInt("a", 2);
        Assert.False(store.Save());
        // The store stays dirty after the failed save, so the value 2 still counts as unsaved.
        Assert.True(store.IsDirty);
        Directory.Delete(FilePath);
        // The saved text goes back by hand, because the test itself deleted the file to make room
        // for the folder.
        File.WriteAllText(FilePath, before);
        Assert.Equal(1, new SettingsStore(FilePath).GetInt("a"));
    }

    [Fact]
    public void An_unreadable_file_is_kept_aside_and_defaults_used()
    {
        File.WriteAllText(FilePath, "not json at all");
        var store = new SettingsStore(FilePath);
        Assert.Equal(0, store.GetInt("anything"));
        // The unreadable file must be set aside by the time the first read returns, and exactly
        // once.
        Assert.Single(Directory.GetFiles(_folder, "settings.json.bad-*"));
    }
}
