using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;

namespace Vexholm.Game.Gameplay.Stadium;

/// <summary>What a built stadium hands on: its manager, the main camera, the umpire's camera and the batting end's stumps.</summary>
public sealed record BuiltStadium(
    VXStadiumManager Manager,
    Camera MainCamera,
    Camera UmpireCamera,
    Animator BattingStumps,
    GameObject Root);
