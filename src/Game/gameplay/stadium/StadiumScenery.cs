using Vexholm.Engine.Rendering;

namespace Vexholm.Game.Gameplay.Stadium;

/// <summary>A stadium's scenery meshes: the ground, the rope, the stands, the roof and towers, the crowd, and the boards' look for each <see cref="BoardsType"/>.</summary>
public sealed record StadiumScenery(Mesh Ground, Mesh Rope, Mesh Stands, Mesh Structures, Mesh Crowd, IReadOnlyList<Mesh> Boards);
