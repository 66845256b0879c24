namespace Whiskerfall.Game.Economy;

/// <summary>The shop packages, in load order.</summary>
public sealed class StaticPackageData
{
    public List<PackageData> packages = new();

    /// <summary>Reads the package design data; left empty until the packages are authored.</summary>
    public void Load()
    {
    }

    public PackageData? GetData(int id)
    {
        foreach (var package in packages)
            if ((int)package.id == id) return package;
        DebugCustom.Log("[PackageData] Not found type=" + (PackageId)id);
        return null;
    }
}
