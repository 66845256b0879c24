namespace Whiskerfall.Game.Foundation.Text;

/// <summary>
/// The game's languages. The number, a hyphen and the member name form the language file's name
/// ("7-German"), and the number is what the stored language choice holds, so neither may change.
/// </summary>
public enum LanguageID
{
    English = 0,
    Vietnamese = 1,
    Korean = 2,
    Russian = 3,
    Chinese = 4,
    Japanese = 5,
    French = 6,
    German = 7,
    Portuguese = 8,
    Italian = 9,
    Indonesian = 10,
    Thai = 11,
    Polish = 12,
    Spanish = 13,
    Turkish = 14,
}
