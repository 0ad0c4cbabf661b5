using BenchmarkDotNet.Running;

namespace Vexholm.Bench;

/// <summary>Runs the benchmarks; the arguments pick them (for example --filter *Ui*), none lists them.</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
