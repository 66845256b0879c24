/*
 * Defines the colour sets for raised buttons as immutable records, together with a list for
 * looping over them. Static fields initialise from top to bottom, so the list has to stay below
 * the styles it collects; placed above them it would capture nulls. A new style must also be added
 * to that list by hand, or code that loops over it will miss the style.
 */
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Foundation.UI.Art;

/// <summary>The four colours of a raised button: face gradient top and bottom, the bottom lip, and the outline.</summary>
public sealed record ButtonStyle(string Key, Color Top, Color Bottom, Color Lip, Color Outline)
{
    /// <summary>
    /// Being records, two styles are equal when their key and four colours are equal, even as
    /// separate instances.
    /// </summary>
    public static readonly ButtonStyle Green = new("green", Color.Hex("#9BF25E"), Color.Hex("#3FBF2A"), Color.Hex("#2A8C1F"), Color.Hex("#18551A"));
    public static readonly ButtonStyle Blue = new("blue", Color.Hex("#7FD3FF"), Color.Hex("#2F8BF0"), Color.Hex("#1F5FC0"), Color.Hex("#173A7A"));
    public static readonly ButtonStyle Yellow = new("yellow", Color.Hex("#FFEB6B"), Color.Hex("#FFB61F"), Color.Hex("#D9820C"), Color.Hex("#7F4208"));
    public static readonly ButtonStyle Orange = new("orange", Color.Hex("#FFC266"), Color.Hex("#FF8A1F"), Color.Hex("#CC5A0E"), Color.Hex("#73300A"));
    public static readonly ButtonStyle Red = new("red", Color.Hex("#FF8A80"), Color.Hex("#EE3B3B"), Color.Hex("#B3222E"), Color.Hex("#661220"));
    public static readonly ButtonStyle Purple = new("purple", Color.Hex("#D9A6FF"), Color.Hex("#9B4DF0"), Color.Hex("#6B2BB8"), Color.Hex("#3A1670"));
    public static readonly ButtonStyle Grey = new("grey", Color.Hex("#E1E5EB"), Color.Hex("#A9B1BD"), Color.Hex("#7E8794"), Color.Hex("#4A515C"));

    /// <summary>Every style, in the order their sprites are registered.</summary>
    public static readonly IReadOnlyList<ButtonStyle> All = [Green, Blue, Yellow, Orange, Red, Purple, Grey];
}
