/*
 * Records lifecycle calls as "label.method" strings in one static list shared by the instances, so
 * a test can check the order of calls across several components; WorldTest empties the list before
 * a test starts.
 */
using Vexholm.Engine.Core;

namespace Vexholm.Tests.Engine.Core;

/// <summary>A component that writes down every lifecycle call it gets.</summary>
public sealed class Probe : Component
{
    public static readonly List<string> Calls = new();

    public string Label { get; set; } = "probe";

    public int Updates { get; private set; }

    public Action? OnUpdate { get; set; }

    protected override void Awake() => Calls.Add($"{Label}.Awake");
    protected override void OnEnable() => Calls.Add($"{Label}.OnEnable");
    protected override void Start() => Calls.Add($"{Label}.Start");

    protected override void Update()
    {
        Updates++;
        // Just the first update is recorded, so a run of 60 frames adds one entry while Updates
        // reaches 60.
        if (Updates == 1)
        {
            Calls.Add($"{Label}.Update");
        }
        OnUpdate?.Invoke();
    }

    protected override void LateUpdate()
    {
        // Reads the counter that Update raised, so it goes quiet from the second update on.
        if (Updates == 1)
        {
            Calls.Add($"{Label}.LateUpdate");
        }
    }

    protected override void OnDisable() => Calls.Add($"{Label}.OnDisable");
    protected override void OnDestroy() => Calls.Add($"{Label}.OnDestroy");
}
