namespace Vexholm.Engine.Animation;

/// <summary>One test a transition needs to pass: a parameter, how it is tested, and the value for numbers.</summary>
public sealed record AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);
