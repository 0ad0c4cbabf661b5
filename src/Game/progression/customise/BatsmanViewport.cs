using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Progression.Rotation;

namespace Vexholm.Game.Progression.Customise;

/// <summary>
/// The batsman screen's window on the menu batsman: a camera of its own films the model root's
/// figure into a picture the screen shows. It lives as long as the screen, so the rest of the menu
/// draws no batsman.
/// </summary>
public sealed class BatsmanViewport : Component
{
    public const int PictureWidth = 448;
    public const int PictureHeight = 496;
    public const float Distance = 5.4f;
    public const float LookHeight = 1.05f;
    public const float FieldOfView = 28f;

    /// <summary>Degrees the camera stands round from straight in front: a three-quarter view shows face, pads and bat.</summary>
    public const float ViewYaw = -30f;

    public RawImage? picture;
    public Camera? viewCamera;

    protected override void Start()
    {
        var menu = VXZKL_UIManager.instance;
        var root = menu != null && menu ? menu.modelRoot : null;
        if (root == null || !root)
        {
            return;
        }
        root.LocalEulerAngles = RotateModelButton.RestingAngles;
        var texture = new RenderTexture(PictureWidth, PictureHeight, 24, "menu batsman");
        var cameraObject = new GameObject("BatsmanCamera");
        viewCamera = cameraObject.AddComponent<Camera>();
        viewCamera.FieldOfView = FieldOfView;
        viewCamera.CullingMask = Layers.MaskOf(BatsmanModels.Layer);
        viewCamera.ClearFlags = CameraClear.SolidColor;
        viewCamera.BackgroundColor = Color.Clear;
        viewCamera.TargetTexture = texture;
        // In front of the batsman as he rests, a little to his off side, looking at his chest.
        var target = root.Position + new Vector3(0f, LookHeight, 0f);
        var towards = Vector3.Transform(root.Forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, ViewYaw * MathF.PI / 180f));
        cameraObject.Transform.Position = target + towards * Distance + new Vector3(0f, 0.25f, 0f);
        cameraObject.Transform.LookAt(target);
        if (picture != null)
        {
            picture.RenderTexture = texture;
        }
    }

    protected override void OnDestroy()
    {
        if (viewCamera)
        {
            Destroy(viewCamera!.GameObject);
        }
        viewCamera = null;
    }
}
