using Vexholm.Engine.Core;

namespace Vexholm.Game.Frame.Bundles;

/// <summary>
/// The templates the data hub creates from: every pop-up, the splash screen, the engagement
/// service's object, the loading bar and the tutorial text. The owning subsystems register the templates.
/// </summary>
public sealed class VXAssetBundleRefsCommon : Component
{
    public ObjectTemplate? popUpCanvas;
    public ObjectTemplate? splashScreen;
    public ObjectTemplate? trellamObject;
    public ObjectTemplate? loadingBar;
    public ObjectTemplate? tutorialText;
}
