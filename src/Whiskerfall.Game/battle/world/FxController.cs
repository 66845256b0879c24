using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Text;

namespace Whiskerfall.Game.Battle.World;

/// <summary>
/// The one entry point of battle effects and combat texts: holds the effect templates, spawns pooled effects
/// with a cap per template, shows pooled floating texts, and runs the effects' delayed put-aways.
/// Spawning, showing and the put-away tick allocate nothing once the pools are warm: the put-aways sit in a
/// reused list and the texts' number strings are cached.
/// </summary>
public sealed class FxController : Singleton<FxController>
{
    /// <summary>More than this many live instances of one template and a spawn is skipped.</summary>
    public const int MAX_ACTIVE_INSTANCES = 20;

    public CombatText? templateCombatText;
    public BaseFx? fxEnemyDie;
    public BaseFx? fxBossDie;
    public BaseFx? fxExplodeBig;
    public BaseFx? fxExplodeSmall;
    public BaseFx? fxHeal;
    public BaseFx? fxShieldAngelProtection;
    public BaseFx? fxShieldDante;
    public BaseFx? fxShieldSelena;
    public BaseFx? fxBuffAttack;
    public BaseFx? fxBuffAttackSpeed;
    public BaseFx? fxBuffCrit;
    public BaseFx? fxBuffDefense;
    public BaseFx? fxStun;
    public BaseFx? fxParalyze;
    public BaseFx? fxRooted;
    public BaseFx? fxCharm;
    public BaseFx? fxSilent;
    public BaseFx? fxDisarm;
    public BaseFx? fxHex;
    public BaseFx? fxFear;
    /// <summary>The spark of a landed blow, for units and bullets that name no impact of their own.</summary>
    public BaseFx? fxHitSpark;
    /// <summary>The bigger flash of a critical blow.</summary>
    public BaseFx? fxHitCrit;

    public readonly Dictionary<string, int> fxIdByNames = new(StringComparer.Ordinal);
    public int idFx;

    private readonly CombatTextCache _texts = new();
    private readonly List<PendingDeactive> _pending = new(64);
    private readonly string?[] _words = new string?[4];
    private int _wordsLanguage = int.MinValue;

    private struct PendingDeactive
    {
        public BaseFx? fx;
        public int generation;
        public double due;
        public bool isNulifyParent;
        public Action? callback;
    }

    protected override void OnCreated()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        GameObject.Runtime.Scenes.SceneLoaded += OnSceneLoaded;
        FxTemplates.Fill(this);
    }

    protected override void OnDestroyed() => GameObject.Runtime.Scenes.SceneLoaded -= OnSceneLoaded;

    // Put-aways pending when a scene finishes loading are dropped, as the routines of this manager would be.
    private void OnSceneLoaded(string scene) => _pending.Clear();

    /// <summary>Put-aways waiting to run (for diagnostics and tests).</summary>
    public int PendingCount => _pending.Count;

    // ---------------------------------------------------------------- effects

    public BaseFx? SpawnFx(BaseFx? template, Vector3 position, float scale)
    {
        if (template == null) return null;
        var name = template.GameObject.Template?.Name ?? template.Name;
        if (!fxIdByNames.TryGetValue(name, out var id))
        {
            id = ++idFx;
            fxIdByNames[name] = id;
        }
        var pools = PoolingController.Instance;
        if (pools.GetActiveInstances(id) > MAX_ACTIVE_INSTANCES) return null;
        var fx = pools.GetEffectFromPool(id);
        // Pooled entries of an unloaded scene no longer exist: build a new one instead.
        if (fx is not { IsAlive: true }) fx = Instantiate(template, pools.groupFx);
        fx.idFx = id;
        fx.Active(position, scale);
        pools.AddFxInScene(id);
        return fx;
    }

    public BaseFx? ShowFxDie(BaseEnemy enemy)
    {
        var template = enemy.enemyData?.type == EnemyType.BOSS ? fxBossDie : fxEnemyDie;
        var at = (enemy.centerBodyPoint ?? enemy.Transform).Position;
        return SpawnFx(template, at, 1f);
    }

    /// <summary>Runs <see cref="BaseFx.Deactive"/> and the callback after game seconds, unless the effect was reused meanwhile.</summary>
    internal void Schedule(BaseFx fx, float delay, bool isNulifyParent, Action? callback) =>
        _pending.Add(new PendingDeactive
        {
            fx = fx, generation = fx.generation, due = Time.Elapsed + delay, isNulifyParent = isNulifyParent, callback = callback,
        });

    /// <summary>Runs a (cached) action after game seconds on this manager; dropped when a scene finishes loading.</summary>
    public void RunLater(float delay, Action action) =>
        _pending.Add(new PendingDeactive { fx = null, due = Time.Elapsed + delay, callback = action });

    protected override void Tick()
    {
        if (_pending.Count == 0) return;
        var now = Time.Elapsed;
        for (var i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (p.due > now) continue;
            _pending[i] = _pending[^1];
            _pending.RemoveAt(_pending.Count - 1);
            i--;
            if (p.fx == null)
            {
                p.callback?.Invoke();
                continue;
            }
            // An effect put away and handed out again since: this put-away belonged to its earlier life.
            if (!p.fx.IsAlive || p.fx.generation != p.generation) continue;
            p.fx.Deactive(p.isNulifyParent);
            p.callback?.Invoke();
        }
    }

    // ---------------------------------------------------------------- combat texts

    public void ShowDamage(Vector3 position, double damage, bool isCrit, bool isTeamA) =>
        GetText()?.ShowDamage(_texts.Damage(damage, isCrit), position, isCrit, isTeamA);

    public void ShowHeal(Vector3 position, double hp) => GetText()?.ShowHeal(_texts.Heal(hp), position);

    public void ShowStatus(TextDamageStatus type, Vector3 position)
    {
        var key = StatusKey(type);
        if (key == null) return;
        GetText()?.ShowStatus(StatusWord(type, key), position);
    }

    // The four words looked up once per language, so a stream of misses and blocks asks the dictionary nothing.
    private string StatusWord(TextDamageStatus type, string key)
    {
        var localize = LocalizeManager.InstanceOrNull;
        var language = localize is { initialized: true } ? (int)localize.curLanguage : -1;
        if (language != _wordsLanguage)
        {
            _wordsLanguage = language;
            Array.Clear(_words);
        }
        return _words[(int)type] ??= localize is { initialized: true } ? localize.GetLocalizeText(key) : key;
    }

    /// <summary>The localisation key of a status word; none for a value outside the four.</summary>
    public static string? StatusKey(TextDamageStatus type) => type switch
    {
        TextDamageStatus.Miss => "Miss",
        TextDamageStatus.Block => "Block",
        TextDamageStatus.Immune => "Immune",
        TextDamageStatus.Evade => "Evade",
        _ => null,
    };

    public CombatText? GetText()
    {
        var pools = PoolingController.Instance;
        var text = pools.poolTextDamage.New();
        if (text is { IsAlive: true }) return text;
        if (templateCombatText == null) return null;
        text = Instantiate(templateCombatText, pools.groupTextDamage);
        text.Initialize();
        return text;
    }
}
