namespace Whiskerfall.Game.Economy;

/// <summary>The shop packages, in load order.</summary>
public sealed class StaticPackageData
{
    public readonly DesignTable<PackageId, PackageData> packages = new(static p => p.id, "[PackageData] Not found type=", DesignTableMiss.Log);

    public const string PATH = "Scriptable Objects/Packages";

    /// <summary>Reads every package once, in load order.</summary>
    public void Load()
    {
        if (packages.Count == 0) packages.LoadFolder(PATH);
    }

    public PackageData? GetData(int id) => packages.Get((PackageId)id);
}
