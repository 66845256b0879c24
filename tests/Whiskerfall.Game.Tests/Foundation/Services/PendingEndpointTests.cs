/*
 * Exercises requests made while the server's address is still an unfinished task.
 * ServiceEndpoints.SetPending takes the task, URLs built meanwhile stand on PendingBase, and an
 * HttpGetRequest given such a URL waits until the task ends. The tests cover an address that
 * arrives, a task that ends with null or an exception, a time-out during the wait, and a BaseUrl
 * set over a pending one. The endpoint is process-wide, so the scope field resets it before and
 * after each test.
 */
using Whiskerfall.Game.Foundation.Services;

namespace Whiskerfall.Game.Tests.Foundation.Services;

/// <summary>The embedded server starts beside the boot: requests made before it listens wait for its address.</summary>
public sealed class PendingEndpointTests : IDisposable
{
    private readonly ServiceStateScope _state = new();

    public void Dispose() => _state.Dispose();

    /// <summary>
    /// Polls with real delays, 1000 times 10 ms or roughly ten seconds at the least, so a request
    /// that hangs fails with a message instead of blocking the run.
    /// </summary>
    private static async Task<HttpGetRequest> Ended(HttpGetRequest request)
    {
        for (var i = 0; i < 1000 && request.KeepWaiting; i++) await Task.Delay(10);
        Assert.False(request.KeepWaiting, "the request never ended");
        return request;
    }

    [Fact]
    public async Task A_request_made_before_the_server_listens_goes_to_it_once_its_address_is_known()
    {
        var address = new TaskCompletionSource<Uri?>(TaskCreationOptions.RunContinuationsAsynchronously);
        ServiceEndpoints.SetPending(address.Task);
        Assert.Equal(ServiceEndpoints.PendingBase, ServiceEndpoints.BaseUrl);

        var request = new HttpGetRequest(ServiceEndpoints.TimeUrl, TimeSpan.FromSeconds(10),
            (TimeManager.HeaderApiVersion, TimeManager.ApiVersion));
        Assert.True(request.KeepWaiting);

        // The server starts only after the request was made, so the URL handed to the request
        // could not have held its port.
        using var server = LoopbackServer.Start();
        address.SetResult(server.BaseUrl);
        await Ended(request);

        Assert.True(request.IsOk, request.Error);
        Assert.True(TimeManager.TryParseServerTime(request.Body, out _));
        Assert.Equal(new Uri(server.BaseUrl, "config").AbsoluteUri, ServiceEndpoints.ConfigUrl);
    }

    public static TheoryData<string> NoServer => new() { "the server could not start", "the start failed with an error" };

    [Theory]
    [MemberData(nameof(NoServer))]
    public async Task When_no_server_comes_a_waiting_request_fails_as_unreachable(string how)
    {
        var address = new TaskCompletionSource<Uri?>(TaskCreationOptions.RunContinuationsAsynchronously);
        ServiceEndpoints.SetPending(address.Task);
        var request = new HttpGetRequest(ServiceEndpoints.ConfigUrl, TimeSpan.FromSeconds(10));

        // Both endings of the task, a null result and an exception, must reach the request as the
        // same error.
        if (how == "the server could not start") address.SetResult(null);
        else address.SetException(new InvalidOperationException("port in use"));
        await Ended(request);

        Assert.False(request.IsOk);
        Assert.Equal("no server is set", request.Error);
        Assert.Equal("", ServiceEndpoints.TimeUrl);
    }

    [Fact]
    public async Task The_wait_for_the_address_counts_against_the_request_s_own_time_out()
    {
        // This task never completes, so nothing but the request's own 200 ms can end it, far
        // inside the limit of Ended.
        ServiceEndpoints.SetPending(new TaskCompletionSource<Uri?>().Task);
        var request = new HttpGetRequest(ServiceEndpoints.TimeUrl, TimeSpan.FromMilliseconds(200));
        await Ended(request);
        Assert.False(request.IsOk);
        Assert.StartsWith("timed out", request.Error);
    }

    [Fact]
    public void A_server_named_afterwards_replaces_the_pending_one()
    {
        ServiceEndpoints.SetPending(new TaskCompletionSource<Uri?>().Task);
        ServiceEndpoints.BaseUrl = new Uri("http://127.0.0.1:5080");
        Assert.Equal("http://127.0.0.1:5080/time", ServiceEndpoints.TimeUrl);
    }
}
