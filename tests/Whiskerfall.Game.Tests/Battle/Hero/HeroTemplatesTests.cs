/*
 * Checks that the prefab templates written in code can be found and carry the parts a battle
 * needs. The constructor has the runtime discover the templates in the game assembly; the tests
 * then look heroes up by id and the magic orb by path, and inspect the components they get.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.Particles;
using Whiskerfall.Engine.Rendering.World;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Foundation.Core;

namespace Whiskerfall.Game.Tests.Battle.Hero;

public sealed class HeroTemplatesTests : IDisposable
{
    private readonly BattleTestBed _bed = new();

    public HeroTemplatesTests()
    {
        // Has to run before a lookup, since the tests register no template themselves.
        _bed.T.Runtime.Templates.Discover(typeof(HeroTemplates).Assembly);
    }

    public void Dispose() => _bed.Dispose();

    [Theory]
    [InlineData(HeroID.Pom)]
    [InlineData(HeroID.Sai)]
    [InlineData(HeroID.Volt)]
    [InlineData(HeroID.Wood)]
    [InlineData(HeroID.Jet)]
    [InlineData(HeroID.Hope)]
    public void Every_hero_id_has_a_shooting_template_the_modes_find_by_id(HeroID id)
    {
        var template = TemplateUtils.GetHeroTemplate((int)id);
        // Inspects a fresh instance, so the parts are shown to survive instantiation.
        var hero = template!.Instantiate().GetComponent<BaseHero>()!;

        Assert.Equal(StaticValue.TAG_TEAM_A, hero.Tag);
        Assert.Equal(id, hero.id);
        Assert.NotNull(hero.firePoint);
        Assert.NotNull(hero.groupSkills);
        Assert.True(hero.bulletTemplate!.isPooling);
    }

    [Fact]
    public void The_magic_orb_is_a_pooled_arc_drawn_with_its_sprites_and_a_trail_left_in_the_world()
    {
        var orb = BulletTemplates.Get(BulletTemplates.PATH_MAGIC_ORB)!;
        var go = orb.GameObject;

        Assert.Equal(BulletMovingType.Parabol, orb.movingType);
        var sprites = go.GetComponentsInChildren<SpriteRenderer>(true);
        Assert.NotEmpty(sprites);
        Assert.All(sprites, s => Assert.NotNull(s.Sprite));
        var trail = go.GetComponentInChildren<ParticleSystem>(true)!;
        // In world space, particles already emitted stay where they were dropped while the orb
        // flies on, which is what makes the trail.
        Assert.Equal(ParticleSpace.World, trail.Space);
        Assert.True(trail.RateOverTime > 0f);
    }
}
