/*
 * Boots the whole game without a window, with a language already stored in the preferences, runs
 * until the login scene is active, then checks that the manager woke in that language with its
 * default dictionary filled.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Foundation.Startup;
using Whiskerfall.Game.Foundation.Text;
using Whiskerfall.Game.Foundation.Util;
using Whiskerfall.Game.Tests.Foundation.Util;

namespace Whiskerfall.Game.Tests.Foundation.Text;

public sealed class LocalizeStartupTests
{
    [Fact]
    public void The_root_scene_sets_up_the_manager_with_the_stored_language_and_keeps_it()
    {
        var hook = Extensions.LocalizeText;
        using var culture = new CultureScope("en-US");
        using var t = new TestRuntime();
        try
        {
            // The language must be stored before Boot, because start-up sets the manager up; the
            // en-US culture shows that the stored choice wins.
            t.Runtime.Prefs.SetInt(LocalizeManager.DATA_KEY_LANGUAGE, (int)LanguageID.Vietnamese);
            WhiskerfallGame.Boot(t.Runtime);
            t.RunUntil(() => t.Runtime.Scenes.ActiveSceneName == GameScenes.Login);

            var m = LocalizeManager.InstanceOrNull;
            Assert.NotNull(m);
            Assert.True(m.initialized);
            Assert.Contains("A new version is available.\nPlease update game!", m.defaultDictionary.Keys);
            Assert.Equal(LanguageID.Vietnamese, m.curLanguage);
            Assert.Equal("Thông báo", m.GetLocalizeText("Notice"));
            Assert.Equal(0, t.Runtime.HookErrorCount);
        }
        finally
        {
            // The hook is static and outlives the runtime, so it is restored even when an
            // assertion fails.
            Extensions.LocalizeText = hook;
        }
    }
}
