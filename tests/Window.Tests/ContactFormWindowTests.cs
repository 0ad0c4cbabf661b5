/*
 * Fills in the support form through scripted clicks and typing, then checks both ends of the
 * journey. Screenshots show the form opening, refusing a short message and closing, while the
 * backend's SQLite file shows what was stored. One script drives the whole run, and the pictures
 * and the database are read only after the process has ended.
 */
using Microsoft.Data.Sqlite;

namespace Vexholm.Tests.Window;

/// <summary>A player writes to support from the settings' CONTACT US button, in the real program, as they would.</summary>
public sealed class ContactFormWindowTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("vx-contact").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Shot(string name) => Path.Combine(_root, name + ".png");

    private static bool ErrorRed(byte r, byte g, byte b) => r > 200 && g < 110 && b < 100;

    [Fact]
    public void A_message_too_short_is_refused_on_the_form_and_a_long_enough_one_reaches_support()
    {
        Assert.True(GameProcess.HasDisplay, "window tests need a display (run them under xvfb-run -a)");
        string data = GameProcess.PastTheLessons(_root);
        // The error line is short-lived, so the timing matters: the form is submitted at 140, the
        // line is photographed 6 frames later and its absence 50 frames later.
        string script = Path.Combine(_root, "input.txt");
        // Window pixels of the form's controls (the body is centred; the canvas is two thirds of the window's 1920x1080 units).
        File.WriteAllText(script, $"""
            1 after Menu: first frame shown
            20 click 1222 495
            40 click 400 506
            80 screenshot {Shot("form")}
            90 click 680 207
            110 click 680 341
            120 click 680 287
            125 type ann.lee@example.com
            130 click 680 407
            135 type Too short
            140 click 640 560
            146 screenshot {Shot("refused")}
            190 screenshot {Shot("cleared")}
            200 click 680 407
            205 type ; the ball went through my bat twice!
            210 click 640 560
            250 click 1015 78
            300 screenshot {Shot("home")}
            310 quit
            """);

        // No frame count is passed, so the script's quit step ends the run.
        var (exit, output) = GameProcess.Run(TimeSpan.FromSeconds(240),
            "--data-dir", data, "--backend-port", "0", "--room-port", "0", "--fixed-delta", GameProcess.FrameStep, "--input", script);

        Assert.True(exit == 0, output);
        var form = PngImage.Load(Shot("form"));
        // The strip is only about 5 pixels high and 740 wide, some 3,700 in all, so it catches
        // just the edge of the frame.
        Assert.True(form.Count(270, 95, 1010, 100, MenuPicture.Gold) > 1500, "the form's gold frame over the menu");
        Assert.True(PngImage.Load(Shot("refused")).Count(300, 480, 980, 512, ErrorRed) > 800, "the error line under the message");
        Assert.True(PngImage.Load(Shot("cleared")).Count(300, 480, 980, 512, ErrorRed) < 50, "the error line is gone half a second later");
        Assert.True(MenuPicture.IsHome(PngImage.Load(Shot("home"))), "sent, the form closes, and the settings close onto the home view");
        Assert.Contains("mail sent", output);

        using var store = new SqliteConnection($"Data Source={Path.Combine(data, "backend", "backend.db")};Pooling=False");
        // Without pooling the connection lets go of the database file when disposed at the end of
        // the test, before Dispose deletes the folder.
        store.Open();
        using SqliteCommand query = store.CreateCommand();
        query.CommandText = "SELECT fields FROM support_messages";
        // With no row stored this is null, and the first Contains below fails.
        string fields = (string)query.ExecuteScalar()!;
        Assert.Contains("\"email\":\"ann.lee@example.com\"", fields);
        Assert.Contains("\"subject\":\"3. Purchase Issue\"", fields);
        // The two typed pieces arrive joined, so the refused text must have stayed in its field.
        // The 9 characters of the first were too few, and the 46 of both together are enough.
        Assert.Contains("\"description\":\"Too short; the ball went through my bat twice!\"", fields);
    }
}
