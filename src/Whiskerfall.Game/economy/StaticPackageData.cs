namespace Whiskerfall.Game.Economy;

/// <summary>The shop packages, in load order.</summary>
public sealed class StaticPackageData
{
    public List<PackageData> packages = new();

    public const string PATH = "Scriptable Objects/Packages";

    /// <summary>Reads every package once, in load order.</summary>
    public void Load()
    {
        if (packages.Count == 0) packages.AddRange(DesignDataJson.LoadAll<PackageData>(PATH));
    }

    public PackageData? GetData(int id)
    {
        foreach (var package in packages)
            if ((int)package.id == id) return package;
        DebugCustom.Log("[PackageData] Not found type=" + (PackageId)id);
        return null;
    }
}
