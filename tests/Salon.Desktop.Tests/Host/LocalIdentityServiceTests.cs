/*
 * Checks the local identity service by calling Answer directly and, in one test, over HTTP with
 * the address it reports in Url. Body builds requests with the game's own IdentityCheck code, so
 * both sides must agree on the signature and the format.
 */
using System.Text;
using System.Text.Json.Nodes;
using Salon.Desktop.Host;
using Salon.Game.Services;

namespace Salon.Desktop.Tests.Host;

public sealed class LocalIdentityServiceTests
{
    private const string Secret = "fedcba9876543210fedcba9876543210";
    /// <summary>
    /// A fixed day keeps ages from shifting with the clock: a birth date of 20080310 makes exactly
    /// 18 and an adult, 20080311 is still 17.
    /// </summary>
    private static readonly DateTime Today = new(2026, 3, 10);

    /// <summary>A signed request of a well-formed number passes with its age (18 on the day counts as adult); a bad check digit does not match.</summary>
    [Theory]
    [InlineData("11010519491231002X", "6000", 1, 1)]
    [InlineData("110105200803100013", "6000", 1, 1)]
    [InlineData("110105200803110019", "6000", 1, 0)]
    [InlineData("110105201501010017", "6000", 1, 0)]
    [InlineData("110105201501010018", "6000", 0, 0)]
    [InlineData("1101052015010100", "6000", 0, 0)]
    public void A_signed_request_is_answered_with_the_match_and_the_age(string cardNo, string code, int valid, int adult)
    {
        using var service = new LocalIdentityService(Secret, () => Today);
        var answer = Read(service.Answer(Body("张三", cardNo, Secret)));

        Assert.Equal(code, answer["code"]!.GetValue<string>());
        Assert.Equal(valid, answer["records"]!["valid"]!.GetValue<int>());
        Assert.Equal(adult, answer["records"]!["adult"]!.GetValue<int>());
    }

    [Fact]
    public void A_request_signed_with_another_secret_is_refused()
    {
        using var service = new LocalIdentityService(Secret, () => Today);
        var answer = Read(service.Answer(Body("张三", "11010519491231002X", "another secret")));

        // A wrong signature gives an error code and no records, so the caller learns nothing about
        // the number, which is valid here.
        Assert.Equal("4002", answer["code"]!.GetValue<string>());
        Assert.Null(answer["records"]);
    }

    [Fact]
    public async Task It_answers_the_games_POST_on_the_check_path()
    {
        using var service = new LocalIdentityService(Secret, () => Today);
        using var client = new HttpClient();
        using var content = new StringContent(Body("张三", "11010519491231002X", Secret), Encoding.UTF8, "application/json");

        using var response = await client.PostAsync(service.Url + IdentityCheck.CheckPath, content);
        var text = await response.Content.ReadAsStringAsync();

        // The game's own reader judges the reply, so this covers the whole exchange.
        Assert.True(IdentityCheck.TryReadAccepted(text, out var adult), text);
        Assert.Equal(1, adult);
    }

    /// <summary>
    /// Name, number and id are the same in the body and the signature; only the secret passed in
    /// decides whether the service accepts it.
    /// </summary>
    private static string Body(string name, string cardNo, string secret) =>
        IdentityCheck.Body(name, cardNo, "distinct", IdentityCheck.Sign(secret, name, cardNo, "distinct"));

    private static JsonObject Read(string text) => (JsonObject)JsonNode.Parse(text)!;
}
