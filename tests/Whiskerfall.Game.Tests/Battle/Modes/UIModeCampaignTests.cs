/*
 * Sets campaign state in the shared GameData.userData and DynamicValue or calls the panel
 * directly, then reads back which blocks are active, the fill amounts and the texts. The
 * constructor loads the campaign data before it creates the panel and runs one frame before a test
 * starts. xUnit builds a new instance for each test, so each one has its own bed and panel, and
 * Dispose releases the bed.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;

namespace Whiskerfall.Game.Tests.Battle.Modes;

/// <summary>The campaign panel: which block shows in each campaign state, the wave track, the boss bar and the stage name.</summary>
public sealed class UIModeCampaignTests : IDisposable
{
    private readonly BattleTestBed _bed = new();
    private readonly UIModeCampaign _panel;

    public UIModeCampaignTests()
    {
        GameData.staticData.LoadCampaign();
        _panel = UIModeCampaign.Create(Ui.Canvas("hud"), 100f);
        _bed.Frames(1);
    }

    public void Dispose() => _bed.Dispose();

    [Theory]
    [InlineData(false, false, true, false, false)]
    [InlineData(false, true, false, false, true)]
    [InlineData(true, false, false, true, false)]
    [InlineData(true, true, false, true, false)]
    public void Reload_shows_the_block_of_the_campaign_state(bool isLoop, bool isBoss, bool normal, bool loop, bool boss)
    {
        // The two flags live in different places, and loop wins: with both true only the loop
        // block shows.
        GameData.userData.campaign.isLoop = isLoop;
        DynamicValue.isCampaignFightingBoss = isBoss;
        _panel.Reload(false);
        Assert.Equal(normal, _panel.objNormal!.ActiveSelf);
        Assert.Equal(loop, _panel.objLoop!.ActiveSelf);
        Assert.Equal(boss, _panel.objBoss!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.25f)]
    [InlineData(3, 0.75f)]
    public void The_wave_track_fills_a_quarter_per_wave_and_the_arrow_stands_over_the_wave(int waveIndex, float fill)
    {
        var campaign = new GameObject("campaign", _bed.Controller.Transform).AddComponent<ModeCampaign>();
        campaign.waveIndex = waveIndex;
        _bed.Controller.mode = campaign;

        _panel.Reload(true);
        // The track and arrow are read after 0.3 s, so whatever movement Reload(true) starts has
        // to be finished by then.
        _bed.RunSeconds(0.3f);

        Assert.Equal(fill, _panel.imgWave!.FillAmount, 4);
        Assert.Equal(UIModeCampaign.POSITION_X_ARROW[waveIndex] * UIModeCampaign.TRACK_SCALE,
            _panel.arrowWave!.RectTransform.AnchoredPosition.X, 3);
    }

    [Fact]
    public void The_boss_bar_shows_the_share_at_once_and_the_trailing_bar_catches_up_at_0_3_a_second()
    {
        _panel.UpdateHpBoss(0.4f);
        // At 0.3 a second a trailing bar coming down from full needs 0.6 / 0.3 = 2 s to reach 0.4,
        // so 2.5 s is enough.
        _bed.RunSeconds(2.5f);
        Assert.Equal(0.4f, _panel.hpBoss!.FillAmount);
        Assert.Equal("40%", _panel.txHpBoss!.Text);
        Assert.Equal(0.4f, _panel.hpBossVisual!.FillAmount, 4);

        _panel.UpdateHpBoss(0.25f);
        Assert.Equal("25%", _panel.txHpBoss.Text);
        // A quarter second takes 0.075 off the trailing bar, 0.4 to about 0.325, and the range
        // leaves room for frame steps. The last 0.075 needs another 0.25 s, which the next 0.3 s
        // covers.
        _bed.RunSeconds(0.25f);
        Assert.InRange(_panel.hpBossVisual.FillAmount, 0.32f, 0.33f);
        _bed.RunSeconds(0.3f);
        Assert.Equal(0.25f, _panel.hpBossVisual.FillAmount, 4);
        Assert.False(_panel.flagAnimate);
    }

    [Theory]
    [InlineData(30, true)]
    [InlineData(31, false)]
    [InlineData(45, false)]
    public void The_fight_boss_hint_shows_up_to_stage_30(int passedStageId, bool shown)
    {
        GameData.userData.campaign.isLoop = true;
        GameData.userData.campaign.passedStageId = passedStageId;
        _panel.Reload(false);
        // The hint is switched through the text's parent object, so the parent's own flag is read.
        Assert.Equal(shown, _panel.txFightBossAgain!.Transform.Parent!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_stage_name_carries_its_difficulty_and_label_and_follows_a_language_change()
    {
        GameData.userData.campaign.curStageId = 112;
        _panel.LoadStage();
        Assert.EndsWith(" 2-2", _panel.txStage!.Text);
        Assert.Contains("<color=", _panel.txStage.Text);

        GameData.userData.campaign.curStageId = 23;
        // LoadStage is not called again: the posted event alone has to make the panel read the new
        // curStageId.
        _bed.Controller.PostEvent(EventID.ChangeLanguage);
        Assert.EndsWith(" 3-3", _panel.txStage.Text);
    }
}
