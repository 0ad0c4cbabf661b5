namespace Vexholm.Game.Frame.Timers;

/// <summary>Called once when a countdown ends.</summary>
public delegate void OnTimerCompletion();
