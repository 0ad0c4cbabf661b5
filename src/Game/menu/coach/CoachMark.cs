namespace Vexholm.Game.Menu.Coach;

/// <summary>One coach mark to show: its hint, the control it points at and its step.</summary>
public readonly record struct CoachMark(string Text, CoachTarget Target, TutorialType Type);
