namespace Vexholm.Game.Gameplay.Grading;

/// <summary>
/// The accuracy bands between an easy and a hard set, indexed BASE, TWO_L, FOUR_L, SIX, FOUR_R, TWO_R.
/// </summary>
public class VXAccuracyData
{
    public float[] easyValues = { 0.005f, 0.2f, 0.5f, 0.925f, 0.96f, 0.99f };
    public float[] hardValues = { 0.1f, 0.6f, 0.75f, 0.8f, 0.85f, 0.9f };
    public float[]? currentValues;

    /// <summary>Builds the current bands for a difficulty from 0 (easy) to 1 (hard).</summary>
    public void Initialize(float value)
    {
        int count = Math.Min(easyValues.Length, hardValues.Length);
        if (currentValues == null || currentValues.Length != count)
        {
            currentValues = new float[count];
        }
        for (int i = 0; i < count; i++)
        {
            currentValues[i] = GetInRange(easyValues[i], hardValues[i], value);
        }
    }

    public static float GetInRange(float min, float max, float value) => min + (max - min) * (float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));

    public float GetValue(int index) => currentValues != null && index >= 0 && index < currentValues.Length ? currentValues[index] : 0f;

    public int ValuesCount => currentValues?.Length ?? 0;
}
