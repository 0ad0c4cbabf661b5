namespace Vexholm.Game.Menu.Look;

/// <summary>
/// A named set of float properties standing in for a shader material ("_ShineLocation" sweeps a
/// highlight's shine); pictures that use it read the values each frame.
/// </summary>
public sealed class ShineMaterial
{
    public const string ShineLocation = "_ShineLocation";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public ShineMaterial(string name) => Name = name;

    public string Name { get; }

    public void SetFloat(string property, float value) => _floats[property] = value;

    public float GetFloat(string property) => _floats.TryGetValue(property, out float v) ? v : 0f;
}
