using System.Runtime.CompilerServices;
using Vexholm.Engine.Device;

namespace Vexholm.Tests.Engine;

/// <summary>Points the data folder at a temporary one before any test runs, so no test writes into the user's own.</summary>
internal static class TestDataFolder
{
    [ModuleInitializer]
    internal static void Init() =>
        Application.Configure(Path.Combine(Path.GetTempPath(), $"vexholm-tests-{Environment.ProcessId}"));
}
