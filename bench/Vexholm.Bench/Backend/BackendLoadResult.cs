using System.Collections.Concurrent;

namespace Vexholm.Bench.Backend;

/// <summary>What one load run saw: every request's time, every fault, and the players that finished.</summary>
public sealed class BackendLoadResult
{
    public readonly ConcurrentBag<double> RequestMilliseconds = [];
    public readonly ConcurrentBag<string> Errors = [];
    public readonly ConcurrentBag<string> Players = [];

    /// <summary>The request time below which the given share (0 to 1) of requests finished.</summary>
    public double Percentile(double share)
    {
        double[] sorted = RequestMilliseconds.Order().ToArray();
        if (sorted.Length == 0)
        {
            return 0;
        }
        int index = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
