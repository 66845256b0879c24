namespace Whiskerfall.Engine.Tests.Storage;

/// <summary>A test that needs file modes to deny access: skipped, with the reason, when running as root.</summary>
public sealed class NotRootFactAttribute : FactAttribute
{
    public NotRootFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "file modes are a Unix test";
        else if (PrefsTestBed.IsRoot) Skip = "running as root: a file mode of 000 does not deny root, so the folder-in-place test covers this instead";
    }
}
