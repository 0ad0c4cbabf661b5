using System.Collections;

namespace Vexholm.Game.Frame.Startup;

/// <summary>
/// One GET as a task: resumed frame by frame, it reports progress (0 to 1) and ends by calling
/// <paramref name="done"/> on the main thread with the reply.
/// </summary>
public delegate IEnumerator WebFetch(string url, int timeoutSeconds, Action<float> progress, Action<WebFetchReply> done);
