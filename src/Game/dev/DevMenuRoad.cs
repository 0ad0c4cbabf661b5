using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Scenes;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Game.Dev;

/// <summary>
/// A developer road into the menu: its scene launches the game with every lesson done (the first
/// match's slow-motion and emote lessons too), and once the menu is up the road prepares the player
/// for what it leads to, once.
/// </summary>
public abstract class DevMenuRoad : Component
{
    private bool _launched;
    private bool _ready;

    /// <summary>What the road's lines in the log begin with.</summary>
    protected abstract string What { get; }

    /// <summary>The road's scene: a camera over the sky, and the road itself.</summary>
    protected static T Make<T>(string name) where T : DevMenuRoad, new()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>().BackgroundColor = MenuPalette.SkyTop;
        return new GameObject(name).AddComponent<T>();
    }

    /// <summary>Just before the launch, with the lessons marked done and not yet saved.</summary>
    protected virtual void BeforeLaunch()
    {
    }

    /// <summary>The first frame the menu is up with the player's profile.</summary>
    protected abstract void InMenu(VXDataHandler hub, VXUserProfileInfo profile);

    protected override void Update()
    {
        if (!_launched)
        {
            _launched = true;
            Settings.SetInt(TutorialSettings.TutorialFinished, 1);
            Settings.SetInt(TutorialSettings.TutorialMatchFinished, 1);
            Settings.SetInt(TutorialSettings.SlowMotionTutorial, 1);
            Settings.SetInt(TutorialSettings.EmojiTutorial, 1);
            BeforeLaunch();
            Settings.Save();
            DontDestroyOnLoad(GameObject);
            Log.Info(What + ": launching with the lessons done");
            SceneManager.LoadScene(GameSetup.FirstScene);
            return;
        }
        if (!_ready && VXZKL_UIManager.instance && VXDataHandler.Instance is { userProfile: { } profile } hub)
        {
            _ready = true;
            InMenu(hub, profile);
        }
    }
}
