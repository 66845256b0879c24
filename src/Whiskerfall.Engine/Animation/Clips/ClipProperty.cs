namespace Whiskerfall.Engine.Animation.Clips;

/// <summary>What a clip track animates on its object.</summary>
public enum ClipProperty
{
    /// <summary>Local scale x and y.</summary>
    Scale,

    /// <summary>Canvas group alpha if the object has one, else its graphic's colour alpha.</summary>
    Alpha,

    /// <summary>Anchored position of a widget, else local x and y.</summary>
    Position,

    /// <summary>Local rotation about z, in degrees.</summary>
    Rotation,

    /// <summary>The graphic's colour.</summary>
    Color,
}
