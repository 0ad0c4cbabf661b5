using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Tests.Game.Match;

/// <summary>
/// A match world with the game's own scenes, for whole matches played from the real menu: it keeps the
/// name of every scene loaded and every line logged, and its player has played ten matches. A test puts
/// what its match needs into the hub, then opens the menu with <see cref="OpenMainMenu"/>.
/// </summary>
public abstract class WholeMatchWorld : MatchWorld
{
    // Workers log too (the sound and scenery made ahead), so the lines are kept under a lock.
    private readonly List<(LogLevel Level, string Text)> _logged = new();

    protected WholeMatchWorld()
    {
        var world = EngineRuntime.Current;
        Log.MessageLogged += OnLogged;
        GameSetup.RegisterScenes(world);
        world.Scenes.SceneLoaded += (scene, _) => Scenes.Add(scene.Name);
        Hub.userProfile!.TotalMatchesPlayed = 10;
    }

    /// <summary>The scenes loaded, in order; a test clears it before the launch it follows.</summary>
    protected List<string> Scenes { get; } = new();

    /// <summary>Every line logged so far, oldest first.</summary>
    protected IReadOnlyList<(LogLevel Level, string Text)> Logged
    {
        get
        {
            lock (_logged)
            {
                return _logged.ToArray();
            }
        }
    }

    /// <summary>The warnings and errors logged so far.</summary>
    protected IReadOnlyList<string> Problems => Logged.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text).ToArray();

    /// <summary>The last scene loaded is the menu.</summary>
    protected bool BackInMenu => Scenes.Count > 0 && Scenes[^1] == "MainMenu";

    /// <summary>Opens "MainMenu" as the launch does: a frame after the hub began keeping itself across scenes.</summary>
    protected static void OpenMainMenu()
    {
        Step();
        EngineRuntime.Current.Scenes.LoadScene("MainMenu");
        Step();
    }

    /// <summary>The player's ball while the match is being played (its countdown begun and not over); null otherwise.</summary>
    protected static VXBall? BallInPlay(VXGameModeHandler? handler) =>
        handler != null && handler.countdownBegun && !handler.IsGameOver() ? handler.gameMode?.myVE?.ball?.GetComponent<VXBall>() : null;

    private void OnLogged(LogLevel level, string text)
    {
        lock (_logged)
        {
            _logged.Add((level, text));
        }
    }
}
