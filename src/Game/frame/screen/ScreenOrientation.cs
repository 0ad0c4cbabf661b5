namespace Vexholm.Game.Frame.Screens;

/// <summary>How the screen is held; <see cref="AutoRotation"/> means it follows the device.</summary>
public enum ScreenOrientation
{
    Unknown = 0,
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
    AutoRotation = 5,
}
