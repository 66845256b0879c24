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
