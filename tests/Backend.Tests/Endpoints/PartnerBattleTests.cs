/*
 * Sends battle cancel requests and checks the status of each, then tests the token comparison by
 * itself. A request needs the configured bearer token, the player's secret and a JSON body with a
 * battle id as text. The cases spoil one of these at a time. With all three in order the answer is
 * 404, which here marks a request that got past the checks.
 */
using System.Net;
using System.Text;
using Vexholm.Backend.Endpoints;

namespace Vexholm.Tests.Backend.Endpoints;

/// <summary>The partner platform's stand-in admits only its bearer token and a player who proves itself.</summary>
public sealed class PartnerBattleTests
{
    private const string Token = "stand-in-token-0123456789abcdefghij";
    private const string Battle = "{\"battleId\":\"0123456789abcdef0123456789abcdef\"}";

    /// <summary>
    /// The columns are the configured token, the Authorization header, whether the player's secret
    /// is sent, the body and the expected status. In the row with an empty token the header "Bearer
    /// " would match by plain joining of text, yet it must give 401.
    /// </summary>
    public static TheoryData<string, string?, bool, string, HttpStatusCode> Requests => new()
    {
        { Token, "Bearer " + Token, true, Battle, HttpStatusCode.NotFound },
        { Token, "Bearer " + Token, false, Battle, HttpStatusCode.Unauthorized },
        { Token, "Bearer wrong", true, Battle, HttpStatusCode.Unauthorized },
        { Token, null, true, Battle, HttpStatusCode.Unauthorized },
        { "", "Bearer ", true, Battle, HttpStatusCode.Unauthorized },
        { Token, "Bearer " + Token, true, "[1,2]", HttpStatusCode.BadRequest },
        { Token, "Bearer " + Token, true, "{\"battleId\":7}", HttpStatusCode.BadRequest },
        { Token, "Bearer " + Token, true, "not json", HttpStatusCode.BadRequest },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task A_cancel_is_answered_only_with_the_token_the_player_and_a_readable_body(
        string configured, string? authorization, bool withSecret, string body, HttpStatusCode expected)
    {
        // The token is an option set at start, so each case runs its own backend.
        await using var backend = await TestBackend.StartAsync(options => options.PartnerToken = configured);
        string player = await backend.NewPlayerAsync();
        var request = new HttpRequestMessage(HttpMethod.Post, PartnerBattleEndpoints.Cancel + "?username=" + Uri.EscapeDataString(player))
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
        if (authorization != null)
        {
            // Added without validation so that the header is sent just as the row spells it,
            // "Bearer " with nothing after it included.
            request.Headers.TryAddWithoutValidation("Authorization", authorization);
        }
        var response = await backend.Client.SendAsync(withSecret ? backend.WithSecret(request, player) : request);
        Assert.Equal(expected, response.StatusCode);
    }

    /// <summary>
    /// The comparison covers the scheme too, so a lower-case "bearer" fails. A missing header never
    /// matches, and neither does an empty configured token.
    /// </summary>
    [Theory]
    [InlineData("abc", "Bearer abc", true)]
    [InlineData("abc", "Bearer abd", false)]
    [InlineData("abc", "bearer abc", false)]
    [InlineData("", "Bearer ", false)]
    [InlineData("abc", null, false)]
    public void The_token_must_match_exactly(string configured, string? header, bool matches) =>
        Assert.Equal(matches, PartnerBattleEndpoints.TokenMatches(configured, header));
}
