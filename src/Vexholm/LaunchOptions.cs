/*
 * Turns the command line into one options object whose initial values are the defaults. Parse
 * walks the arguments once from left to right, and its local function Next takes the value that
 * follows a switch. The first bad switch ends the walk with an error text, and the options come
 * back filled only up to that point, so the error has to be checked before they are used. A
 * repeated switch overwrites its earlier value.
 */
using System.Globalization;
using Vexholm.Platform.Rooms;

namespace Vexholm;

/// <summary>The program's command-line switches.</summary>
public sealed class LaunchOptions
{
    public string? DataDir { get; private set; }
    /// <summary>
    /// Zero when the switch is absent; Parse accepts an explicit 0 too, so the two cannot be told
    /// apart.
    /// </summary>
    public int Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public bool Headless { get; private set; }
    public string? InputFile { get; private set; }
    public string? Scene { get; private set; }
    public string? Backend { get; private set; }
    /// <summary>
    /// Kept as the HOST:PORT text; Parse only checks that RoomServerSettings can read it.
    /// </summary>
    public string? RoomServer { get; private set; }
    public int BackendPort { get; private set; } = LocalServers.BackendPort;
    public int RoomPort { get; private set; } = RoomServerSettings.DefaultPort;
    /// <summary>
    /// Zero means the switch was not given, since Parse refuses an explicit 0.
    /// </summary>
    public float FixedDelta { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Uncapped { get; private set; }
    public bool Antialias { get; private set; }
    public string? FrameTimes { get; private set; }
    public bool ShowHelp { get; private set; }
    public bool Developer { get; private set; }
    /// <summary>
    /// May be negative, which sets a clock offset into the past.
    /// </summary>
    public double BackendClockDays { get; private set; }
    public bool DebugLog { get; private set; }
    public string? SocialName { get; private set; }

    /// <summary>The environment variable the social account's key is read from (never a switch, so it stays out of process lists).</summary>
    public const string SocialKeyVariable = "VEXHOLM_SOCIAL_KEY";

    /// <summary>
    /// Written by hand beside the cases in Parse: a new switch needs an entry in both, and the
    /// window size quoted here has to follow the defaults of Width and Height.
    /// </summary>
    public const string Usage = """
        Vexholm [switches]
          --data-dir DIR      keep the player's files in DIR (default: the user's data folder)
          --frames N          quit after N frames
          --screenshot FILE   save a screenshot of the last frame (with --frames)
          --headless          run with no window, in real time
          --input FILE        play a script of timed clicks and keys
          --scene NAME        open one scene directly (for looking at a screen alone)
          --backend URL       use this backend instead of starting the local one
          --room-server H:P   use this room server instead of starting the local one
          --backend-port N    port of the local backend (0: a free port for this copy alone)
          --room-port N       port of the local room server (0: a free port for this copy alone)
          --fixed-delta S     advance exactly S seconds per frame (repeatable runs)
          --size WxH          window size (default 1280x720)
          --uncapped          draw every frame as fast as it comes (no 60 per second cap), for measuring
          --antialias         smooth the world's edges (worth it with a graphics card)
          --frame-times FILE  write how long every frame took, in milliseconds, to FILE at the end
          --dev               show the developer panels and buttons
          --backend-clock-days D  run the local backend's clock D days ahead (to end a league run now)
          --debug-log         also write the debug lines (analytics events, vibration pulses, ...)
          --social-name NAME  the social account a social login signs in to (made on first use; its
                              key is read from the environment variable VEXHOLM_SOCIAL_KEY)
        """;

    /// <summary>Reads the switches; returns an error text for a bad one.</summary>
    public static (LaunchOptions Options, string? Error) Parse(string[] args)
    {
        var o = new LaunchOptions();
        // Name of the switch that lacked its value. Setting it ends the loop, and the message is
        // built after it.
        string? missing = null;
        for (int i = 0; i < args.Length && missing == null; i++)
        {
            string arg = args[i];
            // Shares i with the loop, so taking a value also moves past it and it is not read
            // again as a switch.
            string? Next()
            {
                // A following word that begins with "--" is taken as the next switch:
                // "--screenshot --headless" reports that --screenshot needs a value. A single dash
                // is allowed, so "--backend-clock-days -2" reads as -2.
                if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return args[++i];
                }
                missing = arg;
                return null;
            }
            switch (arg)
            {
                case "--data-dir": o.DataDir = Next(); break;
                case "--frames":
                    // A missing value arrives as null, fails to parse and gives this message
                    // rather than the general one. "--frames -5" does parse, and is refused by the
                    // sign check.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) || frames < 0)
                    {
                        return (o, "--frames needs a whole number");
                    }
                    o.Frames = frames;
                    break;
                case "--screenshot": o.Screenshot = Next(); break;
                case "--headless": o.Headless = true; break;
                case "--input": o.InputFile = Next(); break;
                case "--scene": o.Scene = Next(); break;
                case "--backend": o.Backend = Next(); break;
                case "--room-server":
                    o.RoomServer = Next();
                    // Null means Next has already noted the missing value, so the format message
                    // is kept for text that is present but malformed.
                    if (o.RoomServer != null && RoomServerSettings.Parse(o.RoomServer) == null)
                    {
                        return (o, "--room-server needs HOST:PORT");
                    }
                    break;
                case "--backend-port":
                    // Port 0 is let through on purpose, as it asks for a free port.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int port) || port is < 0 or > 65535)
                    {
                        return (o, "--backend-port needs a port number");
                    }
                    o.BackendPort = port;
                    break;
                case "--room-port":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int roomPort) || roomPort is < 0 or > 65535)
                    {
                        return (o, "--room-port needs a port number");
                    }
                    o.RoomPort = roomPort;
                    break;
                case "--fixed-delta":
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out float fd) || fd <= 0 || fd > 1)
                    {
                        return (o, "--fixed-delta needs seconds between 0 and 1");
                    }
                    o.FixedDelta = fd;
                    break;
                case "--size":
                    // The separator is a lower-case x: "1280x720" gives two parts, while
                    // "1280X720" stays in one and is refused. A missing value becomes an empty
                    // text, which also yields one part and so the same message.
                    var parts = (Next() ?? string.Empty).Split('x');
                    if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w < 200 || h < 200)
                    {
                        return (o, "--size needs WIDTHxHEIGHT");
                    }
                    // Assigned after both numbers have passed, so a bad height cannot leave a new
                    // width beside the default height.
                    o.Width = w;
                    o.Height = h;
                    break;
                case "--uncapped": o.Uncapped = true; break;
                case "--antialias": o.Antialias = true; break;
                case "--frame-times": o.FrameTimes = Next(); break;
                case "--dev": o.Developer = true; break;
                case "--backend-clock-days":
                    // The finite check is needed for NaN, which parses as a double and would slip
                    // past the comparison with 3650. The limit applies in both directions, from
                    // -3650 to 3650.
                    if (!double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out double days) || !double.IsFinite(days) || Math.Abs(days) > 3650)
                    {
                        return (o, "--backend-clock-days needs a number of days (at most 3650)");
                    }
                    o.BackendClockDays = days;
                    break;
                case "--debug-log": o.DebugLog = true; break;
                case "--social-name": o.SocialName = Next(); break;
                // Parsing goes on after this, so a bad switch later on the line still returns an
                // error with ShowHelp set.
                case "--help" or "-h": o.ShowHelp = true; break;
                // Stray words end up here as well: in "--headless fast" the word "fast" is
                // nobody's value and is reported as an unknown switch.
                default: return (o, $"unknown switch {arg}");
            }
        }
        // Reached when the arguments run out or Next found no value; the switches that check their
        // own values have returned earlier with a message of their own.
        return (o, missing == null ? null : $"{missing} needs a value");
    }
}
