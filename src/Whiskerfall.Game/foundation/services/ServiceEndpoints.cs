namespace Whiskerfall.Game.Foundation.Services;

/// <summary>
/// Where the game's backend answers. The program sets <see cref="BaseUrl"/> before it boots the game (the
/// embedded server, or the one named on the command line); with none set every call fails as unreachable.
/// </summary>
public static class ServiceEndpoints
{
    private static Uri? s_baseUrl;

    /// <summary>The backend's root; kept with a trailing slash so the endpoint paths append to it.</summary>
    public static Uri? BaseUrl
    {
        get => s_baseUrl;
        set => s_baseUrl = value == null ? null : WithTrailingSlash(value);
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

    private static string Endpoint(string path) => s_baseUrl == null ? "" : new Uri(s_baseUrl, path).AbsoluteUri;

    private static Uri WithTrailingSlash(Uri url)
    {
        if (url.AbsolutePath.EndsWith('/')) return url;
        var b = new UriBuilder(url) { Path = url.AbsolutePath + "/" };
        return b.Uri;
    }
}
