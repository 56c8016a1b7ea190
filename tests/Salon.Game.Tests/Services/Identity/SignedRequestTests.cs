/*
 * Pins down what is exchanged with the identity service: the sign, the JSON body, the address and
 * the reading of the answer. Most tests call the static helpers of IdentityCheck with fixed inputs
 * and compare exact results. One test goes the whole way instead: the dialog in an IdentityScene
 * posts to a FakeIdentityService on loopback, and the recorded request must equal the same
 * expected body. The expected constants therefore depend on the secret, card number and distinct
 * id in IdentityScene, and have to change along with them.
 */
using Salon.Engine.Services;
using Salon.Game.Services;

namespace Salon.Game.Tests.Services.Identity;

public sealed class SignedRequestTests
{
    private const string ExpectedSign = "23ca5a2f972fdaf81d0d04abb56b8d43";

    private const string ExpectedBody =
        "{\"packageName\":\"com.ornelle.salon.game.cn\",\"name\":\"\\u5f20\\u4e09\",\"cardNo\":\"11010519491231002X\"," +
        "\"shushuDistinctId\":\"td-distinct-1\",\"sign\":\"" + ExpectedSign + "\"}";

    [Fact]
    public void The_sign_is_the_MD5_of_secret_package_name_number_and_distinct_id_in_lower_case_hex()
    {
        Assert.Equal(ExpectedSign, IdentityCheck.Sign(IdentityScene.Secret, "张三", IdentityScene.ValidCardNo, IdentityScene.DistinctId));
        Assert.Equal("d41d8cd98f00b204e9800998ecf8427e", CertifictionPanel.CommonMD5(string.Empty));
    }

    [Fact]
    public void The_body_keeps_the_services_member_order_and_escapes_a_Chinese_name()
    {
        Assert.Equal(ExpectedBody, IdentityCheck.Body("张三", IdentityScene.ValidCardNo, IdentityScene.DistinctId, ExpectedSign));
    }

    [Fact]
    public void The_dialog_posts_the_signed_body_as_UTF_8_JSON_to_the_check_path_and_logs_neither_name_nor_number()
    {
        using var service = new FakeIdentityService();
        using var log = new LogCapture();
        // The added slash checks the joining of base address and path: the recorded path must
        // still equal CheckPath exactly.
        using var scene = new IdentityScene(service.Url + "/");
        var panel = scene.Open();

        // Submit returns only when the panel has stopped requesting, so the request is already
        // recorded when it is counted.
        scene.Submit(panel);

        var request = Assert.Single(service.Requests);
        Assert.Equal(IdentityCheck.CheckPath, request.Path);
        Assert.Equal("application/json;charset=utf-8", request.ContentType);
        Assert.Equal(ExpectedBody, request.Body);
        Assert.Contains("GetThinkingDataDistinctId()", scene.Native.AnalyticsCalls.Calls);
        // No answer was scripted, so the service gave its default adult answer; 19900101 is the
        // birthday in it, which must stay out of the log as well.
        Assert.DoesNotContain(log.Sink.Lines, l => l.Message.Contains("张三", StringComparison.Ordinal)
            || l.Message.Contains(IdentityScene.ValidCardNo, StringComparison.Ordinal)
            || l.Message.Contains(IdentityScene.Secret, StringComparison.Ordinal)
            || l.Message.Contains("19900101", StringComparison.Ordinal));
    }

    /// <summary>
    /// With https any of these hosts passes, with plain http only the loopback one; a refused
    /// address gives null. A trailing slash on the base makes no difference to the result.
    /// </summary>
    [Theory]
    [InlineData("https://id.example", "https://id.example/anti/identity/check")]
    [InlineData("https://id.example/", "https://id.example/anti/identity/check")]
    [InlineData("http://127.0.0.1:8080", "http://127.0.0.1:8080/anti/identity/check")]
    [InlineData("http://id.example", null)]
    [InlineData("", null)]
    public void Only_a_secure_or_loopback_address_is_used(string serviceUrl, string? expected) =>
        Assert.Equal(expected, IdentityCheck.Address(serviceUrl, out _));

    /// <summary>An accepted answer gives the age whether numbers come as numbers or as text; a missing age is −1.</summary>
    [Theory]
    [InlineData("{\"code\":\"6000\",\"records\":{\"valid\":1,\"adult\":1}}", true, 1)]
    [InlineData("{\"code\":6000,\"records\":{\"valid\":\"1\",\"adult\":\"0\"}}", true, 0)]
    [InlineData("{\"code\":\"6000\",\"records\":{\"valid\":1}}", true, -1)]
    [InlineData("{\"code\":\"6000\",\"records\":{\"valid\":1,\"adult\":2}}", true, 2)]
    [InlineData("{\"code\":\"6000\",\"records\":{\"valid\":0,\"adult\":1}}", false, -1)]
    [InlineData("{\"code\":\"6000\",\"records\":[1]}", false, -1)]
    [InlineData("[\"6000\"]", false, -1)]
    public void An_answer_is_accepted_only_with_code_6000_and_a_valid_match(string answer, bool accepted, int adult)
    {
        using var log = new LogCapture();
        // A refused answer gives −1 even where it carries an age, as in the row with valid 0 and
        // adult 1. An unknown age such as 2 is handed on unchanged, so the caller has to deal with
        // it.
        Assert.Equal(accepted, IdentityCheck.TryReadAccepted(answer, out var age));
        Assert.Equal(adult, age);
    }
}
