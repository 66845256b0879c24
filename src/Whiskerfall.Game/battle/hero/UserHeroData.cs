using System.Globalization;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>The heroes the player owns (keyed by the hero id in decimal text) and the one in play.</summary>
public sealed class UserHeroData : BaseUserData
{
    public int playingId { get; set; }

    private Dictionary<string, UserHero> _acquiredHeroes = new();
    public Dictionary<string, UserHero> acquiredHeroes { get => _acquiredHeroes; set => _acquiredHeroes = value ?? new(); }

    public override string GetDataKey() => UserData.DATA_KEY_HEROES;

    /// <summary>A fresh save owns and plays the configured starter hero.</summary>
    public override void InitData()
    {
        base.InitData();
        var starter = GameConfig.Instance.starterHeroId;
        playingId = (int)starter;
        UnlockHero(starter);
    }

    private static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Repairs a damaged saved record so the battle can start: empty entries dropped, experience and promotions
    /// brought into range, and the starter hero played (and owned) when the playing hero is not owned or the game
    /// cannot build it; a record left with no hero therefore owns the starter hero.
    /// </summary>
    public override void ValidateData()
    {
        var repair = new RecordRepair(this);
        repair.DropNulls(acquiredHeroes);
        var lastStep = (GameData.staticData.units?.heroPromotions?.Count ?? 0) - 1;
        foreach (var hero in acquiredHeroes.Values)
        {
            hero.exp = repair.AtLeast(hero.exp, 0);
            hero.promotions = lastStep >= 0 ? repair.Clamp(hero.promotions, 0, lastStep) : repair.AtLeast(hero.promotions, 0);
        }
        var starter = (int)GameConfig.Instance.starterHeroId;
        if (!IsHeroAcquired(playingId) || !IsPlayable(playingId))
        {
            if (playingId != starter)
            {
                repair.Note(string.Format(CultureInfo.InvariantCulture, "playing hero {0} replaced by the starter hero {1}", playingId, starter));
                playingId = starter;
                repair.Fixed();
            }
            if (!IsHeroAcquired(starter))
            {
                acquiredHeroes[Key(starter)] = new UserHero(starter);
                repair.Fixed();
            }
        }
        repair.Finish();
    }

    /// <summary>
    /// Whether the game can build the hero: it has design data when the hero table is loaded, and a unit template
    /// when the templates are registered (they are once the starter hero's is). Without the tables nothing can be
    /// told unusable, so the hero is kept.
    /// </summary>
    private static bool IsPlayable(int id)
    {
        if (id <= 0) return false;
        var table = GameData.staticData.units?.heroes;
        if (table is { heroes.Count: > 0 } && table.GetData(id) == null) return false;
        if (!EngineRuntime.HasCurrent) return true;
        var templates = EngineRuntime.Current.Templates;
        return !templates.Exists(HeroTemplates.PathOf(GameConfig.Instance.starterHeroId)) || templates.Exists(HeroTemplates.PathOf((HeroID)id));
    }

    /// <summary>
    /// Adds the hero when not owned and returns its new entry; returns none for an owned hero. Either way posts
    /// <see cref="EventID.UnlockHero"/> and marks the record changed.
    /// </summary>
    public UserHero? UnlockHero(HeroID id)
    {
        UserHero? added = null;
        var key = Key((int)id);
        if (!acquiredHeroes.ContainsKey(key))
        {
            added = new UserHero((int)id);
            acquiredHeroes[key] = added;
        }
        EventDispatcher.Instance.PostEvent(EventID.UnlockHero, EventDispatcher.Instance, id);
        isDataChanged = true;
        return added;
    }

    /// <summary>Plays another hero (ownership is the screens' to check).</summary>
    public void Equip(int id)
    {
        if (id == playingId) return;
        playingId = id;
        isDataChanged = true;
    }

    public UserHero? GetPlayingHero() => playingId <= 0 ? null : GetData(playingId);

    public UserHero? GetData(int id) => acquiredHeroes.TryGetValue(Key(id), out var hero) ? hero : null;

    public bool IsHeroAcquired(int id) => acquiredHeroes.ContainsKey(Key(id));

    public int CountAllHeroAcquired() => acquiredHeroes.Count;

    /// <summary>The account's total hero level.</summary>
    public int GetAllHeroLevel()
    {
        var total = 0;
        foreach (var hero in acquiredHeroes.Values) total += hero.GetLevel();
        return total;
    }

    /// <summary>The highest level among the owned heroes; 0 when none is owned.</summary>
    public int GetCurrentMaxHeroLevel()
    {
        var max = 0;
        foreach (var hero in acquiredHeroes.Values) max = Math.Max(max, hero.GetLevel());
        return max;
    }

    /// <summary>The product of every owned hero's promotion factor: the attack factor of the battle snapshot.</summary>
    public float GetAllPromotionValue()
    {
        var product = 1f;
        foreach (var hero in acquiredHeroes.Values) product *= hero.GetPromotionValue();
        return product;
    }

    /// <summary>Developer cheat: every hero of the table, each at level 35. Nothing in a production build.</summary>
    public void Hack()
    {
        if (GameConfig.Instance.buildMode != BuildMode.Developer) return;
        var table = GameData.staticData.units?.heroes;
        if (table != null)
            foreach (var hero in table.heroes) UnlockHero(hero.id);
        var exp = HeroData.GetExpOfLevel(35);
        foreach (var hero in acquiredHeroes.Values) hero.exp = exp;
        isDataChanged = true;
    }
}
