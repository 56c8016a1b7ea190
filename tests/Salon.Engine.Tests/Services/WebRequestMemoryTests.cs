/*
 * Guards against reserving memory for the length a server claims instead of the bytes that arrive.
 * The server announces 1,000,000,000 bytes, sends 100 and drops the connection, while the test
 * pumps the request to its end and compares the allocation counter before and after.
 */
using Salon.Engine.Services;
using Xunit.Abstractions;
using WebRequest = Salon.Engine.Services.WebRequest;

namespace Salon.Engine.Tests.Services;

/// <summary>What a request costs, counted over the whole process, so it runs alone.</summary>
[Collection(nameof(MemoryCollection))]
public sealed class WebRequestMemoryTests(ITestOutputHelper output) : IDisposable
{
    private readonly WebRequests web = new();
    private readonly LoopbackServer server = new(context => LoopbackServer.ReplyCutShort(context, claimedLength: 1_000_000_000, sentLength: 100));

    public void Dispose()
    {
        server.Dispose();
        web.Dispose();
    }

    [Fact]
    public void An_answer_that_claims_a_gigabyte_and_sends_a_hundred_bytes_costs_what_arrived()
    {
        // The body limit of 2 GiB lies above the claimed length, so the request is not turned down
        // for its size and has to fail on the broken connection.
        var options = new WebRequestOptions("GET", server.Url("/big")) { timeoutSeconds = 5, maxBodyBytes = 2L * 1024 * 1024 * 1024 };
        // This counter only grows, whatever the collector frees, and includes the server's own
        // allocations.
        var before = GC.GetTotalAllocatedBytes(precise: true);

        var request = PumpUntilDone(web.Send(options));

        var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        output.WriteLine(FormattableString.Invariant($"allocated while the request ran: {allocated / 1048576.0:F2} MiB"));
        Assert.Equal((WebRequestResult.ConnectionError, 200L), (request.result, request.responseCode));
        Assert.True(allocated < 64L * 1024 * 1024, FormattableString.Invariant($"{allocated / 1048576.0:F0} MiB allocated for 100 bytes"));
    }

    private WebRequest PumpUntilDone(WebRequest request)
    {
        // 2000 rounds of at least 5 ms make 10 seconds or more, longer than the 5-second timeout.
        for (var i = 0; i < 2000 && !request.isDone; i++)
        {
            Thread.Sleep(5);
            web.Pump();
        }

        Assert.True(request.isDone, "the request did not finish");
        return request;
    }
}
