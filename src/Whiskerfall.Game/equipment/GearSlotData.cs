namespace Whiskerfall.Game.Equipment;

/// <summary>How one gear slot is named and pictured (sprites by name; the grey icon is for locked slot buttons).</summary>
public class GearSlotData
{
    public GearSlotType type;
    public string Name = "";
    public string icon = "";
    public string iconGray = "";
}
