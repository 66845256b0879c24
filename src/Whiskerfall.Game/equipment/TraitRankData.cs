namespace Whiskerfall.Game.Equipment;

/// <summary>One trait rank and the chance of drawing it (0 to 1).</summary>
public class TraitRankData
{
    public Rank rank;
    public float rateAcquisition;
}
