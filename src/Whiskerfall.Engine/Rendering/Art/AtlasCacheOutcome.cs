namespace Whiskerfall.Engine.Rendering.Art;

/// <summary>How a batch of sprites got its pixels from an <see cref="AtlasCache"/>.</summary>
public enum AtlasCacheOutcome
{
    None,
    /// <summary>Read from the cache file.</summary>
    Read,
    /// <summary>Drawn: there was no cache file.</summary>
    DrawnMissing,
    /// <summary>Drawn: the file held another recipe, format or runtime.</summary>
    DrawnStale,
    /// <summary>Drawn: the file was cut short or its contents did not match its checksum.</summary>
    DrawnDamaged,
}
