namespace Whiskerfall.Game.Foundation.Services;

/// <summary>
/// Where the game's backend answers. The program sets <see cref="BaseUrl"/> before it boots the game (the
/// server named on the command line), or <see cref="SetPending"/> while the embedded server is still starting;
/// with none set every call fails as unreachable.
/// </summary>
public static class ServiceEndpoints
{
    private static volatile Uri? s_baseUrl;
    private static volatile Task<Uri?>? s_pending;

    /// <summary>
    /// Stands in for the backend's root while its address is not known yet (".invalid" never resolves): a request
    /// to it waits, on its worker, for the real address and goes there.
    /// </summary>
    public static readonly Uri PendingBase = new("http://embedded-server.invalid/");

    /// <summary>The backend's root; kept with a trailing slash so the endpoint paths append to it.</summary>
    public static Uri? BaseUrl
    {
        get
        {
            if (s_baseUrl != null) return s_baseUrl;
            var pending = s_pending;
            if (pending == null) return null;
            if (!pending.IsCompleted) return PendingBase;
            return pending.IsCompletedSuccessfully ? pending.Result : null;
        }
        set
        {
            s_pending = null;
            s_baseUrl = value == null ? null : WithTrailingSlash(value);
        }
    }

    /// <summary>
    /// The backend's address is on its way (the embedded server starting alongside the boot); none when it does
    /// not come. Until then the endpoints name <see cref="PendingBase"/>.
    /// </summary>
    public static void SetPending(Task<Uri?> baseUrl)
    {
        ArgumentNullException.ThrowIfNull(baseUrl);
        s_baseUrl = null;
        s_pending = baseUrl.ContinueWith(static t => t.IsCompletedSuccessfully && t.Result != null ? WithTrailingSlash(t.Result) : null,
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>
    /// Where a request really goes: a URL on <see cref="PendingBase"/> waits for the backend's address (none when
    /// no backend came); any other URL as it is.
    /// </summary>
    public static async Task<Uri?> ResolveAsync(Uri url, CancellationToken cancellationToken)
    {
        if (!string.Equals(url.Host, PendingBase.Host, StringComparison.OrdinalIgnoreCase)) return url;
        var baseUrl = s_baseUrl;
        if (baseUrl == null && s_pending is { } pending) baseUrl = await pending.WaitAsync(cancellationToken).ConfigureAwait(false);
        return baseUrl == null ? null : new Uri(baseUrl, url.PathAndQuery.TrimStart('/'));
    }

    /// <summary>The trusted-time endpoint, or "" when no backend is set.</summary>
    public static string TimeUrl => Endpoint("time");

    /// <summary>The remote-configuration endpoint, or "" when no backend is set.</summary>
    public static string ConfigUrl => Endpoint("config");

    /// <summary>
    /// Reads a backend address as given by a user: an absolute http or https URL without user name or password
    /// (those would end up in logs). Answers none and the reason otherwise.
    /// </summary>
    public static (Uri? url, string? error) ParseServerUrl(string? text)
    {
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var url))
            return (null, "the server must be an absolute URL, e.g. http://127.0.0.1:5080/");
        if (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps)
            return (null, "the server URL must start with http:// or https://");
        if (!string.IsNullOrEmpty(url.UserInfo))
            return (null, "the server URL must not carry a user name or password");
        if (!string.IsNullOrEmpty(url.Query) || !string.IsNullOrEmpty(url.Fragment))
            return (null, "the server URL must not carry a query or fragment");
        return (WithTrailingSlash(url), null);
    }

    private static string Endpoint(string path) => BaseUrl is { } baseUrl ? new Uri(baseUrl, path).AbsoluteUri : "";

    private static Uri WithTrailingSlash(Uri url)
    {
        if (url.AbsolutePath.EndsWith('/')) return url;
        var b = new UriBuilder(url) { Path = url.AbsolutePath + "/" };
        return b.Uri;
    }
}
