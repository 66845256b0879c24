using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Foundation.Data;

namespace Whiskerfall.Game.Tests.Battle.Modes;

/// <summary>The lobby on a save far ahead of its stage: at stage 1 with stage 99 passed, six skills equipped and cast on their own.</summary>
internal static class FarAheadCampaign
{
    public static GameController EnterLobby(TestRuntime t, int seed, int[] skills)
    {
        var login = t.BootToLogin();
        var user = GameData.userData;
        user.campaign.curStageId = 1;
        user.campaign.passedStageId = 99;
        user.settings.autoSkill = true;
        // Set as a saved file holds them: the sixth slot opens only at stage 100.
        for (var slot = 0; slot < skills.Length; slot++)
        {
            user.skills.ReceiceNew(skills[slot], 1);
            user.skills.equippedIds[slot.ToString(CultureInfo.InvariantCulture)] = skills[slot];
        }
        Rng.Seed(seed);
        t.TapIntoLobby(login);
        t.RunUntil(() => GameController.InstanceOrNull?.mode != null, 600);
        return GameController.InstanceOrNull!;
    }
}
