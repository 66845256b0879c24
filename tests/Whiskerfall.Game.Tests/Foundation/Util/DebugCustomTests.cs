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

    private int _built;

    // A hole that counts how often it is formatted.
    private int Built() => ++_built;

    [Fact]
    public void Interpolated_lines_reach_the_log_as_the_other_forms_do_in_the_invariant_culture()
    {
        using var _ = CultureScope.CommaDecimal();
        DebugCustom.Enabled = true;
        var hp = 2.5;
        string? none = null;

        DebugCustom.Log($"hp={hp} of {10}");
        DebugCustom.LogError($"[Pool] id={7:D3}|{"x",3}|{none}|");
        DebugCustom.LogWarning($"{SkillLike.Meteor} missing");
        DebugCustom.LogWarning("Pool", $"{hp,-5}|");
        DebugCustom.ShowLog($"{Built()}");
        DebugCustom.ShowLog("Shop", $"n={Built()}");

        Assert.Equal(
        [
            (LogLevel.Info, "hp=2.5 of 10"),
            (LogLevel.Error, "[Pool] id=007|  x||"),
            (LogLevel.Warning, "Meteor missing"),
            (LogLevel.Warning, "[Pool] 2.5  |"),
            (LogLevel.Info, "1"),
            (LogLevel.Info, "[Shop] n=2"),
        ], _lines);
    }

    private enum SkillLike { Meteor }

    // The point of the interpolated forms: a line that is off formats none of its holes and allocates nothing,
    // and an assertion that holds builds no message.
    [Fact]
    public void Interpolated_lines_that_are_off_and_assertions_that_hold_build_nothing_and_allocate_nothing()
    {
        DebugCustom.Enabled = false;
        var hp = 2.5;
        var name = "slime";

        Lines();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) Lines();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0, _built);
        Assert.Empty(_lines);

        void Lines()
        {
            DebugCustom.Log($"hp={hp} {name} {Built()}");
            DebugCustom.LogError($"[Pool] {SkillLike.Meteor} {Built()}");
            DebugCustom.LogWarning($"{hp:F1} {Built()}");
            DebugCustom.LogWarning("Pool", $"{name} {Built()}");
            DebugCustom.ShowLog($"{Built()}");
            DebugCustom.ShowLog("Shop", $"{Built()}");
            DebugCustom.Assert(hp > 0, $"hp={hp} {Built()}");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_interpolated_assertion_throws_its_message_whether_diagnostics_are_on_or_off(bool enabled)
    {
        using var _ = CultureScope.CommaDecimal();
        DebugCustom.Enabled = enabled;
        var hp = 2.5;

        var e = Assert.Throws<AssertionFailedException>(() => DebugCustom.Assert(hp < 0, $"hp={hp} of {10}"));

        Assert.Equal("hp=2.5 of 10", e.Message);
        Assert.Empty(_lines);
    }
}
