using Vexholm.Engine.Core;

namespace Vexholm.Game.Frame.Widgets;

/// <summary>One player's match objects and the position markers they play around.</summary>
public class ViewElement
{
    public GameObject? ball;
    public GameObject? batsman;
    public GameObject? umpire;
    public GameObject? bowler;
    public Transform? ballStartPos;
    public Transform? pitchPos;
    public Transform? playerWicketPos;
    public Transform? missedBallPos;
    public Transform? sixPos;
}
