namespace Vexholm.Game.Progression.Customise;

/// <summary>How the try-now button of a locked batsman shows: whether at all, whether it takes a tap, and its words.</summary>
public readonly record struct TryNowState(bool Shown, bool Enabled, string Text);
