using System.Globalization;
using System.Runtime.CompilerServices;

namespace Whiskerfall.Game.Foundation.Util;

/// <summary>
/// Builds the text of an interpolated <see cref="DebugCustom"/> line only when it will be written: while
/// diagnostics are off (or an assertion holds) the holes are never formatted and nothing is allocated.
/// Numbers format in the invariant culture; the buffer is rented, so a written line allocates only its string.
/// </summary>
[InterpolatedStringHandler]
public ref struct DebugCustomHandler
{
    private DefaultInterpolatedStringHandler _text;
    private readonly bool _on;

    /// <summary>A log line: built only while <see cref="DebugCustom.Enabled"/> is set.</summary>
    public DebugCustomHandler(int literalLength, int formattedCount, out bool isEnabled)
    {
        _on = isEnabled = DebugCustom.Enabled;
        _text = Start(_on, literalLength, formattedCount);
    }

    /// <summary>An assertion's message: built only when the condition fails.</summary>
    public DebugCustomHandler(int literalLength, int formattedCount, bool condition, out bool isEnabled)
    {
        _on = isEnabled = !condition;
        _text = Start(_on, literalLength, formattedCount);
    }

    private static DefaultInterpolatedStringHandler Start(bool on, int literalLength, int formattedCount) =>
        on ? new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture) : default;

    /// <summary>Whether the text was built (and is to be written).</summary>
    public readonly bool IsEnabled => _on;

    public void AppendLiteral(string value) => _text.AppendLiteral(value);
    public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);
    public void AppendFormatted<T>(T value, string? format) => _text.AppendFormatted(value, format);
    public void AppendFormatted<T>(T value, int alignment) => _text.AppendFormatted(value, alignment);
    public void AppendFormatted<T>(T value, int alignment, string? format) => _text.AppendFormatted(value, alignment, format);
    public void AppendFormatted(ReadOnlySpan<char> value) => _text.AppendFormatted(value);
    public void AppendFormatted(ReadOnlySpan<char> value, int alignment = 0, string? format = null) => _text.AppendFormatted(value, alignment, format);
    public void AppendFormatted(string? value) => _text.AppendFormatted(value);
    public void AppendFormatted(string? value, int alignment = 0, string? format = null) => _text.AppendFormatted(value, alignment, format);
    public void AppendFormatted(object? value, int alignment = 0, string? format = null) => _text.AppendFormatted(value, alignment, format);

    /// <summary>The built text, its buffer returned; empty when nothing was built.</summary>
    public string ToStringAndClear() => _on ? _text.ToStringAndClear() : string.Empty;
}
