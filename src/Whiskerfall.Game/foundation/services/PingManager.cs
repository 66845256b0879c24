using System.Collections;

namespace Whiskerfall.Game.Foundation.Services;

/// <summary>
/// A small reachability probe: a GET to <see cref="defaultUrl"/> that calls back only when it got an HTTP
/// answer without error. Kept across scene loads; no flow calls it yet.
/// </summary>
public sealed class PingManager : Component
{
    /// <summary>The address probed; empty means the game's own time endpoint.</summary>
    public string defaultUrl = "";

    /// <summary>Seconds before the probe gives up.</summary>
    public int timeout = 1;

    public Action? callback;

    private Routine? _probe;

    protected override void OnCreated() => GameObject.DontDestroyOnLoad(GameObject);

    public void CheckPing(Action? callback)
    {
        this.callback = callback;
        _probe?.Stop();
        _probe = StartRoutine(Probe());
    }

    private IEnumerator Probe()
    {
        var url = string.IsNullOrEmpty(defaultUrl) ? ServiceEndpoints.TimeUrl : defaultUrl;
        var request = new HttpGetRequest(url, TimeSpan.FromSeconds(Math.Max(1, timeout)),
            (TimeManager.HeaderApiVersion, TimeManager.ApiVersion));
        yield return request;
        var kept = callback;
        callback = null;
        if (request.StatusCode is >= 200 and < 400) kept?.Invoke();
    }
}
