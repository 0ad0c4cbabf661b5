using System.Numerics;
using Vexholm.Engine.Tweens;
using Vexholm.Game.Menu.Look;

namespace Vexholm.Game.Progression.Leaderboards;

/// <summary>The player's row lands on its new place: a short squash and settle when "BoardDown" is set.</summary>
public sealed class RowLanding : AnimatorStateListener
{
    public override void Apply(string state)
    {
        if (state != Leagues.LeagueLeaderboardUI.BoardDownTrigger)
        {
            return;
        }
        Transform.LocalScale = Vector3.One;
        Transform.TweenPunchScale(new Vector3(0.06f, -0.12f, 0f), 0.45f, vibrato: 4);
    }
}
