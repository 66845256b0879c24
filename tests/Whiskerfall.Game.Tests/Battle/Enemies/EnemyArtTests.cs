using Whiskerfall.Engine;
using Whiskerfall.Engine.Animation.Figures;
using Whiskerfall.Game.Battle.Enemies;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;

namespace Whiskerfall.Game.Tests.Battle.Enemies;

/// <summary>A map's enemy kinds and the hero draw from one atlas page when their art is queued before the first is built.</summary>
public sealed class EnemyArtTests : IDisposable
{
    private static readonly EnemyID[] FirstMapKinds = [EnemyID.ENEMY_01_ZOMBIE_BABY, EnemyID.ENEMY_03_ZOMBIE_AXE, EnemyID.ENEMY_12_FLOWER];

    private readonly TestRuntime _t = new();

    public EnemyArtTests()
    {
        _t.Runtime.Templates.Discover(typeof(HeroTemplates).Assembly);
        EnemyTemplates.RegisterAll(_t.Runtime.Templates);
    }

    public void Dispose()
    {
        _t.Dispose();
    }

    [Theory]
    [InlineData(true, 1)]
    // Built one by one, each kind's figure lands on a page of its own: one draw call per kind in a crowd.
    [InlineData(false, 4)]
    public void Queued_kinds_share_the_hero_s_page(bool queued, int pages)
    {
        if (queued) EnemyTemplates.QueueArt(FirstMapKinds);
        var hero = TemplateUtils.GetHeroTemplate((int)HeroID.Pom)!.Prototype<BaseHero>()!;
        var textures = new HashSet<int> { PageOf(hero) };
        foreach (var kind in FirstMapKinds) textures.Add(PageOf(TemplateUtils.GetEnemyTemplate((int)kind)!));

        Assert.DoesNotContain(0, textures);
        Assert.Equal(pages, textures.Count);
    }

    [Fact]
    public void Kinds_without_data_or_already_drawn_are_passed_over()
    {
        var enemy = TemplateUtils.GetEnemyTemplate((int)EnemyID.ENEMY_01_ZOMBIE_BABY)!;
        var page = PageOf(enemy);

        EnemyTemplates.QueueArt([EnemyID.None, EnemyID.ENEMY_01_ZOMBIE_BABY, (EnemyID)987654]);

        Assert.Equal(page, PageOf(enemy));
    }

    private static int PageOf(Component unit) => unit.GetComponentInChildren<FigureRenderer>(includeInactive: true)!.SortTexture;
}
