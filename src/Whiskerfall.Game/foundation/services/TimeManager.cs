using System.Collections;
using System.Globalization;

namespace Whiskerfall.Game.Foundation.Services;

/// <summary>
/// The game's current time: fetched once from the backend's time endpoint, then kept running as the fetched
/// time plus the real time elapsed since the reply; the device's UTC time until a fetch succeeds.
/// </summary>
public sealed class TimeManager : Component
{
    /// <summary>The time-source setting; kept for the remote key "time_provider", fetching does not depend on it.</summary>
    public enum TimeProvider
    {
        BackEndServer = 0,
        Microsoft = 1,
    }

    public const float FetchTimeoutSeconds = 3f;
    public const string HeaderAuthorization = "Authorization";
    public const string HeaderApiVersion = "x-api-ver";
    public const string ApiVersion = "1.0";

    // The scheme word alone: the game carries no token of its own.
    public const string AuthorizationValue = "Bearer ";

    public const string TextCannotConnect = "Cannot connect to game server.\nPlease try again later.";
    public const string LabelRetry = "Retry";

    /// <summary>The time endpoint; empty means the backend's, from <see cref="ServiceEndpoints"/>.</summary>
    public string urlBackEnd = "";

    public TimeProvider provider = TimeProvider.Microsoft;

    /// <summary>A fetch has succeeded in this run (or a test clock stands in). Never cleared.</summary>
    public bool isFetched => _fetched || _testClock != null || TestClock != null;

    public bool isFetching => _fetch.IsFetching;

    /// <summary>The UTC time the endpoint returned.</summary>
    public DateTime fetchedDateTime;

    /// <summary>Real seconds since start-up when that reply arrived.</summary>
    public float timeEndFetchData;

    /// <summary>
    /// Test hook for every time component: a fake trusted clock, counted as fetched. Null restores the fetched
    /// or device clock. Tests that set it clear it when they end.
    /// </summary>
    internal static Func<DateTime>? TestClock { get => GameSession.Current.testClock; set => GameSession.Current.testClock = value; }

    private Func<DateTime>? _testClock;
    private bool _fetched;

    private readonly FetchInFlight _fetch = new("TimeManager");

    public string EndpointUrl => string.IsNullOrEmpty(urlBackEnd) ? ServiceEndpoints.TimeUrl : urlBackEnd;

    /// <summary>
    /// Answers true at once when the time is known; otherwise fetches it and answers with the result. Asked
    /// while a fetch is in flight, the callback waits for that fetch's answer (the same callback only once).
    /// </summary>
    public void Fetch(Action<bool>? callback)
    {
        if (_fetch.Join(callback)) return;
        if (isFetched)
        {
            callback?.Invoke(true);
            return;
        }
        _fetch.Start(this, FetchRoutine(), callback);
    }

    /// <summary>
    /// Fetches behind the retry notice: each answer closes the waiting popup; a failure shows "Retry", whose
    /// button tries again. Calls back only on success and never gives up by itself.
    /// </summary>
    public void FetchWithRetry(Action? callbackDone)
    {
        Fetch(ok =>
        {
            ServiceNotices.ShowWaiting(false, false);
            if (ok) callbackDone?.Invoke();
            else ServiceNotices.ShowNotice(TextCannotConnect, LabelRetry, () => FetchWithRetry(callbackDone));
        });
    }

    private IEnumerator FetchRoutine()
    {
        var request = new HttpGetRequest(EndpointUrl, TimeSpan.FromSeconds(FetchTimeoutSeconds),
            (HeaderAuthorization, AuthorizationValue), (HeaderApiVersion, ApiVersion));
        yield return request;
        if (request.IsOk && TryParseServerTime(request.Body, out var utc))
        {
            // The reply's moment is the fetched time; the request's duration is not added.
            timeEndFetchData = (float)Time.RealElapsed;
            fetchedDateTime = utc;
            _fetched = true;
            _fetch.Answer(true);
        }
        else
        {
            Log.Warn(request.IsOk
                ? "[TimeManager] the time server answered a text that is not a date"
                : "[TimeManager] time fetch failed: " + (request.Error ?? "HTTP " + request.StatusCode.ToString(CultureInfo.InvariantCulture)));
            _fetch.Answer(false);
        }
    }

    /// <summary>
    /// Reads the endpoint's body as a date and time in UTC: a text with a zone or offset converts by it, one
    /// without is taken as the device's local time. Surrounding blanks and JSON quotes are ignored.
    /// </summary>
    public static bool TryParseServerTime(string? body, out DateTime utc)
    {
        utc = default;
        if (body == null) return false;
        var text = body.Trim().Trim('"').Trim();
        if (text.Length == 0) return false;
        return DateTime.TryParse(text, CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeLocal, out utc);
    }

    /// <summary>
    /// The current UTC time: the fetched time plus the real time elapsed since the reply; the device's UTC time
    /// until a fetch succeeds (callers that must not trust the device test <see cref="isFetched"/> first).
    /// </summary>
    public DateTime GetTimeNow()
    {
        if (_testClock != null) return _testClock();
        if (TestClock != null) return TestClock();
        if (_fetched) return fetchedDateTime.AddSeconds((float)Time.RealElapsed - timeEndFetchData);
        return DateTime.UtcNow;
    }

    /// <summary>Test hook on this component only: a clock that stands in for the trusted time (counted as fetched); null forgets it.</summary>
    internal void UseTestClock(Func<DateTime>? clock) => _testClock = clock;

    /// <summary>Time until the next midnight.</summary>
    public TimeSpan GetDayTimeLeft()
    {
        var now = GetTimeNow();
        return now.AddDays(1).Date - now;
    }

    /// <summary>Time until this week's Sunday at 23:59:59 (the week ends one second before midnight).</summary>
    public TimeSpan GetWeekTimeLeft()
    {
        var now = GetTimeNow();
        var weekday = (int)now.DayOfWeek;
        var sunday = now.AddDays(weekday == 0 ? 0 : 7 - weekday).Date;
        return sunday.Add(new TimeSpan(23, 59, 59)) - now;
    }

    /// <summary>Time until the first day of the next month at 00:00.</summary>
    public TimeSpan GetMonthTimeLeft()
    {
        var now = GetTimeNow();
        var days = DateTime.DaysInMonth(now.Year, now.Month) - now.Day + 1;
        return now.AddDays(days).Date - now;
    }

    /// <summary>
    /// The text naming the Monday-to-Sunday week of a date: Monday's day and month, Sunday's day and month and
    /// Sunday's year ("301205012025" for 30 December 2024 to 5 January 2025). Equal texts mean the same week.
    /// </summary>
    public static string GetWeekRangeString(DateTime date)
    {
        var weekday = (int)date.DayOfWeek;
        var monday = weekday == 0 ? date.AddDays(-6) : date.AddDays(1 - weekday);
        var sunday = monday.AddDays(6);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}{1:00}{2:00}{3:00}{4}",
            monday.Day, monday.Month, sunday.Day, sunday.Month, sunday.Year);
    }

    public string GetCurrentWeekRangeString() => GetWeekRangeString(GetTimeNow());

    public string GetPreviousWeekRangeString() => GetWeekRangeString(GetTimeNow().AddDays(-7));
}
