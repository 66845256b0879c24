/*
 * Checks when a label takes its translation: on being shown, and shortly after a language change.
 * The test framework makes a new instance for each test, so the constructor and Dispose give each
 * one its own runtime, lobby scene and manager. A test builds labels with NewLabel, switches
 * language with ChangeLanguage, then runs frames so that the delayed reload can happen before it
 * reads the text.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Text;
using Whiskerfall.Game.Tests.Foundation.Util;

namespace Whiskerfall.Game.Tests.Foundation.Text;

public sealed class LocalizeTextTests : IDisposable
{
    private readonly CultureScope _culture = new("en-US");
    private readonly LocalizeTestContext _t = new();
    private readonly LocalizeManager _manager;

    public LocalizeTextTests()
    {
        // The scenes have empty set-up code, since these tests need only the name of the active
        // scene.
        _t.Runtime.Scenes.Register(StaticValue.SCENE_LOGIN, static () => { });
        _t.Runtime.Scenes.Register(StaticValue.SCENE_LOBBY, static () => { });
        // Labels listen for language changes in the lobby but not in the login scene, so the lobby
        // must be active before a test shows its first label.
        _t.Runtime.Scenes.LoadNow(StaticValue.SCENE_LOBBY);
        _manager = _t.CreateManager();
    }

    public void Dispose()
    {
        // Undone in reverse order of creation, so the runtime still shuts down under the test
        // culture.
        _t.Dispose();
        _culture.Dispose();
    }

    private static LocalizeText NewLabel(string authored, bool upper = false, bool richText = true)
    {
        var go = new GameObject("label", ui: true);
        var label = go.AddComponent<Label>();
        label.RichText = richText;
        // The text must be set before LocalizeText is added, because that component takes its key
        // from the text it finds at set-up.
        label.Text = authored;
        var localize = go.AddComponent<LocalizeText>();
        localize.isUpperCharacters = upper;
        // Set after the component woke, like a scene value: the next showing reads it.
        go.SetActive(false);
        go.SetActive(true);
        return localize;
    }

    private static string TextOf(LocalizeText l) => l.GetComponent<Label>()!.Text;

    /// <summary>What the language popup does after the player confirms.</summary>
    private void ChangeLanguage(LanguageID id)
    {
        // The new dictionary is loaded before the event is posted, so labels that react to the
        // event look up their keys in the new language.
        _manager.LoadNewLanguage(id);
        _manager.PostEvent(EventID.ChangeLanguage);
    }

    [Fact]
    public void A_shown_label_follows_a_language_change_two_tenths_of_a_second_later()
    {
        var notice = NewLabel("Notice");
        var confirm = NewLabel("Confirm", upper: true);
        Assert.Equal("Notice", TextOf(notice));
        Assert.Equal("CONFIRM", TextOf(confirm));
        // Each shown label holds one listener, which proves that the later change reaches them
        // through the event.
        Assert.Equal(2, EventDispatcher.Instance.ListenerCount(EventID.ChangeLanguage));

        ChangeLanguage(LanguageID.German);
        _t.Frames(10); // 0.17 s
        Assert.Equal("Notice", TextOf(notice));
        _t.Frames(4);  // 0.23 s
        Assert.Equal("Hinweis", TextOf(notice));
        Assert.Equal("BESTÄTIGEN", TextOf(confirm));

        // And back: the default language's texts come from its own dictionary.
        ChangeLanguage(LanguageID.English);
        _t.Frames(14);
        Assert.Equal("Notice", TextOf(notice));
        Assert.Equal("CONFIRM", TextOf(confirm));
    }

    [Fact]
    public void A_label_whose_text_is_not_a_key_keeps_its_text_in_every_language()
    {
        var name = NewLabel("Whiskerfall");
        var empty = NewLabel("");
        // Text without a dictionary entry leaves the key empty, and a reload then leaves the
        // label's text as it was.
        Assert.Equal("", name.defaultTextKey);
        foreach (var id in new[] { LanguageID.Japanese, LanguageID.Thai, LanguageID.English })
        {
            ChangeLanguage(id);
            _t.Frames(14);
            Assert.Equal("Whiskerfall", TextOf(name));
            Assert.Equal("", TextOf(empty));
        }
    }

    [Fact]
    public void A_hidden_label_takes_the_new_language_when_it_is_shown_again()
    {
        var label = NewLabel("Cancel");
        label.GameObject.SetActive(false);
        // Hiding removes the listener, so the change below passes the label by and only showing it
        // again translates it.
        Assert.Equal(0, EventDispatcher.Instance.ListenerCount(EventID.ChangeLanguage));

        ChangeLanguage(LanguageID.Spanish);
        _t.Frames(20);
        Assert.Equal("Cancel", TextOf(label));

        label.GameObject.SetActive(true);
        Assert.Equal("Cancelar", TextOf(label));
    }

    [Fact]
    public void The_key_is_the_text_authored_at_set_up()
    {
        var label = NewLabel("Retry", richText: false);
        Assert.Equal("Retry", label.defaultTextKey);
        // With rich text off the label is held in textContent and textMeshPro stays null.
        Assert.NotNull(label.textContent);
        Assert.Null(label.textMeshPro);

        // A later text does not change the key: the next reload shows the key's text again.
        label.GetComponent<Label>()!.Text = "Confirm";
        ChangeLanguage(LanguageID.Italian);
        _t.Frames(14);
        Assert.Equal("Riprova", TextOf(label));
    }

    [Fact]
    public void Outside_the_lobby_labels_translate_when_shown_but_do_not_listen()
    {
        _t.Runtime.Scenes.LoadNow(StaticValue.SCENE_LOGIN);
        _manager.LoadNewLanguage(LanguageID.Korean);
        var label = NewLabel("Notice");
        Assert.Equal("알림", TextOf(label));
        // HasInstance is asked first, so the check also holds when no dispatcher exists.
        Assert.False(EventDispatcher.HasInstance && EventDispatcher.Instance.ListenerCount(EventID.ChangeLanguage) > 0);
    }

    [Fact]
    public void A_label_destroyed_before_its_delayed_reload_is_left_alone()
    {
        var label = NewLabel("Notice");
        ChangeLanguage(LanguageID.French);
        // Destroyed after the event but before the 0.2 s delay ends; the 20 frames below last
        // about 0.33 s, so the reload's due time passes with the label gone.
        GameObject.Destroy(label.GameObject);
        _t.Frames(20);
        Assert.Equal(0, _t.Runtime.HookErrorCount);
    }
}
