/*
 * Starts the real program against a small HTTP server that lies, and checks that it survives: exit
 * code 0, bounded memory, a logged reason for each kind of lie and a limited number of tries.
 * LyingBackend counts requests per path and picks its next lie by that count, so the lies come in
 * a fixed order whatever the timing. Meanwhile the test polls the program's memory and a script
 * presses the retry button. Log, counters and longest body are filled from several threads, so
 * they are read under locks or with Interlocked.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vexholm.Tests.Window;

/// <summary>
/// The program against a backend on loopback that answers the ping but lies on every launch step it
/// can: replies that claim 2 GB, bodies of 200 MB and 60 MB, JSON a million levels deep, a truncated
/// archive, an archive bomb, a document that does not refine. The player presses "TRY AGAIN" whenever
/// it shows. The program's resident memory is read from /proc while it runs.
/// </summary>
[Collection(RealTimeCollection.Name)]
public sealed class LyingBackendTests : IDisposable
{
    /// <summary>
    /// 300 MB is far below the 2 GB claimed and the 1.5 GB the bomb unpacks to, so a program that
    /// swallowed either whole would break the limit.
    /// </summary>
    private const long ResidentLimitBytes = 300L * 1024 * 1024;

    private readonly string _root = Directory.CreateTempSubdirectory("vx-lying").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Lies_are_read_up_to_their_caps_with_pauses_and_the_retry_pop_up_and_memory_stays_under_300_MB()
    {
        Assert.True(GameProcess.HasDisplay, "window tests need a display (run them under xvfb-run -a)");
        // Built before the program starts, since its constructor packs the bomb and opens the port
        // the program is given.
        using var backend = new LyingBackend();
        string script = Path.Combine(_root, "input.txt");
        // Every two seconds a look at the screen and a press of "TRY AGAIN"; a press with no pop-up up does nothing.
        File.WriteAllLines(script, Enumerable.Range(1, Presses)
            .SelectMany(i => new[] { $"{i * 120 - 2} screenshot {Shot(i)}", $"{i * 120} click 640 473" })
            .Append($"{Presses * 120 + 60} quit"));

        var psi = GameProcess.StartInfo(new Dictionary<string, string?>(),
            ["--data-dir", Path.Combine(_root, "data"), "--backend", backend.Address, "--input", script]);
        using var game = Process.Start(psi)!;
        var output = new StringBuilder();
        // Both streams report on pool threads, and StringBuilder is not made for concurrent use,
        // hence the lock. The last call of each stream carries null and adds an empty line.
        game.OutputDataReceived += (_, line) => { lock (output) { output.AppendLine(line.Data); } };
        game.ErrorDataReceived += (_, line) => { lock (output) { output.AppendLine(line.Data); } };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        long peak = 0;
        var clock = Stopwatch.StartNew();
        // The memory is sampled ten times a second, and the loop gives a program that hangs 150
        // seconds before it is killed.
        while (!game.HasExited && clock.Elapsed < TimeSpan.FromSeconds(150))
        {
            peak = Math.Max(peak, Resident(game.Id));
            Thread.Sleep(100);
        }
        if (!game.HasExited)
        {
            game.Kill(entireProcessTree: true);
        }
        // Without a timeout this also waits until both redirected streams have ended, so the log
        // is complete when it is read next.
        game.WaitForExit();
        string log = Text(output);

        // A killed program does not end with code 0, so a hang fails here with its log.
        Assert.True(game.ExitCode == 0, log);
        Console.WriteLine($"Peak resident memory against the lying backend: {peak / (1024 * 1024)} MB; longest lie sent: {backend.LongestBody / 1024} KB");
        // A peak of 0 would mean that no sample was ever read, so it must not pass as low memory.
        Assert.True(peak > 0 && peak < ResidentLimitBytes, $"peak resident memory {peak / (1024 * 1024)} MB");
        // These are pieces of log lines, some cut off before details that may vary. The numbers
        // are the program's caps: 65,536 bytes for a launch reply, 8 MB for a download and 16 MB
        // unpacked; 2,147,483,648 is the 2 GB the header claims.
        foreach (string reason in new[]
        {
            "Launch: the launch request failed (reply too large: 2147483648 bytes)",
            "Launch: the launch request failed (reply larger than 65536 bytes)",
            "Launch: the game-info download failed (the archive could not be unpacked",
            "the archive unpacks to more than 16777216 bytes (at GameInfo.json); nothing was written",
            "Launch: the game-info download failed (reply larger than 8388608 bytes)",
            "Launch: the game-info download failed (the downloaded game info does not refine",
            "asking the player to try again",
        })
        {
            Assert.True(log.Contains(reason, StringComparison.Ordinal), $"no \"{reason}\" in the log:\n{log}");
        }
        // This counts what the server managed to write, including bytes still waiting in network
        // buffers, so the bound lies well above the 8 MB the program reads. It is still far below
        // the 200 MB on offer.
        Assert.True(backend.LongestBody < 32L * 1024 * 1024, $"the program took {backend.LongestBody} bytes of one lie");
        // Four tries at most between presses of "TRY AGAIN", whatever the backend does.
        int tries = backend.Count(LyingBackend.LaunchPath) + backend.Count(LyingBackend.DownloadPath);
        // The added one stands for the tries made before the first press: 4 x 16 = 64 at most.
        Assert.True(tries <= 4 * (Presses + 1), $"{tries} tries for {Presses} presses");
        // A picture that was not taken counts as no pop-up. The button's area has 18,200 pixels,
        // and more than 10,000 must be gold.
        int asked = Enumerable.Range(1, Presses).Count(i => File.Exists(Shot(i))
            && PngImage.Load(Shot(i)).Count(500, 440, 780, 505, (r, g, b) => r > 200 && g > 150 && b < 80) > 10000);
        Assert.True(asked >= 2, $"the TRY AGAIN pop-up was on {asked} of {Presses} screenshots");
    }

    private const int Presses = 15;

    private string Shot(int press) => Path.Combine(_root, $"press-{press}.png");

    private static string Text(StringBuilder output)
    {
        lock (output)
        {
            return output.ToString();
        }
    }

    /// <summary>VmRSS of the process, in bytes; 0 once it is gone.</summary>
    private static long Resident(int pid)
    {
        try
        {
            string? line = File.ReadLines($"/proc/{pid}/status").FirstOrDefault(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
            // The line reads like "VmRSS: 204800 kB"; the second field times 1024 gives bytes,
            // here 209,715,200. The line is missing once a process has ended but is not yet
            // collected, and 0 leaves the peak as it was.
            return line == null ? 0 : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) * 1024;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    /// <summary>Answers the ping, and lies on the launch and the game-info download in turn until its lies run out.</summary>
    private sealed class LyingBackend : IDisposable
    {
        public const string LaunchPath = "/api/v1/vexholm-june-20-21-v2/users/launchUser.json";
        public const string DownloadPath = "/api/v1/vexholm-june-20-21-v2/game-info/download.json";

        private readonly HttpListener _listener = new();
        private readonly Dictionary<string, int> _counts = new();
        private long _longestBody;

        public LyingBackend()
        {
            // Packed before the program starts: a gigabyte and a half of blanks takes a few seconds.
            _ = Bomb.Value;
            int port;
            // The listener needs a port number in its prefix, so the probe lets the system pick
            // one and releases it before the listener starts.
            using (var probe = new TcpListener(IPAddress.Loopback, 0))
            {
                probe.Start();
                port = ((IPEndPoint)probe.LocalEndpoint).Port;
            }
            Address = $"http://127.0.0.1:{port}";
            _listener.Prefixes.Add(Address + "/");
            _listener.Start();
            _ = Task.Run(ServeAsync);
        }

        public string Address { get; }

        public long LongestBody => Interlocked.Read(ref _longestBody);

        public int Count(string path)
        {
            // Requests are counted on pool threads while the test asks; a path never requested
            // gives 0.
            lock (_counts)
            {
                return _counts.GetValueOrDefault(path);
            }
        }

        public void Dispose() => _listener.Close();

        /// <summary>
        /// Packed once and kept. Writing the same 1 MB block 1536 times gives about 1.6 billion
        /// bytes, 96 times the unpacking cap, without the test ever holding them all.
        /// </summary>
        private static readonly Lazy<byte[]> Bomb = new(() =>
        {
            using var memory = new MemoryStream();
            using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
            {
                using var entry = zip.CreateEntry("GameInfo.json", CompressionLevel.Optimal).Open();
                var blanks = new byte[1 << 20];
                Array.Fill(blanks, (byte)' ');
                for (int i = 0; i < 1536; i++)
                {
                    entry.Write(blanks);
                }
            }
            return memory.ToArray();
        });

        private static byte[] Zip(string gameInfo)
        {
            using var memory = new MemoryStream();
            // The archive's directory is written when the ZipArchive is disposed, so the bytes may
            // be taken only after this block.
            using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
            {
                using var entry = zip.CreateEntry("GameInfo.json").Open();
                entry.Write(Encoding.UTF8.GetBytes(gameInfo));
            }
            return memory.ToArray();
        }

        private async Task ServeAsync()
        {
            while (_listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await _listener.GetContextAsync();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
                {
                    return;
                }
                // Each request gets its own task, so a lie that takes seconds does not hold up the
                // next ping.
                _ = Task.Run(() => AnswerAsync(context));
            }
        }

        private async Task AnswerAsync(HttpListenerContext context)
        {
            string path = context.Request.Url!.AbsolutePath;
            int n;
            lock (_counts)
            {
                // Counting and reading happen under one lock, so two requests for a path never get
                // the same number; the first gets 1.
                n = _counts[path] = _counts.GetValueOrDefault(path) + 1;
            }
            HttpListenerResponse response = context.Response;
            try
            {
                switch (path)
                {
                    case "/ping.json":
                        await Whole(response, "1");
                        break;
                    case LaunchPath:
                        // Four lies, then from the fifth request on a proper reply, which lets the
                        // launch go on to the download. The body of a million brackets is also
                        // above the 64 KB cap; sent in whole blocks, it comes to 16 x 65,536 =
                        // 1,048,576 bytes.
                        await (n switch
                        {
                            1 => Claiming(response, 2L << 30),
                            2 => Streamed(response, 200L << 20, (byte)'x'),
                            3 => Streamed(response, 60L << 20, (byte)'['),
                            4 => Streamed(response, 1_000_000, (byte)'['),
                            _ => Whole(response, NewPlayer),
                        });
                        break;
                    case DownloadPath:
                        // The first archive is cut to 60 bytes and so loses the directory at its
                        // end. The fourth packs small and unpacks to a million bytes, under both
                        // caps, so its nesting reaches the parser. From the sixth request on the
                        // archive is sound and only its content is wrong.
                        await (n switch
                        {
                            1 => Whole(response, Zip(new string(' ', 4000))[..60]),
                            2 => Whole(response, Bomb.Value),
                            3 => Streamed(response, 200L << 20, (byte)'P'),
                            4 => Whole(response, Zip(new string('[', 1_000_000))),
                            5 => Claiming(response, 2L << 30),
                            _ => Whole(response, Zip("{\"levels\":[]}")),
                        });
                        break;
                    default:
                        await Whole(response, "{\"status\":\"success\"}");
                        break;
                }
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException)
            {
                // The program hung up on a lie; that is what it should do.
                response.Abort();
            }
        }

        private const string NewPlayer = "{\"status\":\"success\",\"userDet\":{\"ts\":1800000000,\"isLogin\":false,\"mwUDID\":\"liar-1\","
            + "\"username\":\"liar-1\",\"name\":\"Player1\",\"mwName\":\"Player1\",\"bucketName\":\"B\",\"bucketCode\":\"1\",\"version\":\"v-lie\","
            + "\"isUserGameStateExists\":false,\"manuallyModified\":0,\"level\":1,\"secret\":\"s\"}}";

        private static Task Whole(HttpListenerResponse response, string text) => Whole(response, Encoding.UTF8.GetBytes(text));

        private static async Task Whole(HttpListenerResponse response, byte[] body)
        {
            // The true length is announced here, so these replies are honest in size and lie, if
            // at all, in their content.
            response.ContentLength64 = body.Length;
            await response.OutputStream.WriteAsync(body);
            response.Close();
        }

        /// <summary>A header that claims <paramref name="length"/> bytes, then a few bytes and a hang-up.</summary>
        private static async Task Claiming(HttpListenerResponse response, long length)
        {
            response.ContentLength64 = length;
            await response.OutputStream.WriteAsync(Encoding.UTF8.GetBytes("PK\u0003\u0004"));
            // The flush sends the header and the four bytes at once. The two seconds before the
            // hang-up give the program time to judge the claimed length, not a broken connection.
            await response.OutputStream.FlushAsync();
            await Task.Delay(2000);
            response.Abort();
        }

        /// <summary>A body of <paramref name="length"/> bytes sent without a length until the reader hangs up.</summary>
        private async Task Streamed(HttpListenerResponse response, long length, byte fill)
        {
            // With chunked sending no length is announced, so the program can notice the excess
            // only by counting while it reads.
            response.SendChunked = true;
            var chunk = new byte[64 * 1024];
            Array.Fill(chunk, fill);
            long sent = 0;
            try
            {
                while (sent < length)
                {
                    await response.OutputStream.WriteAsync(chunk);
                    sent += chunk.Length;
                    // Updated after every block, because the next write usually throws when the
                    // reader hangs up.
                    InterlockedMax(ref _longestBody, sent);
                }
                response.Close();
            }
            finally
            {
                InterlockedMax(ref _longestBody, sent);
            }
        }

        private static void InterlockedMax(ref long target, long value)
        {
            long seen;
            // Stores the value only if it is larger and nobody changed the target in between;
            // otherwise it looks again. If 131,072 is to replace 65,536 but another reply has just
            // stored 196,608, the exchange fails, the new look finds the larger number and the
            // loop ends.
            while (value > (seen = Interlocked.Read(ref target)) && Interlocked.CompareExchange(ref target, value, seen) != seen)
            {
            }
        }
    }
}
