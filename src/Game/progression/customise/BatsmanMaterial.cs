namespace Vexholm.Game.Progression.Customise;

/// <summary>
/// The menu batsman's material, named after his card: a set of float properties standing in for a
/// shader's. "_RimPower" is the rim light's tightness: low glows the whole figure, 8 leaves none.
/// </summary>
public sealed class BatsmanMaterial
{
    public const string RimPower = "_RimPower";
    public const float RestingRimPower = 8f;

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal) { [RimPower] = RestingRimPower };

    public BatsmanMaterial(string name) => Name = name;

    public string Name { get; }

    public void SetFloat(string property, float value) => _floats[property] = value;

    public float GetFloat(string property) => _floats.TryGetValue(property, out float v) ? v : 0f;
}
