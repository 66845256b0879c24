namespace Whiskerfall.Engine.Animation.Figures;

/// <summary>
/// Everything a figure's pose depends on: the clip each track shows (none while empty or waiting) and the time
/// it is sampled at, held at the clip's first or last key where every channel holds. Equal keys pose alike, so a
/// renderer re-poses only when its key changes.
/// </summary>
internal readonly record struct FigurePoseKey(FigureClip? Clip0, float Time0, FigureClip? Clip1, float Time1);
