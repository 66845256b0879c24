namespace Whiskerfall.Engine.UI.Text;

/// <summary>
/// Reveals the label on its object one character at a time (markup does not count; an inline sprite is one).
/// The whole text is laid out from the start, so lines never jump while it types.
/// </summary>
public sealed class Typewriter : Component
{
    private Label? _label;
    private double _revealed;

    /// <summary>Characters revealed per second (0.02 s each by default).</summary>
    public float CharactersPerSecond { get; set; } = 50f;

    /// <summary>Counts real time instead of game time (so a paused game still types).</summary>
    public bool UnscaledTime { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>True once every character shows.</summary>
    public bool IsComplete => Label is { } l && l.MaxVisibleCharacters >= l.CharacterCount;

    /// <summary>Raised once when the last character appears (by typing or by <see cref="Complete"/>).</summary>
    public event Action? Completed;

    private Label? Label => _label ??= GetComponent<Label>();

    /// <summary>Starts typing from the first character, after setting the text when one is given.</summary>
    public void Play(string? text = null)
    {
        var label = Label ?? throw new InvalidOperationException($"'{Name}' has no label to type into");
        if (text != null) label.Text = text;
        _revealed = 0;
        label.MaxVisibleCharacters = 0;
        IsPlaying = true;
        if (label.CharacterCount == 0) Complete();
    }

    /// <summary>Shows everything at once and ends the typing.</summary>
    public void Complete()
    {
        var label = Label;
        if (label != null) label.MaxVisibleCharacters = int.MaxValue;
        if (!IsPlaying) return;
        IsPlaying = false;
        Completed?.Invoke();
    }

    /// <summary>Stops where it is, leaving the characters shown so far.</summary>
    public void Stop() => IsPlaying = false;

    protected internal override void Tick()
    {
        if (!IsPlaying || Label is not { } label) return;
        _revealed += (UnscaledTime ? Time.UnscaledDelta : Time.Delta) * CharactersPerSecond;
        var count = label.CharacterCount;
        if (_revealed >= count) { Complete(); return; }
        label.MaxVisibleCharacters = (int)_revealed;
    }
}
