namespace Vexholm.Game.Frame.Common;

/// <summary>Array map and filter-map.</summary>
public static class Functional
{
    public static R[] Map<T, R>(T[] input, Func<T, R> fn)
    {
        var result = new R[input.Length];
        for (int i = 0; i < input.Length; i++)
        {
            result[i] = fn(input[i]);
        }
        return result;
    }

    /// <summary>As <see cref="Map{T, R}"/>, dropping null results and keeping the order.</summary>
    public static R[] Select<T, R>(T[] input, Func<T, R?> fn) where R : class
    {
        var result = new List<R>(input.Length);
        foreach (T item in input)
        {
            R? mapped = fn(item);
            if (mapped != null)
            {
                result.Add(mapped);
            }
        }
        return result.ToArray();
    }
}
