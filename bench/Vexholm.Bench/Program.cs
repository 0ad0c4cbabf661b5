using BenchmarkDotNet.Running;

namespace Vexholm.Bench;

/// <summary>
/// Runs benchmarks: "dotnet run -c Release -- gamedata" picks a group by its name; anything else goes
/// to the switcher as it is (so "--filter *" and the switcher's menu still work).
/// </summary>
public static class Program
{
    private static readonly Dictionary<string, Type[]> Groups = new(StringComparer.OrdinalIgnoreCase)
    {
        ["gamedata"] = new[] { typeof(GameData.GameInfoRefineBenchmark) },
    };

    public static void Main(string[] args)
    {
        if (args.Length > 0 && Groups.TryGetValue(args[0], out var types))
        {
            var rest = args.Skip(1).ToList();
            if (!rest.Contains("--filter"))
            {
                rest.AddRange(new[] { "--filter", "*" });
            }
            BenchmarkSwitcher.FromTypes(types).Run(rest.ToArray());
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
