using Whiskerfall.Game.Battle.Modes;

namespace Whiskerfall.Game.Economy;

/// <summary>The welcome-back (offline reward) state, kept inside the campaign record.</summary>
public sealed class UserWelcomeBackData
{
    /// <summary>Stage the player must have passed before idle rewards start to accrue.</summary>
    public const int MinPassedStage = 10;

    /// <summary>The last collection, milliseconds since 1970 (trusted clock); 0 = the clock never ran.</summary>
    public double lastCollect { get; set; }

    /// <summary>The time up to which reward steps have been generated, milliseconds.</summary>
    public double lastGenerateRewards { get; set; }

    private WelcomeBackRewardData _currentRewards = new();
    public WelcomeBackRewardData currentRewards { get => _currentRewards; set => _currentRewards = value ?? new(); }

    /// <summary>Starts the welcome-back clock once, after stage 10 is passed.</summary>
    public void Renew() => Renew(GameData.userData.campaign);

    internal void Renew(UserCampaignData campaign)
    {
        if (lastCollect > 0 || campaign.passedStageId <= MinPassedStage) return;
        var now = MasterInfo.Instance.time.GetTimeNow().ToMiliseconds();
        lastCollect = now;
        lastGenerateRewards = now;
        campaign.isDataChanged = true;
    }
}
