using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Engine.Scenes;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Platform.Rooms;

namespace Vexholm.Game.Frame.Startup;

/// <summary>A kept object that can switch between the menu and the match scene, and leaves the match room when the program closes.</summary>
public sealed class SceneSwitchManager : Component
{
    static SceneSwitchManager() => SingletonRegistry.Register(typeof(SceneSwitchManager), ResetStatics);

    private static SceneSwitchManager? _instance;

    public static SceneSwitchManager? Instance
    {
        get
        {
            if (!_instance)
            {
                _instance = FindObjectOfType<SceneSwitchManager>();
            }
            return _instance;
        }
    }

    public void SwitchScene(GAME_SCENE scene)
    {
        string? name = scene switch
        {
            GAME_SCENE.GAMEPLAY => VXConst.GAMEPLAY_SCENE_NAME,
            GAME_SCENE.MAIN_UI => VXConst.MAIN_MENU_SCENE_NAME,
            _ => null,
        };
        if (name != null)
        {
            StartCoroutine(Switch(name));
        }
    }

    /// <summary>Loads the active scene again (whatever name is given).</summary>
    public void LoadScene(string sceneName) => SceneManager.LoadScene(SceneManager.GetActiveScene().Name);

    public static void ResetStatics() => _instance = null;

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    /// <summary>
    /// Destroys the own networked objects (all of them on the master client) and leaves the room as an
    /// inactive player, so a rejoin stays possible; sent at once, before the connection closes. A match
    /// under way first tells the opponent this player quit (this runs before any other component hears
    /// of the quit, and after the leave nothing reaches the room).
    /// </summary>
    protected override void OnApplicationQuit()
    {
        IRoomClient client = RoomNetwork.Client;
        if (!client.InRoom)
        {
            return;
        }
        VXGameModeHandler.instance?.SendQuitGame();
        client.DestroyPlayerObjects(client.LocalPlayer);
        if (client.IsMasterClient)
        {
            client.DestroyAll();
        }
        client.LeaveRoom(becomeInactive: true);
        client.SendAllOutgoingCommands();
    }

    private static IEnumerator Switch(string name)
    {
        if (SceneManager.LoadSceneAsync(name) == null)
        {
            yield break;
        }
        while (!SceneManager.IsLoaded(name))
        {
            yield return null;
        }
    }
}
