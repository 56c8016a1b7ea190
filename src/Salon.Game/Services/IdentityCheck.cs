using System.Text.Json.Nodes;
using Salon.Engine.Services;

namespace Salon.Game.Services;

/// <summary>
/// The identity service's request and answer: the signed JSON body POSTed to "/anti/identity/check",
/// and the reading of the answer. The name and identity number travel only in the body and are never
/// logged, nor is the answer (it holds the birthday).
/// </summary>
public static class IdentityCheck
{
    public const string PackageName = "com.ornelle.salon.game.cn";
    public const string CheckPath = "/anti/identity/check";
    public const string AcceptedCode = "6000";
    public const string RequestFailedLine = "Http 请求失败";

    /// <summary>The signature: the MD5 of the secret, the package name, the name, the number and the distinct id, run together.</summary>
    public static string Sign(string secret, string name, string cardNo, string distinctId) =>
        Md5.Hex(secret + PackageName + name + cardNo + distinctId);

    /// <summary>The body, members in the service's order, every character outside printable ASCII as \u escapes.</summary>
    public static string Body(string name, string cardNo, string distinctId, string sign) => PropertyMapJson.Write(
    [
        new("packageName", PackageName),
        new("name", name),
        new("cardNo", cardNo),
        new("shushuDistinctId", distinctId),
        new("sign", sign),
    ]);

    /// <summary>The address to POST to, or null with the reason when none may be used (HTTPS, or HTTP on this machine only).</summary>
    public static string? Address(string serviceUrl, out string reason)
    {
        reason = string.Empty;
        if (string.IsNullOrWhiteSpace(serviceUrl))
        {
            reason = "no identity service address is set";
            return null;
        }

        var url = serviceUrl.TrimEnd('/') + CheckPath;
        if (!ServiceAddress.IsSecure(url))
        {
            reason = "the identity service address is not a secure (https) address";
            return null;
        }

        return url;
    }

    /// <summary>
    /// True when the service accepted the name and number ("code" "6000", "records"."valid" 1);
    /// <paramref name="adult"/> is then "records"."adult" (−1 when it is missing or not a number).
    /// Numbers and codes are read whether they come as numbers or as text.
    /// </summary>
    public static bool TryReadAccepted(string answerText, out int adult)
    {
        adult = addictionData.NotVerified;
        if (Json.Parse(answerText) is not JsonObject answer)
        {
            return false;
        }

        if (Json.AsText(answer["code"]) != AcceptedCode || answer["records"] is not JsonObject records || ReadInt(records["valid"]) != 1)
        {
            return false;
        }

        adult = ReadInt(records["adult"]) ?? addictionData.NotVerified;
        return true;
    }

    private static int? ReadInt(JsonNode? node) =>
        int.TryParse(Json.AsText(node), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : null;
}
