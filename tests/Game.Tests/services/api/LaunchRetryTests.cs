/*
 * Feeds the launch one kind of bad reply at a time and measures how the client reads, retries and
 * reports it. LieTable ties a lie to the request path it answers, the step named in the log and
 * the expected reason; the theory gets the key and looks the entry up. Proxy.Raw builds a new
 * reply per attempt and notes the value of _frame, which Pump's condition advances. Replies from
 * Claiming and Streamed wrap a CountingBody and add it to a list, so the bytes read can be checked
 * afterwards. Setting Proxy.Raw back to null restores the real replies before the button is
 * pressed.
 */
using System.IO.Compression;
using System.Net;
using System.Text;
using Vexholm.Game.Services.Api;

namespace Vexholm.Tests.Game.Services.Api;

/// <summary>
/// A backend that answers the ping but lies on a launch step: every reply is read only up to its cap,
/// the step is sent again after growing pauses, and after a few failures the player is asked, with the
/// step and the reason in the log. Once the backend tells the truth again, "TRY AGAIN" finishes the launch.
/// </summary>
public sealed class LaunchRetryTests : ServiceTestBase
{
    private const string LaunchPath = "/users/launchUser.json";
    private const string DownloadPath = "/game-info/download.json";
    /// <summary>
    /// The L makes this long arithmetic: the result, 2,147,483,648, is one more than an int can
    /// hold.
    /// </summary>
    private const long TwoGigabytes = 2L * 1024 * 1024 * 1024;

    /// <summary>
    /// Starts at 0 for each case, since xUnit creates a new instance of the class for it.
    /// </summary>
    private int _frame;

    /// <summary>
    /// Reply is a function because a response stream can be read just once, so each attempt needs
    /// its own; the list it receives collects the counting bodies made on the way.
    /// </summary>
    public sealed record Lie(string Path, string Step, Func<List<CountingBody>, HttpResponseMessage> Reply, string Reason);

    /// <summary>
    /// Hands over names instead of Lie records, whose delegates cannot be serialised as test data.
    /// As a computed property it reads LieTable only when asked, after the static fields are set.
    /// </summary>
    public static TheoryData<string> Lies => new(LieTable.Keys);

    // 256 MB of blanks in one entry, a few hundred kilobytes packed: sixteen times what the game unpacks.
    private static readonly Lazy<byte[]> Bomb = new(() =>
    {
        using var memory = new MemoryStream();
        // The archive's directory is written when the ZipArchive is disposed, so this block has to
        // end before ToArray.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            using var entry = zip.CreateEntry("GameInfo.json", CompressionLevel.Optimal).Open();
            // One block of 1 << 20 = 1,048,576 bytes is written again and again, so just the
            // packed output grows in memory.
            var blanks = new byte[1 << 20];
            Array.Fill(blanks, (byte)' ');
            for (int i = 0; i < 256; i++)
            {
                entry.Write(blanks);
            }
        }
        return memory.ToArray();
    });

    /// <summary>
    /// Size is caught in two ways: a header that claims too much gives "too large", while a stream
    /// without a length gives "larger than" once the limit is passed. The nested texts are small
    /// enough to get through and must fail at the parser's depth of 64. Cutting the archive to 60
    /// bytes loses the directory at its end. The document with empty levels is valid JSON in a
    /// valid archive, so it gets as far as refining.
    /// </summary>
    private static readonly Dictionary<string, Lie> LieTable = new()
    {
        ["a launch reply that claims 2 GB"] = new(LaunchPath, "the launch request", bodies => Claiming(bodies, TwoGigabytes, "{}"), $"reply too large: {TwoGigabytes} bytes"),
        ["a 200 MB launch reply"] = new(LaunchPath, "the launch request", bodies => Streamed(bodies, 200L << 20, (byte)'x'), $"reply larger than {ReplyLimits.LaunchReply} bytes"),
        ["a 60 MB JSON launch reply"] = new(LaunchPath, "the launch request", bodies => Streamed(bodies, 60L << 20, (byte)'[', "{\"userDet\":"), $"reply larger than {ReplyLimits.LaunchReply} bytes"),
        ["a launch reply nested 10,000 deep"] = new(LaunchPath, "the launch request", _ => Whole(new string('[', 10_000) + new string(']', 10_000)), "depth of 64 has been exceeded"),
        ["an archive that claims 2 GB"] = new(DownloadPath, "the game-info download", bodies => Claiming(bodies, TwoGigabytes, "PK\u0003\u0004"), $"reply too large: {TwoGigabytes} bytes"),
        ["a truncated archive"] = new(DownloadPath, "the game-info download", _ => Whole(Zip(new string(' ', 4000))[..60]), "the archive could not be unpacked"),
        ["an archive bomb"] = new(DownloadPath, "the game-info download", _ => Whole(Bomb.Value), $"unpacks to more than {ReplyLimits.GameInfoUnpacked} bytes"),
        ["a document nested 1,000,000 deep"] = new(DownloadPath, "the game-info download", _ => Whole(Zip(new string('[', 1_000_000))), "depth of 64 has been exceeded"),
        ["a document that does not refine"] = new(DownloadPath, "the game-info download", _ => Whole(Zip("{\"levels\":[]}")), "does not refine"),
    };

    [Theory]
    [MemberData(nameof(Lies))]
    public void A_lying_backend_is_read_up_to_the_cap_retried_with_growing_pauses_and_then_the_player_is_asked(string name)
    {
        Lie lie = LieTable[name];
        var attempts = new List<int>();
        var bodies = new List<CountingBody>();
        // Raw supplies a whole HttpResponseMessage, which is what allows a false length header or
        // an endless-looking body.
        Proxy.Raw = path =>
        {
            if (!path.Contains(lie.Path, StringComparison.Ordinal))
            {
                return null;
            }
            attempts.Add(_frame);
            return lie.Reply(bodies);
        };
        bool done = false;
        Api.ProcessMwOperations(() => done = true, null);

        Assert.True(Pump(() => ++_frame > 0 && PopUps.Count > 0, 60 * 120), $"no pop-up after {attempts.Count} attempts");
        // Another 10 s: if the pauses went on doubling, a fifth attempt would come after 8 s, or
        // 480 frames, and be counted below.
        Frames(600);

        // Sent once, then again after pauses of 1, 2 and 4 s; the fourth failure asks the player.
        Assert.Equal(MWApiHandlerN.QuietRetries + 1, attempts.Count);
        // The shift gives the least gap in frames: 60 for i = 1, 120 for i = 2 and 240 for i = 3,
        // which is 1, 2 and 4 s. It is a lower bound, as the ping and the request take time too.
        for (int i = 1; i < attempts.Count; i++)
        {
            Assert.True(attempts[i] - attempts[i - 1] >= 60 << (i - 1), $"pause before attempt {i + 1}: {attempts[i] - attempts[i - 1]} frames");
        }
        var popUp = Assert.Single(PopUps);
        Assert.Equal(("No Internet", "Please try again.", "TRY AGAIN"), (popUp.Title, popUp.Description, popUp.ButtonText));
        Assert.Contains(LogLines, line => line.StartsWith($"Launch: {lie.Step} failed (", StringComparison.Ordinal)
            && line.Contains(lie.Reason, StringComparison.Ordinal)
            && line.EndsWith("attempt 4, asking the player to try again", StringComparison.Ordinal));
        // A reader notices that it has passed the limit only after a read returns, hence the slack
        // of 2 * 81,920 = 163,840 bytes. For lies made by Whole the list is empty and this checks
        // nothing.
        Assert.All(bodies, body => Assert.True(body.Served <= ReplyLimits.LaunchReply + 2 * 81920, $"{body.Served} bytes read"));
        // A failed download may leave neither an oversized file nor a half-done .unpack file in
        // the device's folder.
        string gameDoc = Path.Combine(Root, "device", "GameDoc");
        Assert.All(Directory.GetFiles(gameDoc, "*", SearchOption.AllDirectories), file =>
            Assert.True(new FileInfo(file).Length <= ReplyLimits.GameInfoUnpacked && !file.EndsWith(".unpack", StringComparison.Ordinal), file));
        Assert.False(done);

        // The backend tells the truth again; the player presses "TRY AGAIN".
        Proxy.Raw = null;
        popUp.Press();
        Assert.True(Pump(() => done), "the launch did not finish after the player tried again");
        // Still the pop-up from before: the retry that worked did not raise a second one.
        Assert.Single(PopUps);
        Assert.Equal(0, Api.failedAttempts);
    }

    [Fact]
    public void A_failure_after_the_player_tried_again_starts_the_pauses_afresh_and_a_success_clears_the_count()
    {
        int failures = 0;
        // && evaluates the counter just for launch requests. Numbers one to five get garbage; the
        // sixth is let through and still raises the counter to 6.
        Proxy.Raw = path => path.Contains(LaunchPath, StringComparison.Ordinal) && failures++ < 5 ? Whole("garbage") : null;
        bool done = false;
        Api.ProcessMwOperations(() => done = true, null);
        Assert.True(Pump(() => PopUps.Count > 0, 60 * 60));
        Assert.Equal(4, failures);

        // The press sends the fifth request, which fails as well; the sixth goes out by itself and
        // succeeds, so no second pop-up is due.
        PopUps[0].Press();
        Assert.True(Pump(() => done, 60 * 60));

        Assert.Equal(6, failures);
        Assert.Single(PopUps);
        // The attempt number runs on to 5 after the press, while the pause is back at 1 s instead
        // of growing to 8.
        Assert.Contains(LogLines, line => line.Contains("failed (the reply cannot be used: not a JSON object", StringComparison.Ordinal)
            && line.EndsWith("attempt 5, sent again 1 s after the backend answers a ping", StringComparison.Ordinal));
    }

    private static HttpResponseMessage Whole(string text) => Whole(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// ByteArrayContent knows its size, so the length header is true and only the content is bad.
    /// </summary>
    private static HttpResponseMessage Whole(byte[] bytes) => new(HttpStatusCode.OK) { Content = new ByteArrayContent(bytes) };

    /// <summary>A reply whose header claims <paramref name="length"/> bytes; the body is only the start.</summary>
    private static HttpResponseMessage Claiming(List<CountingBody> bodies, long length, string start)
    {
        // The body ends where the start does, so the fill byte is not reached. start.Length counts
        // characters, which equals the byte count because the starts in use are ASCII.
        var body = new CountingBody(Encoding.UTF8.GetBytes(start), (byte)' ', start.Length);
        bodies.Add(body);
        var content = new StreamContent(body);
        content.Headers.ContentLength = length;
        return new HttpResponseMessage(HttpStatusCode.OK) { Content = content };
    }

    /// <summary>A reply of <paramref name="length"/> bytes made as it is read, with no length given.</summary>
    private static HttpResponseMessage Streamed(List<CountingBody> bodies, long length, byte fill, string start = "")
    {
        var body = new CountingBody(Encoding.UTF8.GetBytes(start), fill, length);
        bodies.Add(body);
        return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StreamContent(body) };
    }

    /// <summary>
    /// Packs the text as the one entry GameInfo.json, the name Bomb uses too. The entry stream
    /// closes before the archive, and both before the bytes are taken.
    /// </summary>
    private static byte[] Zip(string gameInfo)
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            using var entry = zip.CreateEntry("GameInfo.json").Open();
            entry.Write(Encoding.UTF8.GetBytes(gameInfo));
        }
        return memory.ToArray();
    }

    /// <summary>A body made on the fly that counts how much of it was read.</summary>
    public sealed class CountingBody(byte[] start, byte fill, long length) : Stream
    {
        /// <summary>
        /// Goes through Interlocked because the HTTP code may read the body on another thread than
        /// the test that checks the count.
        /// </summary>
        private long _served;

        public long Served => Interlocked.Read(ref _served);

        public override bool CanRead => true;
        /// <summary>
        /// As the stream cannot seek, StreamContent finds no length to put in the header; Claiming
        /// has to set one by hand.
        /// </summary>
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => Served; set => throw new NotSupportedException(); }

        /// <summary>
        /// Serves the start bytes first and the fill byte after them, without ever holding the body
        /// in memory. With the 11-byte start {"userDet": positions 0 to 10 come from the start and
        /// position 11 is the first fill. If 5 bytes are left and 4096 are asked for, n is 5, and
        /// the next call returns 0, the end of the stream.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count)
        {
            long at = Served;
            int n = (int)Math.Min(count, length - at);
            for (int i = 0; i < n; i++)
            {
                buffer[offset + i] = at + i < start.Length ? start[at + i] : fill;
            }
            Interlocked.Add(ref _served, n);
            return Math.Max(n, 0);
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
