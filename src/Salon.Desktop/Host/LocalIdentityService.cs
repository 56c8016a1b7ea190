using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using Salon.Engine.Services;
using Salon.Game.Services;

namespace Salon.Desktop.Host;

/// <summary>
/// A stand-in for the identity service on 127.0.0.1, for trying the verification dialog on the desktop
/// (--fake-identity-service). It checks the sign with the run's secret, takes an 18-character number
/// whose check digit is right as matching the name, and reads the age from the birth date inside it.
/// It logs only what it answered, never the name or the number.
/// </summary>
public sealed class LocalIdentityService : IDisposable
{
    public const int AdultAge = 18;

    private static readonly int[] Weights = [7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2];
    private const string CheckDigits = "10X98765432";

    private readonly HttpListener listener = new();
    private readonly string secret;
    private readonly Func<DateTime> localNow;

    public LocalIdentityService(string secret, Func<DateTime> localNow)
    {
        this.secret = secret;
        this.localNow = localNow;
        var port = FreePort();
        Url = "http://127.0.0.1:" + port;
        listener.Prefixes.Add(Url + "/");
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>The address to give the game as its identity service.</summary>
    public string Url { get; }

    /// <summary>The answer to a request body: code "6000" with the match and the age, or another code with the reason.</summary>
    public string Answer(string body)
    {
        if (Json.Parse(body) is not JsonObject request)
        {
            return Reply("4000", "the body is not a JSON object");
        }

        var name = Json.AsText(request["name"]);
        var cardNo = Json.AsText(request["cardNo"]);
        var distinctId = Json.AsText(request["shushuDistinctId"]);
        if (Json.AsText(request["packageName"]) != IdentityCheck.PackageName)
        {
            return Reply("4001", "unknown package");
        }

        if (Json.AsText(request["sign"]) != IdentityCheck.Sign(secret, name, cardNo, distinctId))
        {
            return Reply("4002", "sign mismatch");
        }

        if (name.Length == 0 || !TryBirthday(cardNo, out var birthday))
        {
            return Reply("6000", "ok", new JsonObject { ["valid"] = 0, ["birthday"] = string.Empty, ["adult"] = 0 });
        }

        var today = localNow().Date;
        var adult = birthday.AddYears(AdultAge) <= today ? 1 : 0;
        return Reply("6000", "ok", new JsonObject
        {
            ["valid"] = 1,
            ["birthday"] = birthday.ToString("yyyyMMdd", CultureInfo.InvariantCulture),
            ["adult"] = adult,
        });
    }

    /// <summary>The birth date of a well-formed number: 17 digits, a right check digit, a real date.</summary>
    public static bool TryBirthday(string cardNo, out DateTime birthday)
    {
        birthday = default;
        if (cardNo.Length != 18 || !cardNo[..17].All(char.IsAsciiDigit))
        {
            return false;
        }

        var sum = 0;
        for (var i = 0; i < 17; i++)
        {
            sum += (cardNo[i] - '0') * Weights[i];
        }

        return char.ToUpperInvariant(cardNo[17]) == CheckDigits[sum % 11]
            && DateTime.TryParseExact(cardNo.Substring(6, 8), "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out birthday);
    }

    public void Dispose() => listener.Close();

    private static string Reply(string code, string msg, JsonObject? records = null)
    {
        var answer = new JsonObject { ["code"] = code, ["msg"] = msg };
        if (records is not null)
        {
            answer["records"] = records;
        }

        return answer.ToJsonString();
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private async Task AcceptLoop()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            _ = Task.Run(() => Serve(context));
        }
    }

    private async Task Serve(HttpListenerContext context)
    {
        try
        {
            var found = context.Request.HttpMethod == "POST" && context.Request.Url?.AbsolutePath == IdentityCheck.CheckPath;
            var text = string.Empty;
            if (found)
            {
                using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
                text = Answer(await reader.ReadToEndAsync().ConfigureAwait(false));
                Log.Info("Fake identity service answered " + Json.AsText((JsonNode.Parse(text) as JsonObject)?["code"]));
            }

            var bytes = Encoding.UTF8.GetBytes(text);
            context.Response.StatusCode = found ? 200 : 404;
            context.Response.ContentType = "application/json;charset=utf-8";
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
        {
            // The game went away (abort, time-out); nothing to answer.
        }
    }
}
