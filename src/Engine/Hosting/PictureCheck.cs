namespace Vexholm.Engine.Hosting;

/// <summary>
/// Decides which frames a window draws: a frame whose picture would come out as the one already on
/// screen is not drawn again, and the last picture stays. After a change two frames are drawn (a
/// camera's picture shown in the UI lags its camera by a frame), and a window at rest still draws a
/// few times a second, so one uncovered by another window gets its picture back.
/// </summary>
public sealed class PictureCheck
{
    /// <summary>Frames drawn after the picture last changed.</summary>
    public const int SettleFrames = 2;

    /// <summary>While nothing changes, one frame in this many is drawn all the same.</summary>
    public const int RestingRedraw = 30;

    private int _shown;
    private bool _started;
    private int _unchanged;

    /// <summary>
    /// Takes the fingerprint of the picture this frame would draw; true when it must be drawn. A
    /// <paramref name="force"/>d frame (a screenshot, a measuring run) is drawn whatever it shows.
    /// </summary>
    public bool MustDraw(int fingerprint, bool force)
    {
        if (!_started || fingerprint != _shown)
        {
            _started = true;
            _shown = fingerprint;
            _unchanged = 0;
        }
        else
        {
            _unchanged++;
        }
        return force || _unchanged < SettleFrames || _unchanged % RestingRedraw == 0;
    }
}
