using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tasks;
using Vexholm.Game.Gameplay.Cutscenes;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Match.ScoreUI;

/// <summary>
/// The opponent's window of both two-player score UIs: the view is copied behind the rest of the
/// HUD, a second camera takes one still of the stadium for the window's background and then
/// renders only the opponent's players into the window, live.
/// </summary>
public static class OpponentViewSetup
{
    public const int WIDTH = 462;
    public const int HEIGHT = 267;
    public const string CAMERA_NAME = "SecondaryCamera";

    /// <summary>The stadium's layers (11 and 15), for the still.</summary>
    public const int STADIUM_MASK = 0x8800;

    /// <summary>The opponent's players, ball and markers (layer 10), for the live window.</summary>
    public const int OPPONENT_MASK = 1024;

    /// <summary>Task: creates the view and the camera and hands their parts to the HUD and the orchestrator.</summary>
    public static IEnumerator Create(VXGameModeHandler handler, VXHUDhandler? hud)
    {
        var refs = handler.vxAssetBundleRefs;
        VXPlayer2View? view = null;
        if (refs?.player2View != null && hud)
        {
            var viewObject = refs.player2View.Instantiate(hud!.Transform);
            viewObject.Transform.SetAsFirstSibling();
            view = viewObject.GetComponent<VXPlayer2View>();
        }
        var texture = new RenderTexture(WIDTH, HEIGHT, 24, "Player2View") { PointFilter = true };
        Camera? camera = null;
        if (refs?.secondaryCamera != null)
        {
            var cameraObject = refs.secondaryCamera.Instantiate();
            cameraObject.Name = CAMERA_NAME;
            camera = cameraObject.GetComponent<Camera>();
            if (camera != null)
            {
                camera.TargetTexture = texture;
                camera.CullingMask = STADIUM_MASK;
                StillFromBattingView(handler, camera);
            }
        }
        yield return new WaitForEndOfFrame();

        if (handler.p2Stadium)
        {
            var still = texture.CopyToTexture();
            handler.p2Stadium!.Texture = still;
        }
        if (camera != null)
        {
            if (camera.GetComponent<FollowCamera>() is { } follow)
            {
                follow.Enabled = true;
            }
            camera.CullingMask = OPPONENT_MASK;
            // The live players are drawn over the still, so the window clears to nothing.
            camera.BackgroundColor = Color.Clear;
            camera.GameObject.SetActive(false);
            handler.secondaryCamera = camera;
        }
        if (view != null && hud)
        {
            if (view.rawImage)
            {
                view.rawImage!.RenderTexture = texture;
            }
            hud!.player2View = view;
            hud._p2ViewRef = view.rectTransform;
            hud.p2ScoreText = view.p2ScoreText;
            hud._opponentScreenText = view._opponentScreenText;
        }
        yield return null;
    }

    // The still is the stadium as the batsman's camera rests on it; at set-up the match camera may be
    // anywhere in the intro's sweep, so the camera does not follow it for this one frame.
    private static void StillFromBattingView(VXGameModeHandler handler, Camera camera)
    {
        var view = handler.timeLineManager?.GetComponent<VXTimeLineManager>()?.defaultPresetVCam;
        if (view == null)
        {
            return;
        }
        if (camera.GetComponent<FollowCamera>() is { } follow)
        {
            follow.Enabled = false;
        }
        camera.Transform.Position = view.Transform.Position;
        camera.Transform.Rotation = view.Transform.Rotation;
        camera.FieldOfView = view.FieldOfView;
    }
}
