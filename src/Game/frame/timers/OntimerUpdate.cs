namespace Vexholm.Game.Frame.Timers;

/// <summary>Called on every refresh of a countdown with the seconds left and the text to show.</summary>
public delegate void OntimerUpdate(float time, string text);
