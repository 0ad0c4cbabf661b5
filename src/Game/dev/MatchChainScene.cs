using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Input;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Scenes;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Loading;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Scenes;

namespace Vexholm.Game.Dev;

/// <summary>
/// A developer scene (--scene MatchChain): a PLAY panel (or Enter) that runs the match-scene chain
/// into a bot match in the first stadium, which comes back to the menu at its end (or on Enter);
/// the chain and the match flow can be watched on their own.
/// </summary>
public sealed class MatchChainScene : Component
{
    public const string SceneName = "MatchChain";
    public const string STADIUM = VXConst.DEFAULT_STADIUM_NAME;

    public Image? playButton;

    public static void Build(Scene scene)
    {
        PitchBuilder.AddCamera(PitchBuilder.Night, new Vector3(0f, 6f, -22f), new Vector3(0f, 0f, 2f));
        PitchBuilder.AddField(10f, PitchBuilder.Grass);
        var canvas = PitchBuilder.AddCanvas("MenuCanvas");
        var panel = LoadingBarLayout.AddImage(canvas.Transform, "Panel", new Color(0.06f, 0.1f, 0.2f, 0.85f), 30f);
        panel.Rect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(900f, 560f), new Vector2(0f, 40f));
        var title = PitchBuilder.Label(panel.Transform, "Title", "MATCH CHAIN", 96f, PitchBuilder.Gold, 170f, 120f);
        title.Bold = true;
        PitchBuilder.Label(panel.Transform, "Stadium", "STADIUM 01", 44f, Color.White, 40f, 60f);
        var play = LoadingBarLayout.AddImage(panel.Transform, "PlayButton", new Color(0.2f, 0.65f, 0.25f), 24f);
        play.Rect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(420f, 130f), new Vector2(0f, -130f));
        var label = PitchBuilder.Label(play.Transform, "Label", "PLAY", 64f, Color.White, 0f, 130f);
        label.Bold = true;
        canvas.GameObject.AddComponent<MatchChainScene>().playButton = play;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Enter) || VXUtility.IsTappedThisFrame(playButton))
        {
            VXDataHandler.gameMode = EGameMode.BOT;
            // Opened alone, the scene stands in for the launch, whose end lets a match be decided.
            RunTimeInfoHandeler.readyToLaunch = true;
            VXSceneSwitcher.LoadGameplaySceneAsync(STADIUM);
        }
    }
}
