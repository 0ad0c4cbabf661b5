namespace Vexholm.Engine.Animation;

/// <summary>Where the machine is: the state, how far into it (1 = one clip length played), its length and speed.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, float Speed)
{
    public bool IsName(string name) => Name == name;
}
