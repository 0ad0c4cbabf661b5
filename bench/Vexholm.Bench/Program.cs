using BenchmarkDotNet.Running;
using Vexholm.Bench.Backend;
using Vexholm.Bench.Match;
using Vexholm.Bench.Rooms;

// Runs the benchmarks: `dotnet run -c Release --project bench/Vexholm.Bench -- [BenchmarkDotNet switches]`,
// e.g. `-- --filter *FrameLoop*`. With no switches it lists them and asks which to run.
// `-- rooms` runs the room-server load instead (200 clients in 100 rooms; see RoomLoad).
// `-- flood [events]` has one client flood the room server beside a quiet pair (see RoomFlood).
// `-- botmatches [N]` plays N headless bot matches and reports their speed (see BotMatchRun).
// `-- boards [N ...]` times the league and all-time boards over N stored players (see BoardsRun).
// `-- launches [clients] [seconds] [rounds]` times new and returning players' launches on the backend beside a yardstick (see LaunchRate).
// `-- pvpsync [seconds]` times a one-versus-one match's sync over UDP: a ball's way to the other player and the sync's cost a frame (see PvpSyncRun).
// `-- hudmatch` plays the scripted match under the HUD and reports the cost of its frames (see HudMatchRun).
if (args.Length > 0 && args[0] == RoomLoad.ServeSwitch)
{
    RoomLoad.Serve();
    return;
}
if (args.Length > 0 && args[0] == BotMatchRun.Switch)
{
    Environment.Exit(BotMatchRun.Run(args.Skip(1).ToArray()));
}
if (args.Length > 0 && args[0] == LaunchRate.Switch)
{
    Environment.Exit(LaunchRate.Run(args.Skip(1).ToArray()));
}
if (args.Length > 0 && args[0] == PvpSyncRun.Switch)
{
    Environment.Exit(PvpSyncRun.Run(args.Skip(1).ToArray()));
}
if (args.Length > 0 && args[0] == HudMatchRun.Switch)
{
    Environment.Exit(HudMatchRun.Run(args.Skip(1).ToArray()));
}
if (args.Length > 0 && args[0] == BoardsRun.Switch)
{
    Environment.Exit(BoardsRun.Run(args.Skip(1).ToArray()));
}
if (args.Length > 0 && args[0] == RoomFlood.Switch)
{
    RoomFlood.Run(args.Skip(1).ToArray());
    return;
}
if (args.Length > 0 && args[0] == "rooms")
{
    RoomLoad.Run(args.Skip(1).ToArray());
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
