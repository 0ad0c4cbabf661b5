using BenchmarkDotNet.Running;
using Vexholm.Bench.Backend;

namespace Vexholm.Bench;

/// <summary>
/// Picks a benchmark by its first argument: "load" runs the timed backend load;
/// anything else goes to BenchmarkDotNet's switcher (e.g. "--filter *Json*").
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "load")
        {
            return await BackendLoadBench.RunAsync(args[1..]);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
