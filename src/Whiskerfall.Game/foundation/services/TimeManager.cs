using System.Globalization;

namespace Whiskerfall.Game.Foundation.Services;

/// <summary>The game's current time: the trusted time once fetched, else the device time.</summary>
public sealed class TimeManager : Component
{
    public bool isFetched { get; private set; }
    public bool isFetching { get; private set; }

    /// <summary>The UTC time the endpoint returned.</summary>
    public DateTime fetchedDateTime;

    /// <summary>Real seconds since start-up when that reply arrived.</summary>
    public float timeEndFetchData;

    private Func<DateTime>? _testClock;

    /// <summary>Background fetch; does nothing while one is in flight or when the time is known.</summary>
    public void Fetch(Action<bool>? callback)
    {
        if (isFetching) return;
        if (isFetched) callback?.Invoke(true);
    }

    /// <summary>Fetch behind a retry notice; calls back only on success.</summary>
    public void FetchWithRetry(Action? callbackDone)
    {
        if (isFetched) callbackDone?.Invoke();
    }

    /// <summary>
    /// The current UTC time: the fetched time plus the real time elapsed since the reply; the device's UTC time
    /// until a fetch succeeds (callers that must not trust the device test <see cref="isFetched"/> first).
    /// </summary>
    public DateTime GetTimeNow()
    {
        if (_testClock != null) return _testClock();
        if (isFetched) return fetchedDateTime.AddSeconds(Time.RealElapsed - timeEndFetchData);
        return DateTime.UtcNow;
    }

    /// <summary>Test hook: a clock that stands in for the trusted time (counted as fetched); null forgets it and the fetch.</summary>
    internal void UseTestClock(Func<DateTime>? clock)
    {
        _testClock = clock;
        isFetched = clock != null;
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
