using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Input;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Scenes;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Events;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Dev;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.DevPanels;
using Vexholm.Game.Frame.Inputs;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Startup;
using Vexholm.Game.Gameplay.Data;
using Vexholm.Game.Gameplay.Stage;
using Vexholm.Game.Gameplay.Targets;
using Vexholm.Game.Gameplay.Tutorial;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Frame.Scenes;

/// <summary>
/// The shared match scene: the orchestrator with the match's templates, the batting stage and the
/// match HUD. Enter leaves the match for the menu the way a finished match does.
/// </summary>
public sealed class GameplayScene : Component
{
    private const int WARM_UP_FRAMES = 120;

    public static void Build(Scene scene)
    {
        foreach (var _ in BuildInSteps(scene))
        {
        }
    }

    /// <summary>
    /// The scene in parts, spread over frames when the chain loads it behind the loading screen (each part's
    /// first-time costs, the HUD's above all, would otherwise fall in one long frame of the match start).
    /// </summary>
    public static IEnumerable BuildInSteps(Scene scene)
    {
        var handler = new GameObject("GameModeHandler").AddComponent<VXGameModeHandler>();
        // Until the stadiums bring their own, both sides of a match are built from the primitive kit.
        handler.vxAssetBundleRefs = new GameObject("MatchTemplates").AddComponent<VXAssetBundleReferences>();
        yield return null;
        BotMatchKit.Fill(handler.vxAssetBundleRefs, KitCodes());
        yield return null;
        TargetTemplates.Fill(handler.vxAssetBundleRefs);
        handler.vxAssetBundleRefs.tutorialManager ??= TutorialManagerLayout.Template;
        yield return null;
        // The batting data of the match: trajectories, strokes and the bot table.
        new GameObject("GameplayData").AddComponent<VXScriptableDataManager>();
        // The match's own buttons and drags (the lesson's tap-to-continue, the focus meter) need the scene's event system.
        var events = new GameObject("EventSystem");
        events.AddComponent<EventSystem>();
        events.AddComponent<VXEventSystemHandler>();
        yield return null;
        // The match-wide batting objects: the shot cut-scenes (which also send the bowler back to his
        // mark after a hit), the bat-contact anchors, the tap input, the commentary and the intro.
        // A first launch comes here soon: the launch's worker may still be reading the batting files once.
        // It is waited for a frame at a time, at most two seconds' worth (and no time at all in a build made whole).
        for (int frame = 0; frame < WARM_UP_FRAMES && LaunchWarmup.GameplayData is { IsCompleted: false }; frame++)
        {
            yield return SceneSystem.NextFrame;
        }
        var content = new GameplayContent();
        var (layout, cutscenes, poses) = (content.LoadStadiumLayout(), content.LoadCutscenes(), content.LoadPoses());
        yield return null;
        var stage = MatchStage.Build(layout, cutscenes, poses);
        handler.timeLineManager = stage.TimeLine.GameObject;
        handler.animationRoots = stage.AnimationRoots.GameObject;
        handler.introCutscene = stage.Intro?.GameObject;
        yield return null;
        // The HUD adds its templates to the same references, keeping the kit's.
        foreach (var part in MatchHudLayout.BuildInSteps<VXHUDhandler>(handler, _ => { }))
        {
            yield return part;
        }
        var canvas = PitchBuilder.AddCanvas("MatchCanvas", 5);
        canvas.GameObject.AddComponent<GameplayScene>();
        new GameObject("AndroidBack").AddComponent<VXAndroidBack>().match = handler;
        if (DeveloperOverlay.EnsureIfEnabled() != null)
        {
            DebugPanelTemplate.Build(canvas.Transform);
        }
        // Only a quit of this match may show on its result screen, never one of an earlier match.
        RunTimeInfoHandeler.playerQuitGame = false;
    }

    /// <summary>A bowler and a batsman for every batsman card, the default one and the tutorial's opponent.</summary>
    private static IEnumerable<string> KitCodes()
    {
        var codes = new List<string> { VXGameModeHandler.DEFAULT_TEAM_CODE };
        if (RunTimeInfoHandeler.tutorialValues?.opponentCode is { Length: > 0 } tutorialOpponent)
        {
            codes.Add(tutorialOpponent);
        }
        foreach (var card in VXDataHandler.Instance?.cardsManager.cardsList ?? new List<Quillfen.CardSystem.PlayerCardEntity>())
        {
            codes.Add(card.code);
        }
        return codes;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Enter))
        {
            VXSceneSwitcher.LoadLevelAsynchrounously(VXConst.MAIN_MENU_SCENE_NAME, new VXScenePacket
            {
                identifier = VXSceneSwitcher.LEVEL_LOADER,
                sceneName = VXConst.MAIN_MENU_SCENE_NAME,
                isRequireLoading = false,
            });
        }
    }
}
