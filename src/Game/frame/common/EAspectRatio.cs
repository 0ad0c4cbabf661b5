/*
 * Labels screen shapes by fixed numbers, with NONE at -1, outside the zero-based classes.
 */
namespace Vexholm.Game.Frame.Common;

/// <summary>Screen-shape classes.</summary>
public enum EAspectRatio
{
    NONE = -1,
    IPHONE5 = 0,
    IPAD = 1,
    IPHONE4 = 2,
    ANDROID = 3,
    GALAXYNOTE8 = 4,
    IPHONEX = 5,
    NOTE5PRO = 6,
    HONOR9N = 7,
    REALMEPRO = 8,
}
