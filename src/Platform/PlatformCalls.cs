namespace Vexholm.Platform;

/// <summary>
/// The calls a desktop stand-in received, newest last, kept short so a long run does not grow
/// without end. Tests read them to see what the game asked of a service.
/// </summary>
public sealed class PlatformCalls
{
    private const int Limit = 200;
    private readonly List<string> _calls = new();

    public IReadOnlyList<string> All => _calls;

    public void Add(string call)
    {
        if (_calls.Count >= Limit)
        {
            _calls.RemoveAt(0);
        }
        _calls.Add(call);
    }

    public int Count(string call) => _calls.Count(c => c == call);

    public void Clear() => _calls.Clear();
}
