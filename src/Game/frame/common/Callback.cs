namespace Vexholm.Game.Frame.Common;

/// <summary>The parameterless completion callback used across the game.</summary>
public delegate void Callback();
