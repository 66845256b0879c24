namespace Whiskerfall.Game.Battle.Challenges;

/// <summary>The king-of-hell part of the challenges record: the best total damage ever dealt to its boss.</summary>
public sealed class UserModeKingOfHell
{
    public double record { get; set; }

    /// <summary>Keeps a higher score and marks the challenges record changed; a lower or equal one changes nothing.</summary>
    public void SetRecord(double score)
    {
        if (!(score > record)) return;
        record = score;
        DebugCustom.Log($"KingOfHell RECORD={score.ToLetter()}");
        GameData.userData.challenges.isDataChanged = true;
    }
}
