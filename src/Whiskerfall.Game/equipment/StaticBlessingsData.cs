/*
 * Loads the blessing definitions from one resource folder into a table keyed by type; Load has to
 * run before GetData.
 */
namespace Whiskerfall.Game.Equipment;

/// <summary>The blessings, in load order.</summary>
public sealed class StaticBlessingsData
{
    public const string PATH = "Scriptable Objects/Blessings";

    public readonly DesignTable<BlessingType, BlessingsData> blessings = new(static b => b.type);

    public void Load()
    {
        // Skips the folder once the table holds entries, so repeated calls do not load it again.
        if (blessings.Count == 0) blessings.LoadFolder(PATH);
    }

    public BlessingsData? GetData(BlessingType type) => blessings.Get(type);
}
