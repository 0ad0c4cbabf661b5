/*
 * Tells MWSessionStatusCallback how a session request ended.
 */
namespace Vexholm.Game.Services.Sync;

/// <summary>Outcome codes of the session requests.</summary>
public enum SessionAPIStatus
{
    SESSION_UPLOAD_SUCCESS = 0,
    SESSION_UPLOAD_FAIL = 1,
    SESSION_DOWNLOAD_SUCCESS = 2,
    SESSION_DOWNLOAD_FAIL = 3,
    /// <summary>
    /// The one code that callback acts on, starting DownloadSessions_withTimeStampVerification.
    /// </summary>
    SEESION_TIMESTAMP_DOWNLOAD_SUCESS = 4,
    SESSION_TIMESTAMP_DOWNLOAD_FAIL = 5,
}
