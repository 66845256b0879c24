using Whiskerfall.Game.Foundation.Util;

namespace Whiskerfall.Game.Foundation.Services;

/// <summary>
/// A time-left text of the heartbeat, written when it is read and written again only when what it shows has
/// changed (the whole units it counts in, or the language of its unit words): a text nobody shows costs nothing,
/// and one that is shown costs a string a second or a minute, not one a read.
/// </summary>
public sealed class TimeLeftText(Func<TimeSpan, string> format, long ticksPerUnit)
{
    // A unit word of the timers: the localiser hands back the same string until the language changes.
    private const string UnitWord = "{0} Minute";

    private TimeSpan _left;
    private bool _isSet;
    private long _shownUnits;
    private string? _shownWord;
    private string _text = "";

    /// <summary>The time left now; empty text until the first.</summary>
    public void Set(TimeSpan left)
    {
        _left = left;
        _isSet = true;
    }

    public string Text
    {
        get
        {
            if (!_isSet) return "";
            var units = _left.Ticks / ticksPerUnit;
            var word = Extensions.LocalizeText(UnitWord);
            if (_shownWord == null || units != _shownUnits || !ReferenceEquals(word, _shownWord))
            {
                _text = format(_left);
                _shownUnits = units;
                _shownWord = word;
            }
            return _text;
        }
    }
}
