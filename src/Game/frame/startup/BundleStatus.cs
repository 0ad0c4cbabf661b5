/*
 * Stages of a bundle download; FakeBundleProgress moves the bar only during DOWNLOADING.
 */
namespace Vexholm.Game.Frame.Startup;

public enum BundleStatus
{
    NONE = 0,
    DOWNLOAD_STARTED = 1,
    DOWNLOADING = 2,
    DOWNLOADING_FAILED = 3,
    DOWNLOADED = 4,
}
