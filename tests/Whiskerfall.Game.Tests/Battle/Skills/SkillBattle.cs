using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Physics;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;

namespace Whiskerfall.Game.Tests.Battle.Skills;

/// <summary>
/// A headless battle for skills: the shipped skill table and training base, every template of the game
/// registered, a hero built from its real template with a snapshot that owns and equips the skills asked for,
/// and standing enemies with bodies the hit boxes can see, spread over the strip ahead of the hero.
/// </summary>
public sealed class SkillBattle : IDisposable
{
    public readonly BattleTestBed Bed = new();
    public readonly StubMode Mode;
    public readonly BattleData Snapshot = new();
    public readonly List<RecordingEnemy> Enemies = new();

    public SkillBattle()
    {
        Mode = Bed.AddMode();
        var skills = new StaticSkillData();
        skills.Load();
        GameData.staticData.skills = skills;
        GameData.staticData.LoadTraining();
        var units = new StaticUnitData();
        units.Load();
        GameData.staticData.units = units;
        Bed.T.Runtime.Templates.Discover(typeof(SkillTemplates).Assembly);
        Bed.Controller.Initialize();
        Mode.snapshot = Snapshot;
        Mode.enemyStats = BattleTestBed.Fighter(maxHp: 1e12, attack: 0);
    }

    /// <summary>The hero of an id at a level, owning and equipping the skills in slot order.</summary>
    public BaseHero Hero(HeroID id, int level = 1, params SkillId[] equipped)
    {
        Snapshot.heroes.equippedHeroId = id;
        Snapshot.heroes.acquiredHeroes.Add(new BattleHeroDataModel { id = id, level = level });
        for (var i = 0; i < equipped.Length; i++)
        {
            Snapshot.skills.equipped[i] = equipped[i];
            Snapshot.skills.inventory.Add(new BattleSkillDataModel(equipped[i], 1));
        }
        var templates = Bed.T.Runtime.Templates;
        var hero = templates.Load(HeroTemplates.PathOf(id))!.Instantiate().GetComponent<BaseHero>()!;
        hero.heroData = GameData.staticData.units?.heroes?.GetData(id) ?? hero.heroData;
        hero.Tag = StaticValue.TAG_TEAM_A;
        hero.Active(new Vector3(-3f, 0f, 0f));
        Mode.AddToTeam(hero);
        return hero;
    }

    /// <summary>A standing enemy with a body from its feet up, its design type given.</summary>
    public RecordingEnemy Enemy(Vector3 position, EnemyType type = EnemyType.NORMAL, bool pooled = false)
    {
        RecordingEnemy enemy;
        using (Bed.T.Runtime.DeferLifecycle())
        {
            var go = new GameObject("enemy") { Tag = StaticValue.TAG_TEAM_B };
            var body = new GameObject("Body", go.Transform);
            var box = body.AddComponent<BoxCollider>();
            box.Size = new Vector2(0.8f, 1.1f);
            box.Offset = new Vector2(0f, 0.55f);
            box.IsTrigger = true;
            var flip = new GameObject("FlipPoints", go.Transform);
            new GameObject("CenterBody", flip.Transform).Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            enemy = go.AddComponent<RecordingEnemy>();
            enemy.isPooling = pooled;
            enemy.enemyData = new EnemyData { type = type };
        }
        enemy.Active(position);
        Mode.AddToTeam(enemy);
        Enemies.Add(enemy);
        return enemy;
    }

    /// <summary>A row of enemies over the strip ahead of the hero, close enough for every area and aim.</summary>
    public void Crowd()
    {
        for (var i = 0; i < 6; i++) Enemy(new Vector3(-2.4f + i * 0.55f, (i % 2 == 0 ? -0.15f : 0.15f), 0f));
    }

    public double SkillDamage() => Enemies.Sum(e => e.DamageOf(AttackType.SkillEquipped));

    public void Dispose()
    {
        Bed.Dispose();
    }
}
