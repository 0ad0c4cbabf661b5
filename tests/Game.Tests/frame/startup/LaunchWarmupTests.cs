using Vexholm.Engine.Logging;
using Vexholm.Game.Frame.Startup;
using Vexholm.Game.Menu.Look;

namespace Vexholm.Tests.Game.Frame.Startup;

public sealed class LaunchWarmupTests
{
    [Fact]
    public async Task The_warm_up_compiles_the_game_ahead_readies_the_records_and_draws_the_menus_pictures()
    {
        var lines = new List<string>();
        void Listen(LogLevel level, string message)
        {
            lock (lines)
            {
                lines.Add(message);
            }
        }
        Log.MessageLogged += Listen;
        try
        {
            var warmup = LaunchWarmup.Start(MenuArt.Prepare);
            await warmup.WaitAsync(TimeSpan.FromSeconds(60));
            Assert.Same(warmup, LaunchWarmup.Start());
            Assert.Equal(MenuArt.AvatarCount, MenuArt.Avatars.Count);
        }
        finally
        {
            Log.MessageLogged -= Listen;
        }
        lock (lines)
        {
            // A warm-up already finished by another test leaves no lines; one run here must not have stopped.
            Assert.DoesNotContain(lines, l => l.Contains("stopped"));
            var compiled = lines.FirstOrDefault(l => l.Contains("methods compiled ahead"));
            if (compiled != null)
            {
                int count = int.Parse(compiled.Split(' ')[2]);
                Assert.True(count > 2000, compiled);
            }
        }
    }
}
