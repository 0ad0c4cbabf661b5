namespace Vexholm.Game.Data.GameInfo;

/// <summary>
/// Files under the game's "GameDoc" folder, addressed by relative path ("LocalDB/RefinedGameInfo.json").
/// The game's own are <see cref="SystemGameDocFiles"/>: reads open the envelope, writes apply it.
/// </summary>
public interface IGameDocFiles
{
    /// <summary>The file's JSON text, or null when it is missing or cannot be opened.
    /// <paramref name="enveloped"/> tells whether the file was stored in the envelope.</summary>
    string? ReadText(string relativePath, out bool enveloped);

    /// <summary>Replaces the file as a whole; false when it could not be written.</summary>
    bool WriteText(string relativePath, string text);

    bool Exists(string relativePath);

    void Delete(string relativePath);

    /// <summary>Moves the file aside beside itself ("NAME.bad-TIME") for a person to look at; the new path, or null.</summary>
    string? KeepAside(string relativePath);
}
