namespace Whiskerfall.Game.Foundation.Data;

/// <summary>A design row with the resources path of the file it was read from.</summary>
public readonly record struct DesignAsset<T>(string Path, T Row);
