using System.Globalization;
using System.Numerics;
using Vexholm.Engine.Input;
using Vexholm.Engine.Logging;

namespace Vexholm.Engine.Hosting;

/// <summary>
/// Timed input read from a text file, one action a line: "FRAME ACTION ARGS".
/// Actions: click X Y, down X Y, up X Y, move X Y, key NAME, type TEXT, screenshot FILE, focus 0|1,
/// after TEXT, whenever TEXT | N ACTION ARGS, quit. Positions are window pixels from the top left.
/// "#" starts a comment.
/// "after TEXT" holds the script until the program logs a line holding TEXT; the later lines'
/// frames then count from the frame that saw it, so input can follow what the program does.
/// "whenever TEXT | N ACTION ARGS" is a standing rule from its frame on: each line the program logs
/// holding TEXT has ACTION done N frames after the frame that saw it, for steps the program may
/// repeat any number of times (a lesson ball bowled again after a failed shot); "{n}" in its
/// arguments is the count of the rule's lines so far (1 for the first), so each screenshot keeps a name of its own.
/// </summary>
public sealed class ScriptedInput
{
    private readonly List<(int Frame, string Action, string[] Args)> _steps;
    private int _next;
    private readonly List<(int Frame, Action<InputState> Apply)> _deferred = new();

    // The text an "after" line waits for, the raw frame of that line, and whether the text was logged.
    private string? _waitingFor;
    private int _waitFrame;
    private bool _seen;

    // The lines logged since the last line of the script ran that hold the text of some "after": an "after"
    // counts those too. Only those are kept, so a busy program's other lines cannot push them out.
    private readonly List<string> _recent = new();
    private readonly string[] _afterTexts;
    private const int RECENT_LINES = 256;

    // Lines are logged from worker threads too: what they hear (the wait, the recent lines, the rules and their
    // counts) is only touched under this lock, so no line falls between a frame's look and its clear.
    private readonly object _heardGate = new();

    // How far the later lines are moved by the waits so far.
    private int _offset;

    // The standing rules in force, the lines each has heard since the last frame, and the actions they set for later frames.
    private readonly List<Rule> _rules = new();
    private readonly List<(int Frame, string Action, string[] Args)> _ruled = new();

    private sealed class Rule(string text, int delay, string action, string[] args)
    {
        public string Text { get; } = text;
        public int Delay { get; } = delay;
        public string Action { get; } = action;
        public string[] Args { get; } = args;
        public int Heard { get; set; }
        public int Fired { get; set; }
    }

    private ScriptedInput(List<(int, string, string[])> steps)
    {
        _steps = steps;
        _steps.Sort((a, b) => a.Frame.CompareTo(b.Frame));
        _afterTexts = _steps.Where(s => s.Action == "after" && s.Args.Length > 0).Select(s => s.Args[0]).Distinct().ToArray();
        if (_afterTexts.Length > 0 || _steps.Exists(s => s.Action == "whenever"))
        {
            Log.MessageLogged += OnLogged;
        }
    }

    /// <summary>The script waits for a logged text ("after").</summary>
    public bool IsWaiting => _waitingFor != null;

    /// <summary>Screenshots the script asks for; the window host takes them.</summary>
    public event Action<string>? ScreenshotRequested;

    public event Action<bool>? FocusChanged;

    public event Action? QuitRequested;

    public static ScriptedInput Parse(string text)
    {
        var steps = new List<(int, string, string[])>();
        int lineNo = 0;
        foreach (string raw in text.Split('\n'))
        {
            lineNo++;
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            string[] parts = line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame))
            {
                Log.Warning($"Input script line {lineNo} ignored: {line}");
                continue;
            }
            string[] args = parts.Length > 2 ? parts[2].Split(' ', StringSplitOptions.RemoveEmptyEntries) : Array.Empty<string>();
            if (parts[1] is "type" or "after" or "whenever" && parts.Length > 2)
            {
                args = new[] { parts[2] };
            }
            steps.Add((frame, parts[1].ToLowerInvariant(), args));
        }
        return new ScriptedInput(steps);
    }

    public static ScriptedInput Load(string path) => Parse(File.ReadAllText(path));

    /// <summary>Feeds this frame's scripted actions into the input state.</summary>
    public void Apply(int frame, InputState input)
    {
        for (int i = _deferred.Count - 1; i >= 0; i--)
        {
            if (_deferred[i].Frame <= frame)
            {
                _deferred[i].Apply(input);
                _deferred.RemoveAt(i);
            }
        }
        RunRules(frame, input);
        lock (_heardGate)
        {
            if (_waitingFor != null)
            {
                if (!_seen)
                {
                    return;
                }
                _offset = frame - _waitFrame;
                _waitingFor = null;
            }
        }
        while (_next < _steps.Count && _steps[_next].Frame + _offset <= frame)
        {
            var (raw, action, args) = _steps[_next++];
            int f = raw + _offset;
            if (action == "after" && args.Length > 0)
            {
                lock (_heardGate)
                {
                    _waitingFor = args[0];
                    _waitFrame = raw;
                    _seen = _recent.Exists(line => line.Contains(args[0], StringComparison.Ordinal));
                    _recent.Clear();
                    if (!_seen)
                    {
                        return;
                    }
                    // Already said: the later lines count from here.
                    _offset = frame - raw;
                    _waitingFor = null;
                }
                continue;
            }
            lock (_heardGate)
            {
                _recent.Clear();
            }
            if (action == "whenever")
            {
                AddRule(args, f);
                continue;
            }
            Do(action, args, f, input);
        }
    }

    private void Do(string action, string[] args, int f, InputState input)
    {
        switch (action)
        {
            case "click" when TryPoint(args, out var p):
                input.MovePointer(p);
                input.SetPointer(true);
                // The release comes a frame later so the press is seen on its own.
                _deferred.Add((f + 1, s => s.SetPointer(false)));
                break;
            case "down" when TryPoint(args, out var p):
                input.MovePointer(p);
                input.SetPointer(true);
                break;
            case "up" when TryPoint(args, out var p):
                input.MovePointer(p);
                input.SetPointer(false);
                break;
            case "move" when TryPoint(args, out var p):
                input.MovePointer(p);
                break;
            case "key" when args.Length > 0 && Enum.TryParse(args[0], true, out Key key):
                input.TapKey(key);
                break;
            case "type" when args.Length > 0:
                foreach (char c in args[0])
                {
                    input.Type(c);
                }
                break;
            case "screenshot" when args.Length > 0:
                ScreenshotRequested?.Invoke(args[0]);
                break;
            case "focus" when args.Length > 0:
                FocusChanged?.Invoke(args[0] != "0");
                break;
            case "quit":
                QuitRequested?.Invoke();
                break;
            default:
                Log.Warning($"Input script action not understood at frame {f}: {action} {string.Join(' ', args)}");
                break;
        }
    }

    /// <summary>"TEXT | N ACTION ARGS": a rule from this frame on.</summary>
    private void AddRule(string[] args, int f)
    {
        string line = args.Length > 0 ? args[0] : "";
        int bar = line.LastIndexOf('|');
        string[] then = bar < 0 ? Array.Empty<string>() : line[(bar + 1)..].Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
        string text = bar < 0 ? "" : line[..bar].Trim();
        if (text.Length == 0 || then.Length < 2 || !int.TryParse(then[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int delay)
            || delay < 0 || then[1] is "after" or "whenever")
        {
            Log.Warning($"Input script rule at frame {f} ignored: whenever {line}");
            return;
        }
        string action = then[1].ToLowerInvariant();
        string[] actionArgs = then.Length < 3 ? Array.Empty<string>()
            : action == "type" ? new[] { then[2] } : then[2].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        lock (_heardGate)
        {
            _rules.Add(new Rule(text, delay, action, actionArgs));
        }
    }

    /// <summary>Sets the actions of the lines the rules heard since the last frame, and does those now due.</summary>
    private void RunRules(int frame, InputState input)
    {
        lock (_heardGate)
        {
            foreach (var rule in _rules)
            {
                for (; rule.Heard > 0; rule.Heard--)
                {
                    string n = (++rule.Fired).ToString(CultureInfo.InvariantCulture);
                    _ruled.Add((frame + rule.Delay, rule.Action, Array.ConvertAll(rule.Args, a => a.Replace("{n}", n, StringComparison.Ordinal))));
                }
            }
        }
        for (int i = 0; i < _ruled.Count; i++)
        {
            if (_ruled[i].Frame <= frame)
            {
                var (f, action, args) = _ruled[i];
                _ruled.RemoveAt(i--);
                Do(action, args, f, input);
            }
        }
    }

    private void OnLogged(LogLevel level, string text)
    {
        lock (_heardGate)
        {
            Hear(text);
        }
    }

    private void Hear(string text)
    {
        foreach (var rule in _rules)
        {
            if (text.Contains(rule.Text, StringComparison.Ordinal))
            {
                rule.Heard++;
            }
        }
        if (_waitingFor != null)
        {
            _seen |= text.Contains(_waitingFor, StringComparison.Ordinal);
        }
        else if (_next < _steps.Count && _recent.Count < RECENT_LINES && Array.Exists(_afterTexts, t => text.Contains(t, StringComparison.Ordinal)))
        {
            _recent.Add(text);
        }
    }

    private static bool TryPoint(string[] args, out Vector2 p)
    {
        p = default;
        if (args.Length < 2 ||
            !float.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) ||
            !float.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
        {
            return false;
        }
        p = new Vector2(x, y);
        return true;
    }
}
