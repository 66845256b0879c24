/*
 * Follows the boss warning from Open through its timed wait to hiding itself and calling back. The
 * constructor installs static data that knows one hero, Pom, and one boss, and collects logged
 * errors. FieldHero puts a hero into the battle mode and has to run before Open, which takes the
 * hero to portray from there. The tests count callbacks to see that each opening ends exactly
 * once.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Diagnostics;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.Widgets;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Util;

namespace Whiskerfall.Game.Tests.Battle.Widgets;

public sealed class UIWarningBossTests : IDisposable
{
    private const int BossId = 901;
    private readonly BattleTestBed _bed = new();
    private readonly UIWarningBoss _warning;
    private readonly List<string> _errors = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the flag's earlier value.
    /// The flag is static, and Dispose puts it back for the tests that follow.
    /// </summary>
    private readonly bool _wasEnabled = DebugCustom.Enabled;
    private int _callbacks;

    public UIWarningBossTests()
    {
        DebugCustom.Enabled = true;
        _bed.T.Runtime.Log.Written += (level, text) => { if (level == LogLevel.Error) _errors.Add(text); };
        var heroes = new StaticHeroData();
        heroes.heroes.Add(new HeroData { id = HeroID.Pom, skeletonData = "Figures/hero-pom" });
        var enemies = new StaticEnemyData();
        enemies.enemies.Add(new EnemyData { id = BossId, type = EnemyType.BOSS });
        GameData.staticData.units = new StaticUnitData { heroes = heroes, enemies = enemies };
        _warning = UIWarningBoss.Create(Ui.Canvas("Hud"));
    }

    public void Dispose()
    {
        DebugCustom.Enabled = _wasEnabled;
        _bed.Dispose();
    }

    private void FieldHero(HeroID id)
    {
        var mode = _bed.AddMode();
        var hero = _bed.Unit<StubHero>("TeamA", Vector3.Zero);
        hero.heroId = id;
        mode.hero = hero;
    }

    [Fact]
    public void The_overlay_shows_hero_against_boss_for_its_delay_then_hides_and_calls_back_once()
    {
        FieldHero(HeroID.Pom);
        Assert.False(_warning.GameObject.ActiveSelf);

        _warning.Open(BossId, () => _callbacks++);
        Assert.True(_warning.GameObject.ActiveSelf);
        // The hero's data names its template, not a figure: the portrait shows the figure the template is drawn with.
        Assert.Equal(HeroTemplates.MageLook.figure, _warning.spineHero!.figure);
        Assert.True(_warning.spineHero.isShown);
        Assert.True(_warning.spineBoss!.isShown);

        // The two steps bracket the delay: still open after 1.3 seconds, closed by 1.45.
        _bed.RunSeconds(1.3f);
        Assert.True(_warning.GameObject.ActiveSelf);
        Assert.Equal(0, _callbacks);

        _bed.RunSeconds(0.15f);
        Assert.False(_warning.GameObject.ActiveSelf);
        Assert.Equal(1, _callbacks);

        // More time than a second delay would need, to show that the callback does not repeat.
        _bed.RunSeconds(3f);
        Assert.Equal(1, _callbacks);
    }

    [Fact]
    public void Its_wait_is_in_game_time_so_a_paused_battle_keeps_it_open()
    {
        FieldHero(HeroID.Pom);
        _warning.Open(BossId, () => _callbacks++);
        _bed.RunSeconds(0.5f);

        // Half a second of the wait is already used. At scale 0 three more seconds add nothing,
        // and the last second brings the total to 1.5, past the delay.
        Time.Scale = 0f;
        _bed.RunSeconds(3f);
        Assert.True(_warning.GameObject.ActiveSelf);
        Assert.Equal(0, _callbacks);

        Time.Scale = 1f;
        _bed.RunSeconds(1f);
        Assert.Equal(1, _callbacks);
    }

    [Fact]
    public void Missing_hero_and_boss_data_hide_the_portraits_yet_the_overlay_still_closes_and_calls_back()
    {
        // Neither Sai nor boss 12345 is in the static data, so both lookups fail, yet the wait and
        // the callback must go on.
        FieldHero(HeroID.Sai);
        _warning.Open(12345, () => _callbacks++);

        Assert.False(_warning.spineHero!.isShown);
        Assert.False(_warning.spineBoss!.isShown);
        Assert.Contains(_errors, e => e.Contains("Hero not found=Sai"));

        _bed.RunSeconds(1.45f);
        Assert.Equal(1, _callbacks);
        Assert.False(_warning.GameObject.ActiveSelf);
    }

    [Fact]
    public void Each_opening_runs_its_own_delay()
    {
        FieldHero(HeroID.Pom);
        _warning.Open(BossId, () => _callbacks++);
        _bed.RunSeconds(1.5f);
        // This callback adds 10 instead of 1, so the total tells which one ran: 1 while the second
        // wait lasts, then 11. The first callback firing again would give 2 or 12.
        _warning.Open(BossId, () => _callbacks += 10);
        _bed.RunSeconds(1.3f);
        Assert.Equal(1, _callbacks);
        _bed.RunSeconds(0.15f);
        Assert.Equal(11, _callbacks);
    }
}
