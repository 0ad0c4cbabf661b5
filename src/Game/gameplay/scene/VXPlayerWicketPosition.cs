using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Gameplay.Scene;

/// <summary>The wicket marker of a view; the opponent's copy in an online match shows no hit clue.</summary>
public class VXPlayerWicketPosition : Component
{
    /// <summary>The other player's view lives on layer 10.</summary>
    public const int OpponentLayer = 10;

    /// <summary>The other player's copy in an online one-versus-one match, as the match's orchestrator tells it.</summary>
    public bool IsNotMine() => VXGameModeHandler.instance?.IsPvPMode() == true && GameObject.Layer == OpponentLayer;

    protected override void Start()
    {
        if (!IsNotMine())
        {
            return;
        }
        var canvas = GetComponentInChildren<Canvas>(includeInactive: true);
        if (canvas)
        {
            Destroy(canvas!.GameObject);
        }
    }
}
