namespace Whiskerfall.Engine.Animation.Figures;

/// <summary>A figure file that cannot be read; the message names the file and the member at fault.</summary>
public sealed class FigureDataException(string message, Exception? inner = null) : Exception(message, inner);
