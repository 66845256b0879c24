/*
 * Checks the floating battle texts from the FxController call that shows one to its return to the
 * text pool. A test shows a text through _fx, finds the CombatText whose isShowing is set, and
 * reads its label, type, clip and place. Frames and seconds are stepped through the bed, so a text
 * can be looked at halfway through its clip and again after its end. The pool's count is the
 * second witness: it tells whether a text was taken, stored, or stored twice.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.World;
using Whiskerfall.Game.Foundation.Core;

namespace Whiskerfall.Game.Tests.Battle.World;

public sealed class CombatTextTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the bed exists before the two Instance
    /// properties are read. Keep it first.
    /// </summary>
    private readonly BattleTestBed _bed = new();
    private readonly FxController _fx = FxController.Instance;
    private readonly PoolingController _pools = PoolingController.Instance;

    /// <summary>
    /// xUnit makes a new object of this class for each test and each theory row, so every one gets
    /// its own bed and disposes of it.
    /// </summary>
    public void Dispose() => _bed.Dispose();

    public enum Kind { Damage, Heal, Status }

    // What is shown, and the text, look and clip it must take.
    public static TheoryData<Kind, double, bool, bool, TextDamageStatus, string, CombatTextType, string> Styles() => new()
    {
        { Kind.Damage, 123.7, false, false, default, "123", CombatTextType.DamageB, CombatTextClip.HIT_NORMAL },
        { Kind.Damage, 123.7, true, false, default, "<sprite=0> 123", CombatTextType.DamageB, CombatTextClip.HIT_CRIT },
        { Kind.Damage, 45, false, true, default, "45", CombatTextType.DamageA, CombatTextClip.HIT_NORMAL },
        { Kind.Damage, 45, true, true, default, "<sprite=0> 45", CombatTextType.DamageA, CombatTextClip.HIT_CRIT },
        { Kind.Damage, 9999.9, false, false, default, "9999", CombatTextType.DamageB, CombatTextClip.HIT_NORMAL },
        { Kind.Damage, 12500, false, false, default, "12.5A", CombatTextType.DamageB, CombatTextClip.HIT_NORMAL },
        { Kind.Damage, 3_400_000, true, false, default, "<sprite=0> 3.4B", CombatTextType.DamageB, CombatTextClip.HIT_CRIT },
        { Kind.Damage, 0.4, false, false, default, "0", CombatTextType.DamageB, CombatTextClip.HIT_NORMAL },
        { Kind.Heal, 50.9, false, false, default, "+50", CombatTextType.Heal, CombatTextClip.HEAL },
        { Kind.Heal, 25000, false, false, default, "+25000", CombatTextType.Heal, CombatTextClip.HEAL },
        { Kind.Status, 0, false, false, TextDamageStatus.Miss, "Miss", CombatTextType.Status, CombatTextClip.STATUS },
        { Kind.Status, 0, false, false, TextDamageStatus.Evade, "Evade", CombatTextType.Status, CombatTextClip.STATUS },
        { Kind.Status, 0, false, false, TextDamageStatus.Block, "Block", CombatTextType.Status, CombatTextClip.STATUS },
        { Kind.Status, 0, false, false, TextDamageStatus.Immune, "Immune", CombatTextType.Status, CombatTextClip.STATUS },
    };

    [Theory]
    [MemberData(nameof(Styles))]
    public void Each_kind_of_text_shows_its_words_colours_and_clip(
        Kind kind, double value, bool isCrit, bool isTeamA, TextDamageStatus status, string expected, CombatTextType type, string clip)
    {
        // Only X and Y are compared below, so the depth a text ends up at is left open.
        var at = new Vector3(1.5f, 0.8f, 0.8f);
        // Heal and status rows carry crit and team values only to fill the row; they are not
        // passed on.
        switch (kind)
        {
            case Kind.Damage: _fx.ShowDamage(at, value, isCrit, isTeamA); break;
            case Kind.Heal: _fx.ShowHeal(at, value); break;
            default: _fx.ShowStatus(status, at); break;
        }

        var text = Shown();
        Assert.Equal(expected, text.textMesh!.Text);
        Assert.Equal(type, text.currentType);
        Assert.Equal(clip, text.currentClip);
        Assert.Equal(new Vector2(1.5f, 0.8f), new Vector2(text.Transform.Position.X, text.Transform.Position.Y));
        Assert.Same(_pools.Transform, text.Transform.Parent);
        Assert.NotNull(text.textMesh.OutlineColor);
        // The expected colours are read from the text's own fields, so a new palette does not
        // break the test, but a mix-up between the pairs does.
        var (fill, outline) = type switch
        {
            CombatTextType.DamageA => (text.colorHit_A, text.colorHitOutline_A),
            CombatTextType.DamageB => (text.colorHit_B, text.colorHitOutline_B),
            CombatTextType.Heal => (text.colorHeal, text.colorHealOutline),
            _ => (text.colorStatus, text.colorStatusOutline),
        };
        Assert.Equal(fill, text.textMesh.Color);
        // A critical hit need only have some outline, as checked above; its fill must still be
        // that of its team.
        if (!isCrit) Assert.Equal(outline, text.textMesh.OutlineColor);
    }

    [Fact]
    public void A_critical_number_is_bigger_than_a_plain_one_and_carries_the_crit_icon()
    {
        // Both hits are 80 for the same team, so only the crit flag can cause the differences
        // found below.
        _fx.ShowDamage(Vector3.Zero, 80, false, false);
        _fx.ShowDamage(Vector3.Zero, 80, true, false);
        var texts = _bed.T.Runtime.FindObjectsOfType<CombatText>(true).Where(t => t.isShowing).ToList();
        var plain = texts.Single(t => t.currentClip == CombatTextClip.HIT_NORMAL);
        var crit = texts.Single(t => t.currentClip == CombatTextClip.HIT_CRIT);

        Assert.True(crit.textMesh!.Size > plain.textMesh!.Size);
        Assert.NotNull(crit.textMesh.Sprites);
        Assert.NotEmpty(crit.textMesh.Sprites!);
    }

    [Fact]
    public void A_status_outside_the_four_shows_nothing_and_takes_no_text()
    {
        // Letting one text run out first leaves exactly one in the pool. If the unknown status
        // took a text, the count would drop from 1 to 0.
        _fx.ShowStatus(TextDamageStatus.Miss, Vector3.Zero);
        _bed.RunSeconds(2f);
        Assert.Equal(1, _pools.poolTextDamage.Count);

        _fx.ShowStatus((TextDamageStatus)7, Vector3.Zero);

        Assert.Equal(1, _pools.poolTextDamage.Count);
        Assert.DoesNotContain(_bed.T.Runtime.FindObjectsOfType<CombatText>(true), t => t.isShowing);
    }

    [Fact]
    public void A_text_rises_fades_and_goes_back_to_the_pool_where_the_next_text_takes_it()
    {
        _fx.ShowDamage(Vector3.Zero, 10, false, false);
        var text = Shown();
        var label = text.textMesh!;
        // A few frames pass before the first sample, so the later height and alpha are compared
        // with a clip already under way.
        _bed.Frames(3);
        var early = (y: label.Transform.Position.Y, a: label.Tint.A);
        _bed.RunSeconds(CombatTextClip.HitNormal.duration * 0.8f);
        Assert.True(label.Transform.Position.Y > early.y);
        Assert.True(label.Tint.A < early.a);
        Assert.True(text.GameObject.ActiveSelf);

        // 0.8 and 0.3 of the duration add up to 1.1, so the first check falls inside the clip and
        // this one past its end.
        _bed.RunSeconds(CombatTextClip.HitNormal.duration * 0.3f);
        Assert.False(text.GameObject.ActiveSelf);
        Assert.True(_pools.poolTextDamage.Contains(text));
        Assert.Same(_pools.groupTextDamage, text.Transform.Parent);
        Assert.Equal(Vector3.Zero, text.Transform.LocalPosition);

        // The pool holds just this one text, so the heal must take it, and the count falls to 0.
        _fx.ShowHeal(Vector3.One, 5);
        Assert.Same(text, Shown());
        Assert.Equal(0, _pools.poolTextDamage.Count);
    }

    [Fact]
    public void A_mode_reset_or_a_scene_load_puts_showing_texts_away_once()
    {
        _fx.ShowDamage(Vector3.Zero, 10, false, false);
        _fx.ShowHeal(Vector3.Zero, 10);
        // No frame is stepped before the count is read, so the texts must be stored within the
        // event call itself.
        _bed.Controller.PostEvent(EventID.ResetMode);
        Assert.Equal(2, _pools.poolTextDamage.Count);

        // The block text takes one of the two stored texts, leaving 1, and the scene load brings
        // the count back to 2. A second store at the clip's end would make it 3.
        _fx.ShowStatus(TextDamageStatus.Block, Vector3.Zero);
        _bed.T.Runtime.Scenes.Register("Empty", () => { });
        _bed.T.Runtime.Scenes.LoadNow("Empty");
        _bed.RunSeconds(2f);   // the clip's own end comes after the put-away: still stored once

        Assert.Equal(2, _pools.poolTextDamage.Count);
        Assert.DoesNotContain(_bed.T.Runtime.FindObjectsOfType<CombatText>(true), t => t.isShowing);
    }

    /// <summary>
    /// Single throws when no text or more than one is showing, so a caller must have exactly one
    /// live text.
    /// </summary>
    private CombatText Shown() => _bed.T.Runtime.FindObjectsOfType<CombatText>(true).Single(t => t.isShowing);
}
