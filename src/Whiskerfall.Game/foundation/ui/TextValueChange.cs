using System.Globalization;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>
/// A number text that counts toward a new value at a steady rate in real time (the gem and gold counters):
/// <see cref="UpdateNumber"/> starts a count, <see cref="SetNumber"/> shows a value at once.
/// </summary>
public sealed class TextValueChange : Component
{
    /// <summary>From this value up, letter notation shows the number when <see cref="isLatter"/> is set.</summary>
    public const double LETTER_FROM = 100000;

    public Label? txtNumber;
    /// <summary>Letter notation for large numbers.</summary>
    public bool isLatter;
    public double number;
    public double targetNumber;
    /// <summary>Change per second of the running count; 0 when not counting.</summary>
    public double perNumber;
    /// <summary>Seconds still to wait before the count starts.</summary>
    public float delay;
    public bool pause;

    // The text last written, so a counting frame that shows the same digits writes nothing.
    private string? _shown;

    protected override void OnCreated() => txtNumber ??= GetComponent<Label>();

    public void SetNumber(double n)
    {
        number = targetNumber = n;
        perNumber = 0;
        pause = false;
        _shown = null;
        Show(n);
    }

    /// <summary>Counts from the current number to <paramref name="n"/> in <paramref name="time"/> seconds, after <paramref name="delay"/> seconds.</summary>
    public void UpdateNumber(double n, float time, float delay)
    {
        this.delay = delay;
        targetNumber = n;
        var change = n - number;
        // No time to count in: the number reaches its target on the first counting frame (a plain division
        // would give NaN for no change and leave the text showing it).
        perNumber = time > 0 ? change / time
            : change > 0 ? double.PositiveInfinity
            : change < 0 ? double.NegativeInfinity
            : 0;
    }

    public void SetPause(bool p) => pause = p;

    protected override void Tick()
    {
        if (pause) return;
        if (delay > 0)
        {
            delay -= Time.UnscaledDelta;
            return;
        }
        if (perNumber == 0) return;
        number += perNumber * Time.UnscaledDelta;
        if ((perNumber > 0 && number >= targetNumber) || (perNumber < 0 && number <= targetNumber))
        {
            number = targetNumber;
            perNumber = 0;
        }
        Show(number);
    }

    protected override void OnHidden()
    {
        number = targetNumber;
        perNumber = 0;
        Show(targetNumber);
    }

    /// <summary>The text of a value: letter notation from 100,000 when <see cref="isLatter"/>, else the whole number.</summary>
    public string Format(double n) =>
        isLatter && n >= LETTER_FROM ? n.ToLetter(true) : n.ToString("0", CultureInfo.InvariantCulture);

    private void Show(double n)
    {
        if (txtNumber == null) return;
        // The text is formatted on the stack first: most counting frames change nothing visible.
        Span<char> buffer = stackalloc char[64];
        var fits = isLatter && n >= LETTER_FROM
            ? n.TryFormatLetter(buffer, out var written, true)
            : n.TryFormat(buffer, out written, "0", CultureInfo.InvariantCulture);
        if (fits && _shown != null && buffer[..written].SequenceEqual(_shown)) return;
        var text = Format(n);
        if (text == _shown) return;
        _shown = text;
        txtNumber.Text = text;
    }
}
