/*
 * Builds fighters from the game's own templates and checks them from their wiring up to a running
 * fight. The constructor's Discover scans the game assembly, and it has to come before a template
 * is loaded by its path. The theory checks the links between unit, body, bar, driver and skeleton.
 * The other tests put built fighters to use, to see a blow land through the figure's clip, the
 * looks share one texture and the physics layers sort out which colliders meet.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Animation.Figures;
using Whiskerfall.Engine.Physics;
using Whiskerfall.Engine.Rendering.Art;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.Widgets;
using Whiskerfall.Game.Battle.World;
using Whiskerfall.Game.Foundation.Core;

namespace Whiskerfall.Game.Tests.Battle.Units;

public sealed class FighterTemplatesTests : IDisposable
{
    private readonly BattleTestBed _bed = new();

    public FighterTemplatesTests() => _bed.T.Runtime.Templates.Discover(typeof(FighterTemplates).Assembly);

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// The tag also decides the expected base class in the theory: team A must build a BaseHero,
    /// the other rows a BaseEnemy. A template is covered by the theory only if it has a row here.
    /// </summary>
    public static TheoryData<string, string> Templates() => new()
    {
        { FighterTemplates.ALLY_CAT, StaticValue.TAG_TEAM_A },
        { FighterTemplates.ENEMY_SLIME, StaticValue.TAG_TEAM_B },
        { FighterTemplates.ENEMY_RAT, StaticValue.TAG_TEAM_B },
        { FighterTemplates.ENEMY_BAT, StaticValue.TAG_TEAM_B },
        { FighterTemplates.ENEMY_SKELETON, StaticValue.TAG_TEAM_B },
        { FighterTemplates.BOSS_OGRE, StaticValue.TAG_TEAM_B },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void Each_template_builds_the_unit_contract(string path, string tag)
    {
        var go = _bed.T.Runtime.Templates.Load(path)!.Instantiate();
        var unit = go.GetComponent<BaseUnit>()!;

        Assert.Equal(tag, go.Tag);
        Assert.IsAssignableFrom(tag == StaticValue.TAG_TEAM_A ? typeof(BaseHero) : typeof(BaseEnemy), unit);
        Assert.NotNull(go.Transform.Find(UnitTemplateBuilder.CHILD_BODY)!.GameObject.GetComponent<BoxCollider>());
        // bodyCollider holds the child's GameObject, not the collider component, so code that
        // needs the box has to fetch it from there.
        Assert.Same(go.Transform.Find(UnitTemplateBuilder.CHILD_BODY)!.GameObject, unit.bodyCollider);
        Assert.NotNull(unit.centerBodyPoint);
        Assert.NotNull(unit.firePoint);
        Assert.NotNull(unit.hpBar);
        Assert.Same(unit, unit.hpBar!.unit);

        var driver = unit.animationController!;
        var skeleton = go.Transform.Find(UnitTemplateBuilder.CHILD_SKELETON)!;
        // Same instead of NotNull: a link into some other figure would pass a null check, yet the
        // driver would then animate the wrong one.
        Assert.Same(skeleton.GameObject.GetComponent<FigureSkeletonAnimator>(), driver.skeletonAnimation);
        Assert.Same(skeleton, driver.skeletonTransform);
        Assert.True(skeleton.GameObject.GetComponent<FigureRenderer>()!.IsSetUp);
        // The builder blanks a clip name that the figure lacks, so an empty name here means that
        // look and figure do not match.
        Assert.All(new[] { driver.animIdle, driver.animMove, driver.animAttack, driver.animDie, driver.eventAttack }, n => Assert.NotEqual("", n));
    }

    [Fact]
    public void A_slime_walks_up_to_the_cat_and_its_blow_lands_through_its_figure()
    {
        var mode = _bed.AddMode();
        var templates = _bed.T.Runtime.Templates;
        var hero = templates.Load(FighterTemplates.ALLY_CAT)!.Instantiate<BaseHero>()!;
        // The hero stays put, so the slime has to close the gap of 3 units itself before it can
        // strike.
        hero.isMoveable = false;
        hero.Active(new Vector3(-2f, 0f, 0f));
        mode.AddToTeam(hero);
        mode.hero = hero;
        var slime = templates.Load(FighterTemplates.ENEMY_SLIME)!.Instantiate<BaseEnemy>()!;
        slime.isPooling = false;
        slime.Active(0, new Vector3(1f, 0f, 0f));
        mode.AddToTeam(slime);
        slime.Face(false);

        mode.StartGame();
        // Read after StartGame, so that a change of hp made by the start is not taken for a blow.
        var full = hero.hp;
        _bed.RunUntil(() => hero.hp < full, 8f);

        // Checked as soon as hp has dropped, so it shows where the slime stood when it struck;
        // 0.01 allows for rounding.
        Assert.True(MathF.Abs(slime.Transform.Position.X - hero.Transform.Position.X) <= slime.stats.attackRange + 0.01f);
        Assert.True(slime.animationController!.skeletonAnimation!.FacingRight == false);
    }

    [Fact]
    public void Every_fighter_look_draws_from_one_atlas_texture_whichever_is_built_first()
    {
        // Built in an order unlike the looks' list: the first fighter made still packs every look's art with it.
        _bed.T.Runtime.Templates.Load(FighterTemplates.BOSS_OGRE)!.Instantiate();
        _bed.T.Runtime.Templates.Load(FighterTemplates.ALLY_CAT)!.Instantiate();
        var registry = SpriteRegistry.Of(_bed.T.Runtime);
        var textures = new HashSet<int>();
        foreach (var look in FighterTemplates.Looks)
        {
            // Covers the looks that were never instantiated too. Their sprites must already carry
            // the same texture, and empty places in the lists are passed over.
            var sprites = FigureArt.Prepare(FigureLibrary.Of(_bed.T.Runtime).Get(look.figure), registry);
            foreach (var sprite in sprites.Looks.Concat(sprites.Masks))
                if (sprite != null) textures.Add(sprite.Texture);
        }
        Assert.NotEqual(0, Assert.Single(textures));
    }

    [Fact]
    public void Fighter_bodies_touch_hit_boxes_but_never_each_other()
    {
        var mode = _bed.AddMode();
        var templates = _bed.T.Runtime.Templates;
        var hero = templates.Load(FighterTemplates.ALLY_CAT)!.Instantiate<BaseHero>()!;
        hero.isMoveable = false;
        hero.Active(new Vector3(-2f, 0f, 0f));
        mode.AddToTeam(hero);
        var slimes = new BaseEnemy[3];
        for (var i = 0; i < slimes.Length; i++)
        {
            slimes[i] = templates.Load(FighterTemplates.ENEMY_SLIME)!.Instantiate<BaseEnemy>()!;
            slimes[i].isPooling = false;
            slimes[i].isMoveable = false;
            // The slimes stand at 1, 1.1 and 1.2, close together and inside the 3 by 3 box around
            // (1, 0.3). The hero at -2 is beyond the box's left edge at -0.5.
            slimes[i].Active(0, new Vector3(1f + 0.1f * i, 0f, 0f));
            mode.AddToTeam(slimes[i]);
        }
        var area = new GameObject("hitBox");
        area.AddComponent<BoxCollider>().Size = new Vector2(3f, 3f);
        var hitBox = area.AddComponent<HitBoxDamage>();
        hitBox.Initialize(hero);
        hitBox.Active(new Vector3(1f, 0.3f, 0f));
        _bed.Frames(2);

        var world = PhysicsWorld.Of(_bed.T.Runtime);
        var bodies = slimes.Select(s => s.bodyCollider!.GetComponent<BoxCollider>()!).ToList();
        // Larger than the single contact expected, so an unwanted one would show up in the
        // comparison.
        var seen = new Collider[8];
        foreach (var body in bodies)
        {
            Assert.Equal(UnitBodyLayer.NAME, world.Layers.LayerToName(body.Layer));
            // GetContacts fills the buffer and returns how many it found. Take cuts the rest off,
            // because entries from the body before may still lie there.
            Assert.Equal([area.GetComponent<BoxCollider>()], seen.Take(world.GetContacts(body, seen)));
        }
        // Equal compares the order as well, so the hit box must list the slimes in the order they
        // were made.
        Assert.Equal(slimes, hitBox.nearbyEnemies);
    }
}
