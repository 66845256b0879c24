using Whiskerfall.Engine;
using Whiskerfall.Game.Foundation.Util;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Services;

namespace Whiskerfall.Game.Tests.Foundation.Services;

/// <summary>A signed-in cloud that counts saves and answers at once or when told.</summary>
internal sealed class FakeCloud : DBService
{
    public bool signedIn = true;
    public bool hold;
    public bool result = true;
    public readonly List<double> savedAt = new();
    private Action<bool>? _pending;

    public override bool isLoggedIn => signedIn;

    public override void SaveUserData(UserData data, Action<bool> callback)
    {
        savedAt.Add(Whiskerfall.Engine.Time.RealElapsed);
        if (hold) _pending = callback;
        else callback(result);
    }

    public void Answer(bool ok)
    {
        var callback = _pending!;
        _pending = null;
        callback(ok);
    }
}

public sealed class BackupThrottleTests : IDisposable
{
    private static readonly DateTime Start = new(2025, 6, 2, 8, 0, 0, DateTimeKind.Utc);

    private readonly ServiceStateScope _state = new();
    private readonly TestRuntime _t = new();
    private readonly FakeCloud _cloud;

    public BackupThrottleTests()
    {
        _cloud = new GameObject("Cloud").AddComponent<FakeCloud>();
        // The trusted clock runs with the engine's real time.
        TimeManager.TestClock = () => Start.AddSeconds(Whiskerfall.Engine.Time.RealElapsed);
    }

    public void Dispose()
    {
        _t.Dispose();
        _state.Dispose();
    }

    private static UserProfileData Profile => GameData.userData.profile;

    /// <summary>The heartbeat's unforced check once a second for the given seconds; the real seconds of each backup.</summary>
    private List<double> Heartbeat(int seconds)
    {
        for (var s = 0; s < seconds; s++)
        {
            GameData.SaveDataToServer(false, null);
            _t.Frames(60);
        }
        return _cloud.savedAt;
    }

    [Theory]
    // Never backed up: the first pass backs up, then every interval.
    [InlineData(300f, null, 0.0, 300.0)]
    // Backed up 100 s ago: the checks every 30 s stop at the age test until 300 s have passed.
    [InlineData(300f, 100.0, 210.0, 300.0)]
    // Remote configuration set 60 s: backups 60 s apart.
    [InlineData(60f, 100.0, 0.0, 60.0)]
    // A shorter interval still checks at most every 30 s.
    [InlineData(10f, 100.0, 0.0, 30.0)]
    public void Unforced_backups_follow_the_30_s_gate_and_the_interval(float interval, double? lastBackupAgo, double first, double gap)
    {
        GameData.intervalBackup = interval;
        if (lastBackupAgo is { } ago) Profile.lastTimeBackUp = Start.AddSeconds(-ago).ToMiliseconds();

        var backups = Heartbeat(900);

        // The passes come once a second and the gate compares single-precision seconds, so a due check may
        // slip to the next pass; it never comes early.
        Assert.InRange(backups[0], first - 0.01, first + 1.01);
        for (var i = 1; i < backups.Count; i++) Assert.InRange(backups[i] - backups[i - 1], gap - 0.01, gap + 1.01);
        Assert.True(backups[^1] > 900 - gap - 2, $"backups stopped at {backups[^1]}");
        Assert.Equal(Start.AddSeconds(backups[^1]).ToMiliseconds(), Profile.lastTimeBackUp, 0.01);
        Assert.True(Profile.savedDataToday);
    }

    [Fact]
    public void A_forced_backup_skips_both_gates_and_answers()
    {
        Profile.lastTimeBackUp = Start.ToMiliseconds();
        GameData.lastTimeCheckSave = 0f;
        var answers = new List<bool>();

        GameData.SaveDataToServer(true, answers.Add);
        GameData.SaveDataToServer(true, answers.Add);

        Assert.Equal([true, true], answers);
        Assert.Equal(2, _cloud.savedAt.Count);
        Assert.False(GameData.isRequestingSaveData);
    }

    [Fact]
    public void While_a_backup_is_in_flight_others_are_refused_and_a_forced_one_hears_false()
    {
        _cloud.hold = true;
        var first = new List<bool>();
        var second = new List<bool>();

        GameData.SaveDataToServer(true, first.Add);
        Assert.True(GameData.isRequestingSaveData);
        GameData.SaveDataToServer(true, second.Add);
        GameData.SaveDataToServer(false, null);

        Assert.Single(_cloud.savedAt);
        Assert.Empty(first);
        Assert.Equal([false], second);

        _t.Frames(30);
        _cloud.Answer(true);
        Assert.Equal([true], first);
        Assert.False(GameData.isRequestingSaveData);
        Assert.Equal(Start.AddSeconds(0.5).ToMiliseconds(), Profile.lastTimeBackUp, 0.01);
    }

    [Fact]
    public void A_failed_backup_keeps_the_last_backup_time_and_the_next_check_tries_again()
    {
        var before = Profile.lastTimeBackUp;
        _cloud.result = false;
        var answers = new List<bool>();

        GameData.SaveDataToServer(false, answers.Add);
        Assert.Equal([false], answers);
        Assert.Equal(before, Profile.lastTimeBackUp);
        Assert.False(Profile.savedDataToday);
        Assert.False(GameData.isRequestingSaveData);

        _cloud.result = true;
        Assert.Equal(2, Heartbeat(31).Count);
    }

    [Fact]
    public void Nobody_signed_in_means_no_backup_and_a_forced_one_hears_false()
    {
        _cloud.signedIn = false;
        var answers = new List<bool>();

        GameData.SaveDataToServer(true, answers.Add);
        Heartbeat(40);

        Assert.Equal([false], answers);
        Assert.Empty(_cloud.savedAt);
        // Refused before the gate: the first check once signed in passes at once.
        Assert.Equal(-60f, GameData.lastTimeCheckSave);
    }
}
