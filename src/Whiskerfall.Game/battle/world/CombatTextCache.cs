using System.Globalization;
using Whiskerfall.Game.Foundation.Util;

namespace Whiskerfall.Game.Battle.World;

/// <summary>
/// The strings of combat texts, made once per value: whole numbers below 10,000 sit in arrays by value, larger
/// ones in bounded maps, so a steady fight re-uses its number strings instead of formatting each hit anew.
/// </summary>
public sealed class CombatTextCache
{
    /// <summary>From this damage on, the number shows in letter notation.</summary>
    public const double LETTER_FROM = 10000;
    public const string FORMAT_ICON_DAMAGE = "<sprite=0> {0}";
    public const string FORMAT_HEAL = "+{0}";

    // Large values vary freely; past this many the map starts over rather than growing without end.
    private const int MaxLarge = 512;

    private readonly string?[] _normal = new string?[(int)LETTER_FROM];
    private readonly string?[] _crit = new string?[(int)LETTER_FROM];
    private readonly string?[] _heal = new string?[(int)LETTER_FROM];
    private readonly Dictionary<double, string> _largeNormal = new(MaxLarge);
    private readonly Dictionary<double, string> _largeCrit = new(MaxLarge);
    private readonly Dictionary<double, string> _largeHeal = new(MaxLarge);

    /// <summary>The damage in letter notation from 10,000, else cut to a whole number; after the crit icon for a critical hit.</summary>
    public string Damage(double damage, bool isCrit)
    {
        if (damage >= 0 && damage < LETTER_FROM)
        {
            var whole = (int)damage;
            var slots = isCrit ? _crit : _normal;
            return slots[whole] ??= Make(WholeText(whole), isCrit);
        }
        var map = isCrit ? _largeCrit : _largeNormal;
        if (map.TryGetValue(damage, out var s)) return s;
        var number = damage >= LETTER_FROM ? damage.ToLetter() : WholeText(Math.Truncate(damage));
        return Remember(map, damage, Make(number, isCrit));
    }

    /// <summary>"+" and the healed amount cut to a whole number.</summary>
    public string Heal(double hp)
    {
        if (hp >= 0 && hp < LETTER_FROM)
        {
            var whole = (int)hp;
            return _heal[whole] ??= string.Format(CultureInfo.InvariantCulture, FORMAT_HEAL, WholeText(whole));
        }
        if (_largeHeal.TryGetValue(hp, out var s)) return s;
        return Remember(_largeHeal, hp, string.Format(CultureInfo.InvariantCulture, FORMAT_HEAL, WholeText(Math.Truncate(hp))));
    }

    private static string Make(string number, bool isCrit) =>
        isCrit ? string.Format(CultureInfo.InvariantCulture, FORMAT_ICON_DAMAGE, number) : number;

    private static string WholeText(double whole) => (whole == 0 ? 0 : whole).ToString("0", CultureInfo.InvariantCulture);

    private static string Remember(Dictionary<double, string> map, double key, string text)
    {
        if (map.Count >= MaxLarge) map.Clear();
        map[key] = text;
        return text;
    }
}
