/*
 * Exercises the receipt redemption endpoint over HTTP and then counts the rows left in the
 * purchase_receipts table. Each test starts its own backend and player, so no receipt carries over
 * between tests. RedeemAsync posts one redemption and parses the reply, which Answer shortens to a
 * phrase the assertions compare. The steps of the first test must keep their order, because each
 * answer depends on the receipts stored before it.
 */
using System.Text.Json;

namespace Vexholm.Tests.Backend.Endpoints;

/// <summary>Redeeming purchase receipts: each pays out once, to one player, and survives a restart.</summary>
public sealed class PurchaseTests
{
    private const string Redeem = TestBackend.Api + "/purchases/redeemReceipt.json";

    /// <summary>
    /// A refusal over another player or product is still read with the default 200; only malformed
    /// ids are expected to give 400.
    /// </summary>
    private static async Task<JsonElement> RedeemAsync(TestBackend backend, string username, string receipt, string product, int status = 200)
    {
        using HttpResponseMessage response = await backend.PostAsync(Redeem,
            ("username", username), ("receiptId", receipt), ("productId", product), ("transactionId", "DesktopStore.1.1"));
        return await TestBackend.ReadJsonAsync(response, status);
    }

    /// <summary>
    /// The grant flag is read only on success, so a refusal need not carry one. "grant False" is an
    /// accepted repeat that pays nothing more.
    /// </summary>
    private static string Answer(JsonElement reply) =>
        reply.GetProperty("status").GetString() == "success" ? "grant " + reply.GetProperty("grant").GetBoolean() : "refused";

    [Fact]
    public async Task A_receipt_grants_once_also_after_a_restart_and_never_for_another_player_or_product()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string player = await backend.NewPlayerAsync();
        string other = await backend.NewPlayerAsync();

        Assert.Equal("grant True", Answer(await RedeemAsync(backend, player, "r1", "gems.small")));
        Assert.Equal("grant False", Answer(await RedeemAsync(backend, player, "r1", "gems.small")));
        // After the restart the repeat has to be recognised from stored data, not from memory.
        await backend.RestartAsync();
        Assert.Equal("grant False", Answer(await RedeemAsync(backend, player, "r1", "gems.small")));
        Assert.Equal("refused", Answer(await RedeemAsync(backend, other, "r1", "gems.small")));
        Assert.Equal("refused", Answer(await RedeemAsync(backend, player, "r1", "gems.large")));
        Assert.Equal("grant True", Answer(await RedeemAsync(backend, other, "r2", "gems.small")));
        // The rows are r1 and r2; repeats and refusals add none.
        Assert.Equal(2L, backend.QueryStore("SELECT COUNT(*) FROM purchase_receipts"));
    }

    [Fact]
    public async Task A_redemption_needs_the_players_secret_and_well_formed_ids()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string player = await backend.NewPlayerAsync();

        // Built by hand and sent without the secret header. All four fields are well formed, which
        // leaves the missing secret as the reason for the 401.
        var request = new HttpRequestMessage(HttpMethod.Post, Redeem)
        {
            Content = new FormUrlEncodedContent(new Dictionary<string, string>
            {
                ["username"] = player,
                ["receiptId"] = "r1",
                ["productId"] = "gems.small",
                ["transactionId"] = "t1",
            }),
        };
        using (HttpResponseMessage unsigned = await backend.Client.SendAsync(request))
        {
            Assert.Equal(401, (int)unsigned.StatusCode);
        }
        await RedeemAsync(backend, player, "r1'; DROP TABLE users;--", "gems.small", 400);
        await RedeemAsync(backend, player, "", "gems.small", 400);
        Assert.Equal(0L, backend.QueryStore("SELECT COUNT(*) FROM purchase_receipts"));
    }
}
