using System.Globalization;
using Whiskerfall.Game.Economy;

namespace Whiskerfall.Game.Battle.Modes;

/// <summary>The player's place in the campaign: the stage fought, the highest stage won, loop mode, and the welcome-back state.</summary>
public sealed class UserCampaignData : BaseUserData
{
    public const int MinStageId = 1;
    public const int MaxStageId = 2000;

    /// <summary>First wins up to this stage send an analytics event.</summary>
    public const int MaxStageWinEvent = 200;

    public int curStageId { get; set; } = MinStageId;
    public int passedStageId { get; set; }
    public bool isLoop { get; set; }

    private UserWelcomeBackData _welcomeBackData = new();
    public UserWelcomeBackData welcomeBackData { get => _welcomeBackData; set => _welcomeBackData = value ?? new(); }

    public override string GetDataKey() => UserData.DATA_KEY_CAMPAIGN;

    /// <summary>After a won boss fight: counts the stage as passed and moves to the next one.</summary>
    public void Next()
    {
        if (passedStageId < curStageId)
        {
            passedStageId = curStageId;
            if (passedStageId <= MaxStageWinEvent)
                CloudAnalyticsHelper.LogEvent("win_campaign_" + passedStageId.ToString("000", CultureInfo.InvariantCulture));
        }
        if (curStageId < MaxStageId)
        {
            isLoop = false;
            curStageId++;
        }
        welcomeBackData.Renew(this);
        isDataChanged = true;
        DebugCustom.Log($"[NEXT] cur={curStageId}, passed={passedStageId}, loop={isLoop}");
    }

    /// <summary>After a lost wave outside a boss fight: steps back one stage into loop mode.</summary>
    public void Prev()
    {
        if (passedStageId < curStageId) passedStageId = curStageId;
        if (curStageId > MinStageId)
        {
            isLoop = true;
            curStageId--;
        }
        isDataChanged = true;
    }

    public void SetLoop(bool isOn)
    {
        isLoop = isOn;
        isDataChanged = true;
        DebugCustom.Log($"[LOOP] cur={curStageId}, passed={passedStageId}, loop={isLoop}");
    }

    /// <summary>
    /// Stage ids held to their ranges in every validation too, since a replaced user data (a cloud copy) skips the
    /// load's own clamp; times and pending welcome-back rewards at 0 or more. Marks the record only when it mended.
    /// </summary>
    public override void ValidateData()
    {
        var repair = new RecordRepair(this);
        curStageId = repair.Clamp(curStageId, MinStageId, MaxStageId);
        passedStageId = repair.Clamp(passedStageId, 0, MaxStageId);
        var back = welcomeBackData;
        back.lastCollect = repair.AtLeast(back.lastCollect, 0d);
        back.lastGenerateRewards = repair.AtLeast(back.lastGenerateRewards, 0d);
        var pending = back.currentRewards;
        pending.time = repair.AtLeast(pending.time, 0d);
        pending.gold = repair.AtLeast(pending.gold, 0d);
        pending.traitPoints = repair.AtLeast(pending.traitPoints, 0);
        pending.expShards = repair.AtLeast(pending.expShards, 0d);
        repair.ClampValues(pending.weapons, 0);
        repair.ClampValues(pending.armors, 0);
        repair.Finish();
    }

    /// <summary>Clamps the stages to their ranges and starts the welcome-back clock when due; run right after loading.</summary>
    public void ValidateStage()
    {
        curStageId = Math.Clamp(curStageId, MinStageId, MaxStageId);
        passedStageId = Math.Clamp(passedStageId, 0, MaxStageId);
        welcomeBackData.Renew(this);
        isDataChanged = true;
    }
}
