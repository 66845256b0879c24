using System.Net;

namespace Whiskerfall.Game.Foundation.Services;

/// <summary>
/// One HTTP GET sent from a worker thread. A routine yields it and resumes on the main thread once the reply
/// or the failure is in; the results are read only after <see cref="KeepWaiting"/> has turned false.
/// </summary>
public sealed class HttpGetRequest : IRoutineWait
{
    // Replies here are a date text or a small JSON object; anything larger is refused rather than buffered.
    private const int MaxResponseBytes = 1 << 20;

    // One client for the process so connections are pooled; every request carries its own time-out.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AutomaticDecompression = DecompressionMethods.All,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxResponseBytes,
    };

    private static int s_inFlight;

    // Set by the worker when the results are written (a volatile write publishes them), before the in-flight
    // count drops, so a host that stops waiting on the count finds the request ended in the same frame.
    private volatile bool _done;

    /// <summary>
    /// Requests sent and not yet ended. A host whose clock runs faster than real time (headless) waits on it,
    /// so a reply is not outrun by simulated seconds.
    /// </summary>
    public static int InFlight => Volatile.Read(ref s_inFlight);

    /// <summary>Blocks until no request is in flight or the time has passed; answers whether none is left.</summary>
    public static bool WaitWhileInFlight(TimeSpan atMost) =>
        InFlight == 0 || SpinWait.SpinUntil(static () => InFlight == 0, atMost);

    /// <summary>Sends the GET at once. A URL that is not absolute http or https fails without a request.</summary>
    public HttpGetRequest(string url, TimeSpan timeout, params (string name, string value)[] headers)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Error = string.IsNullOrEmpty(url) ? "no server is set" : "not an http or https URL";
            _done = true;
            return;
        }
        Interlocked.Increment(ref s_inFlight);
        _ = Task.Run(() => Send(uri, timeout, headers));
    }

    public bool KeepWaiting => !_done;

    /// <summary>
    /// Sends throw-away GETs to the backend's configuration and time endpoints, so the first requests the login
    /// really waits for do not also pay for loading and compiling the HTTP stack on both ends. Never throws; the
    /// replies are dropped.
    /// </summary>
    public static Task WarmUp(Uri baseUrl) => Task.Run(async () =>
    {
        foreach (var path in new[] { "config", "time" })
        {
            try
            {
                using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(5));
                using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(baseUrl, path));
                request.Headers.TryAddWithoutValidation(TimeManager.HeaderApiVersion, TimeManager.ApiVersion);
                using var response = await Client.SendAsync(request, cts.Token).ConfigureAwait(false);
                await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
            {
                // Only a missed speed-up: the real requests report their own failures.
                return;
            }
        }
    });

    /// <summary>The HTTP status code, or 0 when no reply arrived.</summary>
    public int StatusCode { get; private set; }

    public string? Body { get; private set; }

    /// <summary>Why no reply arrived (connection, time-out), for the log; never holds header values.</summary>
    public string? Error { get; private set; }

    public bool IsOk => StatusCode == 200;

    private async Task Send(Uri uri, TimeSpan timeout, (string name, string value)[] headers)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            // A backend still starting is waited for within the request's own time-out.
            var target = await ServiceEndpoints.ResolveAsync(uri, cts.Token).ConfigureAwait(false);
            if (target == null)
            {
                Error = "no server is set";
                return;
            }
            using var request = new HttpRequestMessage(HttpMethod.Get, target);
            foreach (var (name, value) in headers) request.Headers.TryAddWithoutValidation(name, value);
            using var response = await Client.SendAsync(request, cts.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
            Body = body;
            StatusCode = (int)response.StatusCode;
        }
        catch (OperationCanceledException)
        {
            Error = "timed out after " + timeout.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s";
        }
        catch (Exception e)
        {
            Error = e.GetType().Name + ": " + e.Message;
        }
        finally
        {
            _done = true;
            Interlocked.Decrement(ref s_inFlight);
        }
    }
}
