/*
 * Tests the trusted clock: TimeManager fetches the server's time once, then carries it forward on
 * real time. The fetch tests start a LoopbackServer with a fixed clock, set
 * ServiceEndpoints.BaseUrl and run frames until the callbacks answer; CountingClock tells how many
 * requests reached the time endpoint. The remaining tests need no server: they parse time texts
 * directly, or replace the clock through TestClock to check the time left in a day, week or month.
 */
using Whiskerfall.Game.Foundation.Services;

namespace Whiskerfall.Game.Tests.Foundation.Services;

public sealed class TimeManagerTests : IDisposable
{
    /// <summary>
    /// The odd 589 ms matter: comparing the fetched time for equality shows that milliseconds
    /// survive the trip through the response text.
    /// </summary>
    private static readonly DateTime ServerNow = new(2025, 3, 14, 9, 26, 53, 589, DateTimeKind.Utc);

    private readonly ServiceStateScope _state = new();
    private readonly TestRuntime _t = new();

    public void Dispose()
    {
        _t.Dispose();
        _state.Dispose();
    }

    /// <summary>
    /// Inside this class the name Time means this property, which is why the engine's Time is
    /// written with its full namespace below.
    /// </summary>
    private TimeManager Time => MasterInfo.Instance.time;

    // Only the version the game sends is accepted, and a request without it is refused, so a success proves the header.
    private static LoopbackServer StrictServer() => LoopbackServer.Start(now: ServerNow, configure: o =>
    {
        o.ApiVersions = ["1.0"];
        o.AllowMissingApiVersion = false;
    });

    /// <summary>
    /// Runs the runtime until the callback answers, with a limit of 600, and returns every answer
    /// so that a repeated one would show up in the comparison.
    /// </summary>
    private List<bool> FetchAndWait()
    {
        var answers = new List<bool>();
        Time.Fetch(answers.Add);
        _t.RunUntil(() => answers.Count > 0, 600);
        return answers;
    }

    [Fact]
    public void A_fetch_takes_the_servers_time_and_runs_it_on_real_time_whatever_the_time_scale()
    {
        using var server = StrictServer();
        ServiceEndpoints.BaseUrl = server.BaseUrl;

        Assert.Equal([true], FetchAndWait());
        Assert.True(Time.isFetched);
        Assert.False(Time.isFetching);
        Assert.Equal(ServerNow, Time.fetchedDateTime);
        Assert.Equal(DateTimeKind.Utc, Time.GetTimeNow().Kind);

        // Game time stalled: the trusted clock still moves by the real time of 120 frames (2 s).
        var before = Time.GetTimeNow();
        Whiskerfall.Engine.Time.Scale = 0f;
        _t.Frames(120);
        Assert.Equal(2.0, (Time.GetTimeNow() - before).TotalSeconds, 2);
    }

    [Fact]
    public void Asks_while_a_fetch_is_out_all_get_its_answer_and_asks_after_a_success_need_no_request()
    {
        using var server = StrictServer();
        ServiceEndpoints.BaseUrl = server.BaseUrl;
        var first = new List<bool>();
        var second = new List<bool>();
        Action<bool> heartbeat = first.Add;

        Time.Fetch(heartbeat);
        Time.Fetch(second.Add);
        Time.Fetch(heartbeat); // the same callback again is answered once
        _t.RunUntil(() => first.Count > 0 && second.Count > 0, 600);
        // A few more frames give a second answer or a late request the chance to appear before the
        // counts are checked.
        _t.Frames(5);
        Assert.Equal([true], first);
        Assert.Equal([true], second);
        // Three asks led to one read of the server's clock, so they shared a single request.
        Assert.Equal(1, server.Clock.Reads);

        var late = new List<bool>();
        Time.Fetch(late.Add);
        Assert.Equal([true], late); // at once, in the call
        Assert.Equal(1, server.Clock.Reads);
    }

    [Theory]
    [InlineData("nothing listens")]
    [InlineData("server refuses the version")]
    [InlineData("no server set")]
    public void A_failed_fetch_answers_false_and_changes_nothing(string failure)
    {
        // This server accepts only version 2.0, which the game does not send. It is the target in
        // the refusal case only; in the other two cases it runs without being asked.
        using var server = LoopbackServer.Start(now: ServerNow, configure: o =>
        {
            o.ApiVersions = ["2.0"];
            o.AllowMissingApiVersion = false;
        });
        ServiceEndpoints.BaseUrl = failure switch
        {
            "nothing listens" => LoopbackServer.ClosedPortUrl(),
            "server refuses the version" => server.BaseUrl,
            _ => null,
        };

        Assert.Equal([false], FetchAndWait());
        Assert.False(Time.isFetched);
        Assert.False(Time.isFetching);
        // A failed fetch must leave the stored time at its default, so no made-up time can pass
        // for a trusted one.
        Assert.Equal(default, Time.fetchedDateTime);

        // The next ask is a new fetch, not a stale in-flight one.
        ServiceEndpoints.BaseUrl = server.BaseUrl;
        server.Dispose();
        // The recovery fetch goes to another server that accepts the game's version, since the
        // first one would refuse it in every case.
        using var good = StrictServer();
        ServiceEndpoints.BaseUrl = good.BaseUrl;
        Assert.Equal([true], FetchAndWait());
    }

    /// <summary>
    /// Every readable row names the same instant, 10:00 UTC on 5 January 2025. For example, 12:00
    /// at +02:00 is 10:00 UTC. Surrounding spaces, a line break and JSON quotes must not get in the
    /// way, and the HTTP date form is accepted too.
    /// </summary>
    [Theory]
    [InlineData("2025-01-05T10:00:00.000Z", true)]
    [InlineData("2025-01-05T12:00:00+02:00", true)]
    [InlineData("  \"2025-01-05T10:00:00Z\"\n", true)]
    [InlineData("Sun, 05 Jan 2025 10:00:00 GMT", true)]
    [InlineData("not a date", false)]
    [InlineData("", false)]
    public void The_servers_text_is_read_as_utc_by_its_zone(string body, bool readable)
    {
        Assert.Equal(readable, TimeManager.TryParseServerTime(body, out var utc));
        if (!readable) return;
        Assert.Equal(new DateTime(2025, 1, 5, 10, 0, 0, DateTimeKind.Utc), utc);
        Assert.Equal(DateTimeKind.Utc, utc.Kind);
    }

    [Fact]
    public void A_text_without_a_zone_is_the_devices_local_time()
    {
        Assert.True(TimeManager.TryParseServerTime("2025-01-05T10:00:00", out var utc));
        // The expected value is converted with the device's own zone, so the test holds wherever
        // it runs.
        Assert.Equal(new DateTime(2025, 1, 5, 10, 0, 0, DateTimeKind.Local).ToUniversalTime(), utc);
    }

    /// <summary>
    /// Expected values are TimeSpan texts with days before the dot. From Monday 00:00, 6.23:59:59
    /// reaches Sunday 23:59:59. The week thus stops one second short of midnight, while day and
    /// month run to midnight itself: 23:59:59 leaves one second of the day.
    /// </summary>
    [Theory]
    // Sunday: to 23:59:59 the same day; Monday: six days later; Saturday: the next day.
    [InlineData("2025-01-05T10:00:00", "week", "13:59:59")]
    [InlineData("2025-01-06T00:00:00", "week", "6.23:59:59")]
    [InlineData("2025-01-11T23:00:00", "week", "1.00:59:59")]
    // The month ends at midnight of the first of the next; a leap February counts 29 days.
    [InlineData("2025-01-31T12:00:00", "month", "12:00:00")]
    [InlineData("2024-02-01T00:00:00", "month", "29.00:00:00")]
    [InlineData("2023-02-01T00:00:00", "month", "28.00:00:00")]
    [InlineData("2025-12-31T18:30:00", "month", "05:30:00")]
    [InlineData("2025-01-05T23:59:59", "day", "00:00:01")]
    [InlineData("2025-01-05T00:00:00", "day", "1.00:00:00")]
    public void Time_left_to_the_next_day_week_and_month(string now, string until, string expected)
    {
        // The parsed text has no zone; SpecifyKind labels it UTC without shifting the hours.
        var clock = DateTime.SpecifyKind(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
        TimeManager.TestClock = () => clock;
        var left = until switch
        {
            "week" => Time.GetWeekTimeLeft(),
            "month" => Time.GetMonthTimeLeft(),
            _ => Time.GetDayTimeLeft(),
        };
        Assert.Equal(TimeSpan.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), left);
    }
}
