using System.Globalization;
using System.Numerics;
using Whiskerfall.Engine.Tweens;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Battle.Modes;

/// <summary>
/// The battle the lobby runs until the campaign is built: the hero and a few cats walk one wave distance on the
/// map while a wave of monsters comes in from the right, and the two sides fight through the unit base and its
/// hit pipeline until one is gone. Then, after the rebuild delay, the game controller rebuilds the mode for
/// the next round. Cats and monsters come from pools and go back to them, so rounds build no new fighters.
/// </summary>
public class SkirmishMode : BaseMode
{
    /// <summary>The pause between a round's end and its rebuild, in game seconds at game speed 1.</summary>
    public const float DEFAULT_REBUILD_DELAY = 1.5f;
    /// <summary>How long to wait before asking again when a rebuild is refused (the veil was already fading).</summary>
    public const float RETRY_REBUILD_DELAY = 0.5f;
    public const string MAP_NAME = "campaign";
    /// <summary>Lanes -3 .. 3 of the map, dealt to a wave's monsters in strides of 3 (every lane before one comes again).</summary>
    public const int LANE_COUNT = 7, LANE_STRIDE = 3;

    public string heroTemplatePath = SkirmishTemplates.PATH_HERO;
    public string catTemplatePath = SkirmishTemplates.PATH_CAT;
    /// <summary>The wave's looks; each monster takes one of them at random.</summary>
    public string[] monsterTemplatePaths = SkirmishTemplates.Monsters;
    /// <summary>Cats fighting beside the hero.</summary>
    public int catCount = 3;
    /// <summary>Monsters of each round's wave; they come in a stream, a few on screen at a time.</summary>
    public int monsterCount = 12;
    /// <summary>The hero side walks one wave distance at the start while the wave spawns ahead.</summary>
    public bool isMarchIn = true;
    public float rebuildDelay = DEFAULT_REBUILD_DELAY;
    /// <summary>Gap between monsters in x at spawning, and the spread of the cats' formation.</summary>
    public float monsterSpacing = 0.9f;
    /// <summary>Where the wave starts, ahead of the hero in x; 0 or less starts it just beyond the view's right edge.</summary>
    public float spawnAhead;

    /// <summary>The campaign's map index whose parts the stand-in walks on.</summary>
    public int mapIndex;

    public readonly List<SkirmishFighter> cats = new();

    private readonly List<BaseEnemy> _monsterPrototypes = new();
    private Action? _spawnWave;
    private Action? _rebuild;

    public override Template? GetMapTemplate()
    {
        var path = string.Format(CultureInfo.InvariantCulture, FORMAT_PATH_MAP_TEMPLATE, MAP_NAME);
        var templates = EngineRuntime.Current.Templates;
        return templates.Exists(path) ? templates.Load(path) : null;
    }

    /// <summary>The campaign's map with the parts of one campaign map, as the campaign itself builds it.</summary>
    public override void CreateMap()
    {
        base.CreateMap();
        map?.LoadParts(mapIndex);
    }

    /// <summary>The hero at the map's start point, the camera set to keep it where it stands, then the cats in formation behind it.</summary>
    public override void CreateTeamA()
    {
        teamUnits[TeamID.A] = new List<BaseUnit>();
        cats.Clear();
        var templates = EngineRuntime.Current.Templates;
        var start = map?.heroBeginPositions?.Position ?? Vector3.Zero;
        var heroTemplate = templates.Exists(heroTemplatePath) ? templates.Load(heroTemplatePath) : null;
        if (heroTemplate != null)
        {
            var instance = heroTemplate.Instantiate();
            hero = instance.GetComponent<BaseHero>();
            if (hero == null) GameObject.Destroy(instance);
            else
            {
                hero.Tag = StaticValue.TAG_TEAM_A;
                hero.Active(start);
                teamA.Add(hero);
                var camera = CameraController.InstanceOrNull;
                if (camera != null)
                {
                    camera.paddingHorizontal = -start.X;
                    camera.paddingVertical = -start.Y;
                    camera.SetTargetFollow(hero.Transform);
                }
            }
        }
        var catTemplate = templates.Exists(catTemplatePath) ? templates.Load(catTemplatePath) : null;
        var controller = GameController.InstanceOrNull;
        if (catTemplate == null || controller == null) return;
        var roster = SkirmishRoster.Of(controller);
        for (var i = 0; i < catCount; i++)
        {
            var cat = roster.Take(catTemplate);
            if (cat == null) break;
            cat.Tag = StaticValue.TAG_TEAM_A;
            cat.Active(FormationPoint(start, i));
            teamA.Add(cat);
            cats.Add(cat);
        }
    }

    /// <summary>
    /// Slot <paramref name="index"/> of the formation behind the hero: the map's companion points while they
    /// last, then ranks of alternating lanes further back.
    /// </summary>
    public Vector3 FormationPoint(Vector3 heroStart, int index)
    {
        if (map != null && index < map.companionPositions.Length && map.companionPositions[index] != null)
            return map.companionPositions[index].Position;
        var rank = index / 2 + 1;
        var lane = index % 2 == 0 ? 2 : -2;
        return new Vector3(heroStart.X - monsterSpacing * 1.2f * rank, LaneY(heroStart, lane + (rank % 2 == 0 ? -1 : 0)), heroStart.Z);
    }

    private float LaneY(Vector3 heroStart, int lane) => map != null ? map.GetPositionY(lane) : heroStart.Y + lane * 0.25f;

    public override void StartGame()
    {
        base.StartGame();
        _spawnWave ??= SpawnWave;
        if (isMarchIn && hero != null)
        {
            MoveHeroForward(true, _spawnWave);
            MarchCats();
        }
        else SpawnWave();
    }

    // The cats keep their place in the formation: the same distance, time and easing as the hero's walk.
    private void MarchCats()
    {
        foreach (var cat in cats)
        {
            cat.isMarching = true;
            cat.BeginMove();
            var x = cat.Transform.Position.X + BaseMap.DISTANCE_MOVE_PER_WAVE;
            cat.Transform.TweenMoveX(x, nextWaveDurationMove).OnComplete(cat.EndMarch);
        }
    }

    /// <summary>The round's monsters, of random looks, in a loose column over the lanes just beyond the right edge of where the view will be.</summary>
    public virtual void SpawnWave()
    {
        var templates = EngineRuntime.Current.Templates;
        _monsterPrototypes.Clear();
        foreach (var path in monsterTemplatePaths)
            if (templates.Exists(path) && templates.Load(path)?.Prototype<BaseEnemy>() is { } prototype)
                _monsterPrototypes.Add(prototype);
        if (_monsterPrototypes.Count == 0) return;
        var start = map?.heroBeginPositions?.Position ?? Vector3.Zero;
        var x = SpawnStartX();
        // The lanes are dealt round in a stride from a random one, so a wave covers the road rather than one lane.
        var firstLane = Rng.Range(0, LANE_COUNT);
        for (var i = 0; i < monsterCount; i++)
        {
            var prototype = _monsterPrototypes[Rng.Range(0, _monsterPrototypes.Count)];
            var lane = (firstLane + i * LANE_STRIDE) % LANE_COUNT - LANE_COUNT / 2;
            var position = new Vector3(x, LaneY(start, lane), 0f);
            if (SpawnMonster(prototype, position) == null) break;
            x += monsterSpacing * Rng.Range(0.6f, 1.4f);
        }
    }

    // Half a unit past the right edge of the view the fight will be seen in, unless a distance is set.
    private float SpawnStartX()
    {
        var walked = isMarchIn && hero != null ? BaseMap.DISTANCE_MOVE_PER_WAVE : 0f;
        if (spawnAhead > 0f) return (hero?.Transform.Position.X ?? 0f) + walked + spawnAhead;
        var cam = GameController.InstanceOrNull?.battleCamera;
        if (cam != null) return cam.RightEdgeX + walked + 0.5f;
        return (hero?.Transform.Position.X ?? 0f) + walked + CameraController.HALF_WIDTH * 2f;
    }

    /// <summary>A pooled monster joined to team B and counted in the wave, activated at the position and facing left.</summary>
    public BaseEnemy? SpawnMonster(BaseEnemy prototype, Vector3 position)
    {
        var enemy = PoolingController.Instance.GetEnemy(prototype);
        if (enemy == null) return null;
        teamB.Add(enemy);
        enemy.Tag = StaticValue.TAG_TEAM_B;
        enemy.Active(prototype.enemyId, position);
        enemy.Face(false);
        remainingEnemies++;
        return enemy;
    }

    /// <summary>A fallen cat or hero plays its death; the round is lost only when the whole hero side has fallen.</summary>
    public override void OnAllyDie(int battleId)
    {
        var unit = GameController.InstanceOrNull?.GetUnitByBattleId(battleId);
        unit?.BeginDie();
        foreach (var ally in teamA)
            if (ally != null && !ally.isDead) return;
        EndGame(false);
    }

    public override void CheckRemainingEnemies()
    {
        if (remainingEnemies <= 0) EndGame(true);
    }

    /// <summary>Ends the round once, then rebuilds the mode after the rebuild delay (shorter at a higher game speed).</summary>
    public override void EndGame(bool isWin)
    {
        if (isEndMode) return;
        base.EndGame(isWin);
        _rebuild ??= Rebuild;
        Delay(rebuildDelay / GameSpeed, _rebuild);
    }

    private void Rebuild()
    {
        var controller = GameController.InstanceOrNull;
        if (controller == null || !ReferenceEquals(controller.mode, this)) return;
        controller.ChangeMode(type, null, null);
        // Refused while the veil is fading for something else: ask again shortly.
        if (!controller.isChangingMode) Delay(RETRY_REBUILD_DELAY, _rebuild!);
    }

    public override void Reset()
    {
        // The controller has already deactivated the cats (back into their pool); only the list is left.
        cats.Clear();
        base.Reset();
    }
}
