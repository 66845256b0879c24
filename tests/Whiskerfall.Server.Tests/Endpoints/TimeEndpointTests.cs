/*
 * Pins down the time endpoint over real HTTP: the exact text of the answer, the version header,
 * the bearer token and the cache header. Each test starts its own RunningServer with the options
 * under test, sends a GET and compares the status or body. Where the time matters, a
 * ManualTimeProvider replaces the system clock, so the expected text can be written out in full.
 */
using System.Globalization;
using System.Net;
using Whiskerfall.Server.Tests.Support;

namespace Whiskerfall.Server.Tests.Endpoints;

public sealed class TimeEndpointTests
{
    // Sub-millisecond ticks on purpose: the text carries milliseconds and must not round up.
    private static readonly DateTimeOffset FixedNow = new DateTimeOffset(2026, 12, 26, 8, 30, 0, TimeSpan.Zero).AddTicks(1_239_999);

    /// <summary>
    /// Null leaves a header out, while an empty string still adds it with an empty value. The
    /// version tests depend on that difference: by default null gives 200 and "" gives 400.
    /// </summary>
    private static HttpRequestMessage TimeRequest(string? apiVersion = "1.0", string? authorization = "Bearer ")
    {
        var request = new HttpRequestMessage(HttpMethod.Get, "time");
        if (authorization is not null)
        {
            // Adds the value without parsing it, so a scheme with no token or an unusual
            // credential isn't refused on the client side.
            request.Headers.TryAddWithoutValidation("Authorization", authorization);
        }

        if (apiVersion is not null)
        {
            request.Headers.TryAddWithoutValidation("x-api-ver", apiVersion);
        }

        return request;
    }

    [Fact]
    public async Task Answers_the_clock_as_utc_text_with_z_for_the_headers_the_game_sends()
    {
        await using var running = await RunningServer.StartAsync(new ServerOptions { TimeProvider = new ManualTimeProvider(FixedNow) });

        using var response = await running.Client.SendAsync(TimeRequest("1.0", "Bearer "));
        var body = await response.Content.ReadAsStringAsync();

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("text/plain", response.Content.Headers.ContentType?.MediaType);
        // The clock holds 1,239,999 extra ticks, which at 10,000 ticks per millisecond is 123.9999
        // ms. Cutting off gives .123, while rounding would give .124 and fail here.
        Assert.Equal("2026-12-26T08:30:00.123Z", body);

        // Read as the game reads it: a lenient parse that converts a zoned text to UTC.
        var parsed = DateTime.Parse(body, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, parsed.Kind);
        Assert.Equal(new DateTime(2026, 12, 26, 8, 30, 0, 123, DateTimeKind.Utc), parsed);
        // The strict parse demands three fraction digits and a literal Z. The quoted Z carries no
        // offset information, so AssumeUniversal supplies the zero offset instead of the local
        // one.
        var roundTrip = DateTimeOffset.ParseExact(body, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal);
        Assert.Equal(TimeSpan.Zero, roundTrip.Offset);
    }

    [Fact]
    public async Task Follows_the_clock_between_requests()
    {
        // One millisecond before the new year, so a single step carries through every field from
        // milliseconds up to the year.
        var clock = new ManualTimeProvider(new DateTimeOffset(2024, 12, 31, 23, 59, 59, 999, TimeSpan.Zero));
        await using var running = await RunningServer.StartAsync(new ServerOptions { TimeProvider = clock });

        var first = await running.Client.GetStringAsync("time");
        // The server holds this same clock object, so the new value shows in the next answer
        // without a restart.
        clock.Now = clock.Now.AddMilliseconds(1);
        var second = await running.Client.GetStringAsync("time");

        Assert.Equal("2024-12-31T23:59:59.999Z", first);
        Assert.Equal("2025-01-01T00:00:00.000Z", second);
    }

    /// <summary>
    /// Versions are compared as text, not as numbers: "1" and "1.0" pass but "1.00" doesn't. A
    /// missing header is allowed, an empty one is not, and "1.0, 2" isn't accepted for the known
    /// version it contains.
    /// </summary>
    [Theory]
    [InlineData("1.0", HttpStatusCode.OK)]
    [InlineData("1", HttpStatusCode.OK)]
    [InlineData(null, HttpStatusCode.OK)]
    [InlineData("2", HttpStatusCode.BadRequest)]
    [InlineData("1.00", HttpStatusCode.BadRequest)]
    [InlineData("v1", HttpStatusCode.BadRequest)]
    [InlineData("", HttpStatusCode.BadRequest)]
    [InlineData("1.0, 2", HttpStatusCode.BadRequest)]
    public async Task Accepts_only_known_api_versions_by_default(string? apiVersion, HttpStatusCode expected)
    {
        await using var running = await RunningServer.StartAsync();

        using var response = await running.Client.SendAsync(TimeRequest(apiVersion));

        Assert.Equal(expected, response.StatusCode);
    }

    [Theory]
    [InlineData("2", HttpStatusCode.OK)]
    [InlineData("1.0", HttpStatusCode.BadRequest)]
    [InlineData(null, HttpStatusCode.BadRequest)]
    public async Task Known_versions_and_a_missing_header_are_settings(string? apiVersion, HttpStatusCode expected)
    {
        // Setting ApiVersions replaces the default list, so "1.0" is now refused, and a missing
        // header becomes a 400 as well.
        await using var running = await RunningServer.StartAsync(new ServerOptions { ApiVersions = ["2"], AllowMissingApiVersion = false });

        using var response = await running.Client.SendAsync(TimeRequest(apiVersion));

        Assert.Equal(expected, response.StatusCode);
    }

    /// <summary>
    /// With no ApiToken set, a missing header, an empty bearer value and even another scheme all
    /// get 200.
    /// </summary>
    [Theory]
    [InlineData("Bearer ")]
    [InlineData(null)]
    [InlineData("Bearer anything")]
    [InlineData("Basic dXNlcjpwYXNz")]
    public async Task Without_a_configured_token_authorization_is_not_checked(string? authorization)
    {
        await using var running = await RunningServer.StartAsync();

        using var response = await running.Client.SendAsync(TimeRequest("1.0", authorization));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }

    /// <summary>
    /// The scheme ignores case but the token doesn't, and the token must match in full: both the
    /// shorter "s3cret" and the longer "s3cret-token-and-more" fail. A space must separate scheme
    /// and token.
    /// </summary>
    [Theory]
    [InlineData("Bearer s3cret-token", HttpStatusCode.OK)]
    [InlineData("bearer s3cret-token", HttpStatusCode.OK)]
    [InlineData("Bearer ", HttpStatusCode.Unauthorized)]
    [InlineData(null, HttpStatusCode.Unauthorized)]
    [InlineData("Bearer s3cret-tokeN", HttpStatusCode.Unauthorized)]
    [InlineData("Bearer s3cret-token-and-more", HttpStatusCode.Unauthorized)]
    [InlineData("Bearer s3cret", HttpStatusCode.Unauthorized)]
    [InlineData("Bearers3cret-token", HttpStatusCode.Unauthorized)]
    [InlineData("Basic s3cret-token", HttpStatusCode.Unauthorized)]
    public async Task A_configured_token_must_be_presented_as_bearer(string? authorization, HttpStatusCode expected)
    {
        await using var running = await RunningServer.StartAsync(new ServerOptions { ApiToken = "s3cret-token" });

        using var response = await running.Client.SendAsync(TimeRequest("1.0", authorization));

        Assert.Equal(expected, response.StatusCode);
        if (expected == HttpStatusCode.Unauthorized)
        {
            // A 401 must also name the scheme the client should use.
            Assert.Contains(response.Headers.WwwAuthenticate, h => h.Scheme == "Bearer");
        }
    }

    [Fact]
    public async Task Answers_are_not_cacheable()
    {
        await using var running = await RunningServer.StartAsync();

        using var response = await running.Client.SendAsync(TimeRequest());

        // A missing Cache-Control header makes this null, which Assert.True also fails.
        Assert.True(response.Headers.CacheControl?.NoStore);
    }
}
