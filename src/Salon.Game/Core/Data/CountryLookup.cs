using System.Collections;
using System.Text.Json.Nodes;
using Core.Mgrs;
using Salon.Engine.Services;
using Salon.Game.Services;

namespace Salon.Game.Core.Data;

/// <summary>
/// Asks the maker's data service for the player's country. Only secure addresses are asked (plain
/// HTTP is allowed on the loopback interface alone); every failure only logs.
/// </summary>
public static class CountryLookup
{
    public const string PathAndQuery = "/app/common/server?type=countryCode&bundleId=com.ornelle.salon.game.gp";
    public const float TimeoutS = 1000;
    public const string SuccessCode = "6000";

    /// <summary>The address to ask, or null (with the reason logged) when none may be asked.</summary>
    public static string? Address(string serviceUrl)
    {
        if (string.IsNullOrWhiteSpace(serviceUrl))
        {
            Log.Info("Country lookup skipped: no data service address is set");
            return null;
        }

        var url = serviceUrl.TrimEnd('/') + PathAndQuery;
        if (!ServiceAddress.IsSecure(url))
        {
            Log.Error("Country lookup skipped: the data service address is not a secure (https) address");
            return null;
        }

        return url;
    }

    /// <summary>The lookup as a routine; <paramref name="found"/> receives the country code on success.</summary>
    public static IEnumerator Run(string url, Action<string?> found)
    {
        var request = WebRequests.Current.Get(url);
        var timedOut = false;
        var timer = TimerMgr.Ins.StartTimer(() =>
        {
            timedOut = true;
            request.Abort();
        }, TimeoutS, 1, 0);

        yield return request;
        TimerMgr.Ins.EndTimer(timer);
        if (!request.isSuccess)
        {
            Log.Error(timedOut ? "超时" : request.error);
            request.Dispose();
            yield break;
        }

        var text = request.text;
        request.Dispose();
        if (text.Length > 0 && Read(text, out var country))
        {
            found(country);
        }
    }

    /// <summary>True when the answer's "code" reads "6000"; the country is "records"."countryCode" (null when missing).</summary>
    public static bool Read(string text, out string? country)
    {
        country = null;
        if (Json.Parse(text) is not JsonObject answer)
        {
            Log.Error("Country lookup: the answer is not a JSON object");
            return false;
        }

        // Only the status: the rest of the answer is about the player's connection and stays out of the log.
        var code = Json.AsText(answer["code"]);
        Log.Info("Country lookup answered with code " + code);
        if (code != SuccessCode)
        {
            return false;
        }

        Log.Info(Json.AsText(answer["msg"]));
        if ((answer["records"] as JsonObject)?["countryCode"] is { } countryCode)
        {
            country = Json.AsText(countryCode);
        }

        Fun.Log("国家位于：" + country);
        return true;
    }
}
