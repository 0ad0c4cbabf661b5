/*
 * Checks the contact form from its input rules to the row the backend stores. The first tests call
 * ContactForm's checks directly, without a launch. The later ones launch, open the pop-up from its
 * template, type into it and press send, then look at the request seen by the proxy and at the
 * newest row in the backend's database. An invalid form must stop before any request is made.
 */
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Vexholm.Engine.Core;
using Vexholm.Game.Services.Support;

namespace Vexholm.Tests.Game.Services.Support;

public sealed class ContactFormTests : ServiceTestBase
{
    /// <summary>
    /// Exactly 30 characters, the shortest message that passes; the case below without the full
    /// stop has 29 and is refused.
    /// </summary>
    private const string Message30 = "The ball went through the bat.";

    /// <summary>
    /// A null error means the form may be sent. The refused addresses mark the limits of the rule:
    /// an ending of one letter (c) or six (museum) fails, as does a plus sign in the name, while a
    /// numeric host passes.
    /// </summary>
    [Theory]
    [InlineData("ann@example.com", Message30, null)]
    [InlineData("ann.lee-2@mail.example.co", Message30, null)]
    [InlineData("a@10.0.0.1", Message30, null)]
    [InlineData("", Message30, ContactForm.InvalidEmail)]
    [InlineData("ann.example.com", Message30, ContactForm.InvalidEmail)]
    [InlineData("ann@example.c", Message30, ContactForm.InvalidEmail)]
    [InlineData("ann@example.museum", Message30, ContactForm.InvalidEmail)]
    [InlineData("ann+cricket@example.com", Message30, ContactForm.InvalidEmail)]
    [InlineData("ann@example.com", "The ball went through the bat", "your message is too small, please enter at least 30 characters.")]
    [InlineData("ann@example.com", "", "your message is too small, please enter at least 30 characters.")]
    public void The_form_checks_the_address_first_then_the_length(string email, string message, string? error)
    {
        Assert.Equal(error, ContactForm.Check(email, message, 30));
    }

    [Fact]
    public void A_long_typed_address_that_would_make_the_check_backtrack_is_refused_not_hung_on()
    {
        // About 100,000 characters that look like an address until the closing "!". A pattern with
        // nested repeats would try a huge number of splits before giving up, so the test hangs if
        // the check loses its bound.
        string typed = string.Concat(Enumerable.Repeat("ab.", 20_000)) + "@" + string.Concat(Enumerable.Repeat("cd", 20_000)) + "!";
        Assert.False(ContactForm.IsEmail(typed));
    }

    [Fact]
    public void The_reasons_are_the_master_values_parts_in_order()
    {
        Assert.Equal(["1. Report A Game Bug", "2. Feature Request", "3. Purchase Issue", "4. General Feedback", "5. Other Enquiry"],
            ContactForm.Reasons(new Vexholm.Game.Data.Master.VXMasterValues().CONTACTUS_OPTIONS));
    }

    [Fact]
    public void Sent_from_the_pop_up_the_backend_keeps_every_value_exactly_as_typed()
    {
        Launch();
        Hub.userInfo.playerDisplayName = "Ann Lee";
        ContactUsHandler form = Open();
        Assert.Equal(5, form.reasonOptions!.Options.Count);
        Assert.Equal("This is my favourite cricket game.", form.defaultMsg!.Value);

        // The value is an index from zero, so 2 picks the third reason, "3. Purchase Issue".
        form.reasonOptions.Value = 2;
        form.emailTxt!.Text = "ann_lee-7@cricket.example.com";
        // The characters &, +, ; and # have a meaning in a URL or a form body; unescaped, they
        // would cut the text short or change it on the way.
        form.bodyText!.Text = "Paid 100 gems & got 0 + no box; #help";
        form.OnclickSendMail();

        Assert.True(Pump(() => LogLines.Contains("mail sent")));
        Frames(60);
        // The component itself is tested as a condition: it turns false once the pop-up has closed
        // and been destroyed.
        Assert.False(form);
        string request = Proxy.Seen.Last(s => s.Contains("/support/send.json", StringComparison.Ordinal));
        Assert.Contains("&subject=3.%20Purchase%20Issue&", request);
        Assert.Contains("&name=Ann%20Lee&appName=Vexholm&", request);
        using JsonDocument stored = JsonDocument.Parse(StoredMessage());
        Assert.Equal("ann_lee-7@cricket.example.com", stored.RootElement.GetProperty("email").GetString());
        Assert.Equal("Paid 100 gems & got 0 + no box; #help", stored.RootElement.GetProperty("description").GetString());
        Assert.Equal("3. Purchase Issue", stored.RootElement.GetProperty("subject").GetString());
        Assert.Equal("Ann Lee", stored.RootElement.GetProperty("displayName").GetString());
        // Names and order are both compared, so adding, dropping or moving a query field fails
        // here.
        Assert.Equal(["username", "udid", "name", "appName", "email", "subject", "description", "appVersion", "deviceOS", "deviceType",
            "displayName", "level", "coins", "cash"], QueryKeys(request));
    }

    [Fact]
    public void Invalid_input_shows_the_error_for_a_moment_and_sends_nothing()
    {
        Launch();
        ContactUsHandler form = Open();
        form.emailTxt!.Text = "ann@example.com";
        form.bodyText!.Text = "too short";

        form.OnclickSendMail();

        Assert.True(form.errorTxt!.GameObject.ActiveSelf);
        Assert.Equal("your message is too small, please enter at least 30 characters.", form.errorTxt.Value);
        // The message hides itself after a short time, but the form stays open so the player can
        // correct the text.
        Frames(40);
        Assert.False(form.errorTxt.GameObject.ActiveSelf);
        Assert.True(form);
        Assert.Equal(0, Proxy.Count("/support/send.json"));
    }

    private static ContactUsHandler Open()
    {
        GameObject made = ContactUsTemplate.Template.Instantiate(new GameObject("Canvas", null, ui: true).Transform);
        Frames(2);
        return made.GetComponent<ContactUsHandler>()!;
    }

    /// <summary>
    /// Reads the database directly, past the backend's API, so the test sees what was really
    /// stored. Pooling is off so that closing the connection also lets go of the file.
    /// </summary>
    private string StoredMessage()
    {
        using var connection = new SqliteConnection($"Data Source={Backend.DatabasePath};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT fields FROM support_messages ORDER BY id DESC LIMIT 1";
        return (string)command.ExecuteScalar()!;
    }

    /// <summary>
    /// Relies on the values being escaped: a raw &amp; inside one would show up here as an extra
    /// key.
    /// </summary>
    private static List<string> QueryKeys(string request) =>
        request[(request.IndexOf('?') + 1)..].Split('&').Select(pair => pair.Split('=')[0]).ToList();
}
