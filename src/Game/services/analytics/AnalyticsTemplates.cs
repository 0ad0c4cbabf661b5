using Vexholm.Engine.Core;

namespace Vexholm.Game.Services.Analytics;

/// <summary>The analytics and engagement objects the hub creates when it starts, as a template.</summary>
public static class AnalyticsTemplates
{
    /// <summary>
    /// One object named "Trellam" carrying the router, the analytics service's starter, the
    /// engagement manager and its callback receiver. It keeps itself across scene loads.
    /// </summary>
    public static readonly ObjectTemplate EngagementObject = new(Trellam.ObjectName, parent =>
    {
        var go = new GameObject(Trellam.ObjectName, parent);
        // A second copy is removed by the first component that finds a live one; stop building then.
        go.AddComponent<VXAnalyticsController>();
        if (go)
        {
            go.AddComponent<TrellamManager>();
        }
        if (go)
        {
            go.AddComponent<VXFlurryAnalytics>();
            go.AddComponent<Trellam>();
        }
        return go;
    });
}
