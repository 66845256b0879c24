namespace Whiskerfall.Engine.Animation.Figures;

/// <summary>A named set of replacement looks for some parts (a gold weapon, a winter coat); the rest keep their own.</summary>
public sealed class FigureSkin(string name, FigureSkinEntry[] entries)
{
    public string Name { get; } = name;
    public FigureSkinEntry[] Entries { get; } = entries;
}
