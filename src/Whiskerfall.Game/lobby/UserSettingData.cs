namespace Whiskerfall.Game.Lobby;

/// <summary>The player's saved settings: the automatic skill use choice.</summary>
public sealed class UserSettingData : BaseUserData
{
    public bool autoSkill { get; set; }

    public override string GetDataKey() => UserData.DATA_KEY_SETTING;

    /// <summary>The player switched automatic skill use on or off.</summary>
    public void ToggleAutoSkill(bool isOn)
    {
        autoSkill = isOn;
        isDataChanged = true;
    }
}
