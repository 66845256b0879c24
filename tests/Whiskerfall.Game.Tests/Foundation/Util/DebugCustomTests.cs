using Whiskerfall.Engine.Diagnostics;
using Whiskerfall.Game.Foundation.Util;

namespace Whiskerfall.Game.Tests.Foundation.Util;

public class DebugCustomTests : IDisposable
{
    private readonly TestRuntime _t = new();
    private readonly List<(LogLevel Level, string Text)> _lines = new();
    private readonly bool _wasEnabled = DebugCustom.Enabled;

    public DebugCustomTests() => _t.Runtime.Log.Written += (level, text) => _lines.Add((level, text));

    public void Dispose()
    {
        DebugCustom.Enabled = _wasEnabled;
        _t.Dispose();
    }

#if DEBUG
    [Fact]
    public void Diagnostics_are_on_in_a_debug_build() => Assert.True(_wasEnabled);
#else
    [Fact]
    public void Diagnostics_are_off_in_a_release_build() => Assert.False(_wasEnabled);
#endif

    [Fact]
    public void Enabled_diagnostics_reach_the_engine_log_with_their_tags_and_levels()
    {
        using var _ = CultureScope.CommaDecimal();
        DebugCustom.Enabled = true;

        DebugCustom.Log("plain");
        DebugCustom.LogFormat("hp={0}", 1.5);
        DebugCustom.LogError("broken");
        DebugCustom.LogWarning("careful");
        DebugCustom.LogWarning("Pool", "empty");
        DebugCustom.LogWarning("Pool", "missing {0} of {1}", 3, 2.5);
        DebugCustom.LogWarning("Text", "{not a format}");
        DebugCustom.ShowLog(42);
        DebugCustom.ShowLog("Shop", null);

        Assert.Equal(
        [
            (LogLevel.Info, "plain"),
            (LogLevel.Info, "hp=1.5"),
            (LogLevel.Error, "broken"),
            (LogLevel.Warning, "careful"),
            (LogLevel.Warning, "[Pool] empty"),
            (LogLevel.Warning, "[Pool] missing 3 of 2.5"),
            (LogLevel.Warning, "[Text] {not a format}"),
            (LogLevel.Info, "42"),
            (LogLevel.Info, "[Shop] Null"),
        ], _lines);
    }

    [Fact]
    public void Disabled_diagnostics_write_nothing()
    {
        DebugCustom.Enabled = false;

        DebugCustom.Log("plain");
        DebugCustom.LogFormat("hp={0}", 1.5);
        DebugCustom.LogError("broken");
        DebugCustom.LogWarning("careful");
        DebugCustom.LogWarning("Pool", "empty");
        DebugCustom.LogWarning("Pool", "missing {0}", 3);
        DebugCustom.ShowLog("x");
        DebugCustom.ShowLog("Shop", "y");

        Assert.Empty(_lines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Assert_throws_with_its_message_whether_diagnostics_are_on_or_off(bool enabled)
    {
        using var _ = CultureScope.CommaDecimal();
        DebugCustom.Enabled = enabled;

        DebugCustom.Assert(true);
        DebugCustom.Assert(true, "never");
        DebugCustom.Assert(true, "never {0}", 1);

        Assert.Equal("Assertion failed", Assert.Throws<AssertionFailedException>(() => DebugCustom.Assert(false)).Message);
        Assert.Equal("callback = null !!", Assert.Throws<AssertionFailedException>(() => DebugCustom.Assert(false, "callback = null !!")).Message);
        Assert.Equal("hp=2.5 of 10", Assert.Throws<AssertionFailedException>(() => DebugCustom.Assert(false, "hp={0} of {1}", 2.5, 10)).Message);
    }
}
