using BenchmarkDotNet.Running;

// Runs the benchmarks: `dotnet run -c Release --project bench/Vexholm.Bench -- [BenchmarkDotNet switches]`,
// e.g. `-- --filter *FrameLoop*`. With no switches it lists them and asks which to run.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
