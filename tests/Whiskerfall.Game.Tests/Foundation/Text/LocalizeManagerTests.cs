/*
 * Exercises the localization manager from its start to language changes at run time. A test
 * usually sets the culture, opens a context, stores a language choice or supplies fixture files if
 * it needs them, and only then creates the manager, because the starting language is settled at
 * creation. Results are read from the returned texts, the two dictionaries, the context's log and
 * its analytics events. Some tests use the shipped files and others a small in-memory set, where
 * missing, broken or overlapping files can be arranged.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.Text;
using Whiskerfall.Game.Foundation.Util;
using Whiskerfall.Game.Tests.Foundation.Util;

namespace Whiskerfall.Game.Tests.Foundation.Text;

public sealed class LocalizeManagerTests
{
    [Fact]
    public void A_run_started_in_English_shows_every_key_as_itself()
    {
        // The culture comes before the context and the manager, as it stands for the device
        // language. The two usings are disposed in reverse order, the context first.
        using var culture = new CultureScope("en-US");
        using var t = new LocalizeTestContext();
        var m = t.CreateManager();

        Assert.True(m.initialized);
        Assert.Equal(LanguageID.English, m.curLanguage);
        // A start in English loads no language file and leaves the current dictionary empty, so
        // the texts here come from the keys.
        Assert.Empty(m.curDictionary);
        Assert.Equal("Notice", m.GetLocalizeText("Notice"));
        Assert.Equal("NOTICE", m.GetLocalizeText("Notice", true));
        Assert.Equal("", m.GetLocalizeText(""));
        // Null and empty keys both give an empty string, so callers need no check of their own.
        Assert.Equal("", m.GetLocalizeText(null));
        // The category files join the default dictionary.
        Assert.Contains("Miss", m.defaultDictionary.Keys);
        Assert.Contains("Invalid giftcode", m.defaultDictionary.Keys);
        // None of the lookups above may warn, and that includes the null and empty keys.
        Assert.DoesNotContain(t.Log, l => l.StartsWith("[Localize] Key not found=", StringComparison.Ordinal));
    }

    [Fact]
    public void A_key_missing_everywhere_is_shown_as_itself_with_a_warning()
    {
        // German is used so that a language dictionary is loaded as well; the key must be missing
        // from both.
        using var culture = new CultureScope("de-DE");
        using var t = new LocalizeTestContext();
        var m = t.CreateManager();
        Assert.Equal(LanguageID.German, m.curLanguage);

        Assert.Equal("Nobody wrote this", m.GetLocalizeText("Nobody wrote this"));
        Assert.Contains("[Localize] Key not found=Nobody wrote this", t.Log);
        // A known key still gets its translation after the failed lookup.
        Assert.Equal("Hinweis", m.GetLocalizeText("Notice"));
    }

    [Theory]
    [InlineData("de-DE", LanguageID.German)]
    [InlineData("de-AT", LanguageID.German)]
    [InlineData("ru-RU", LanguageID.Russian)]
    [InlineData("pt-BR", LanguageID.Portuguese)]
    [InlineData("id-ID", LanguageID.Indonesian)]
    [InlineData("vi-VN", LanguageID.Vietnamese)]
    [InlineData("th-TH", LanguageID.Thai)]
    [InlineData("tr-TR", LanguageID.Turkish)]
    [InlineData("ja-JP", LanguageID.Japanese)]
    [InlineData("ko-KR", LanguageID.Korean)]
    [InlineData("zh", LanguageID.Chinese)]
    // The simplified and traditional Chinese settings stay in English, as does every language without a file.
    [InlineData("zh-CN", LanguageID.English)]
    [InlineData("zh-Hans", LanguageID.English)]
    [InlineData("zh-TW", LanguageID.English)]
    [InlineData("nl-NL", LanguageID.English)]
    [InlineData("uk-UA", LanguageID.English)]
    [InlineData("", LanguageID.English)]
    public void The_first_start_takes_the_device_language(string cultureName, LanguageID expected)
    {
        // Region does not matter where the language has a file: de-AT gives German just as de-DE
        // does. Chinese is the exception, as only the bare "zh" gives Chinese. The empty name is
        // the invariant culture and falls to English.
        using var culture = new CultureScope(cultureName);
        using var t = new LocalizeTestContext();
        var m = t.CreateManager();
        Assert.Equal(expected, m.curLanguage);
        // The getter must agree with the field after the start.
        Assert.Equal(expected, m.GetLanguageID());
    }

    [Fact]
    public void A_stored_choice_overrides_the_device_language()
    {
        using var culture = new CultureScope("de-DE");
        using var t = new LocalizeTestContext();
        // The choice is stored before the manager is created, because it is read at the start. The
        // 3 is the number of Russian, written out to pin the stored format.
        Prefs.SetInt(LocalizeManager.DATA_KEY_LANGUAGE, 3);
        var m = t.CreateManager();
        Assert.Equal(LanguageID.Russian, m.curLanguage);
        Assert.Equal("Отмена", m.GetLocalizeText("Cancel"));
    }

    /// <summary>
    /// Hebrew and Indonesian expect the older codes IW and IN, not HE and ID. Simplified Chinese
    /// and Unknown both fall back to EN, in line with the starting language above.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Hebrew, "IW")]
    [InlineData(SystemLanguage.Indonesian, "IN")]
    [InlineData(SystemLanguage.Belarusian, "BY")]
    [InlineData(SystemLanguage.SerboCroatian, "SH")]
    [InlineData(SystemLanguage.Chinese, "ZH")]
    [InlineData(SystemLanguage.ChineseSimplified, "EN")]
    [InlineData(SystemLanguage.Unknown, "EN")]
    public void Device_languages_have_their_two_letter_codes(SystemLanguage language, string code) =>
        Assert.Equal(code, LocalizeManager.Get2LetterISOCodeFromSystemLanguage(language));

    [Fact]
    public void Game_languages_take_the_code_of_the_device_language_of_the_same_name()
    {
        // The index is the language's number, so 3 is RU and 10 is IN. A language added to the
        // enum needs a code here, or the loop runs past the end.
        string[] codes = ["EN", "VI", "KO", "RU", "ZH", "JA", "FR", "DE", "PT", "IT", "IN", "TH", "PL", "ES", "TR"];
        foreach (var id in Enum.GetValues<LanguageID>())
            Assert.Equal(codes[(int)id], LocalizeManager.Get2LetterISOCodeFromSystemLanguage(id));
        // 15 is one above the last language, Turkish, and takes the fallback.
        Assert.Equal("EN", LocalizeManager.Get2LetterISOCodeFromSystemLanguage((LanguageID)15));
    }

    [Fact]
    public void Every_language_loads_from_its_file_and_registers_its_characters()
    {
        using var culture = new CultureScope("en-US");
        using var t = new LocalizeTestContext();
        var m = t.CreateManager();
        var fonts = FontLibrary.Of(t.Runtime);

        foreach (var id in Enum.GetValues<LanguageID>())
        {
            // One manager goes through all languages in turn, so what an earlier language left
            // behind must not show in the next. English has the number 0 and comes first.
            m.LoadNewLanguage(id);
            Assert.Equal(id, m.curLanguage);
            if (id == LanguageID.English)
            {
                // Back in the default language the texts come from the default dictionary.
                Assert.Same(m.defaultDictionary, m.curDictionary);
                // Unlike a start in English, loading English explicitly makes the current
                // dictionary the default one.
                Assert.Equal("Confirm", m.GetLocalizeText("Confirm"));
                continue;
            }
            // No translation may equal the English word here, so this shows that the language's
            // own file was used.
            Assert.NotEqual("Confirm", m.GetLocalizeText("Confirm"));
            Assert.Contains($"LoadLanguage={id}, Path=Json/Localize/Languages/{(int)id}-{id}", t.Log);
            // The font library must know the characters of the texts in use. Control characters,
            // line breaks among them, are exempt because nothing is drawn for them.
            foreach (var text in m.curDictionary.Values)
                foreach (var r in text.EnumerateRunes())
                    if (r.Value >= 0x20) Assert.Contains(r.Value, fonts.Codepoints);
        }
        // An event is sent for a broken language file, so none may appear while the shipped files
        // load.
        Assert.Empty(t.AnalyticsEvents());
    }

    [Fact]
    public void Japanese_and_Chinese_pick_their_regional_CJK_faces()
    {
        using var culture = new CultureScope("en-US");
        using var t = new LocalizeTestContext();
        var m = t.CreateManager();
        var fonts = FontLibrary.Of(t.Runtime);
        // The two languages share code points whose shapes differ by region, so the region must
        // change with each load and not stay at the first one set.
        m.LoadNewLanguage(LanguageID.Japanese);
        Assert.Equal("JP", fonts.CjkRegion);
        m.LoadNewLanguage(LanguageID.Chinese);
        Assert.Equal("SC", fonts.CjkRegion);
    }

    [Fact]
    public void Unit_texts_of_the_timers_follow_the_language()
    {
        using var culture = new CultureScope("en-US");
        using var t = new LocalizeTestContext();
        var m = t.CreateManager();
        // Two days and five hours; the arguments are days, hours, minutes and seconds.
        var span = new TimeSpan(2, 5, 0, 0);
        Assert.Equal("2 Days 5 Hours", span.ToStringDDHHMMFull());
        m.LoadNewLanguage(LanguageID.German);
        Assert.Equal("2 Tage 5 Stunden", span.ToStringDDHHMMFull());
        // 86400 seconds are exactly one day, which must take the singular unit and not "Tage".
        Assert.Equal("1 Tag", 86400.0.ToStringTimerOne());

        // A manager that is gone hands the helpers back their English texts.
        GameObject.Destroy(m.GameObject);
        // Destruction is followed by one frame before the check, so that the manager is gone when
        // the helper looks for it.
        t.Frames(1);
        Assert.Equal("2 Days 5 Hours", span.ToStringDDHHMMFull());
    }

    [Fact]
    public void Upper_case_follows_the_current_culture()
    {
        using var culture = new CultureScope("tr-TR");
        using var t = new LocalizeTestContext();
        // Without a stored choice a Turkish device would start in Turkish. Storing English keeps
        // the English text while the culture, which governs the upper-casing, stays Turkish.
        Prefs.SetInt(LocalizeManager.DATA_KEY_LANGUAGE, (int)LanguageID.English);
        var m = t.CreateManager();
        // Turkish rules give the dotted capital I.
        Assert.Equal("INVALİD NAME", m.GetLocalizeText("Invalid name", true));
    }

    // ---------------------------------------------------------------- fixture folders

    private const string Languages = "Json/Localize/Languages/";
    private const string Categories = "Json/Localize/Categories/";

    /// <summary>
    /// Gives a default file with three keys and adds the extra files. Paths have no extension, and
    /// an extra file with the same path replaces the default one, since the indexer overwrites.
    /// </summary>
    private static Dictionary<string, string> Fixture(params (string path, string text)[] extra)
    {
        var files = new Dictionary<string, string>
        {
            [Languages + "0-English"] = LocalizeTestContext.Json(("Notice", "Notice"), ("Confirm", "Confirm"), ("Cancel", "Cancel")),
        };
        foreach (var (path, text) in extra) files[path] = text;
        return files;
    }

    [Fact]
    public void A_key_the_language_lacks_or_leaves_empty_is_shown_as_the_key()
    {
        using var culture = new CultureScope("en-US");
        // The Russian file covers three situations: Notice is translated, Confirm is missing and
        // Cancel is present but empty.
        using var t = new LocalizeTestContext(Fixture(
            (Languages + "3-Russian", LocalizeTestContext.Json(("Notice", "Внимание"), ("Cancel", "")))));
        var m = t.CreateManager();
        m.LoadNewLanguage(LanguageID.Russian);

        Assert.Equal(LanguageID.Russian, m.curLanguage);
        Assert.Equal("Внимание", m.GetLocalizeText("Notice"));
        Assert.Equal("Confirm", m.GetLocalizeText("Confirm"));
        Assert.Equal("Cancel", m.GetLocalizeText("Cancel"));
        // Upper-casing applies to the fallback text as well, not only to a found translation.
        Assert.Equal("CONFIRM", m.GetLocalizeText("Confirm", true));
    }

    [Fact]
    public void A_missing_language_file_leaves_the_run_in_English_and_keeps_the_stored_choice()
    {
        using var culture = new CultureScope("en-US");
        using var t = new LocalizeTestContext(Fixture());
        // Polish has a number but no file in this fixture, so the stored choice is valid and only
        // its loading fails.
        Prefs.SetInt(LocalizeManager.DATA_KEY_LANGUAGE, (int)LanguageID.Polish);
        var m = t.CreateManager();

        Assert.Equal(LanguageID.English, m.curLanguage);
        // After a failed load the current dictionary is the default one, whereas a plain start in
        // English leaves it empty.
        Assert.Same(m.defaultDictionary, m.curDictionary);
        Assert.Equal("Notice", m.GetLocalizeText("Notice"));
        Assert.Contains("Language JSON file not found!", t.Log);
        // Only a broken file is reported; the choice stays, so the next start tries it again.
        Assert.Empty(t.AnalyticsEvents());
        // Falling back to English must not overwrite the player's stored number.
        Assert.Equal((int)LanguageID.Polish, Prefs.GetInt(LocalizeManager.DATA_KEY_LANGUAGE));
    }

    /// <summary>
    /// The three texts fail in different ways: JSON cut off in the middle, an array where an object
    /// is expected, and a value that is not a string.
    /// </summary>
    [Theory]
    [InlineData("{ \"Notice\": \"Hinweis\", ")]
    [InlineData("[\"Hinweis\"]")]
    [InlineData("{ \"Notice\": 5 }")]
    public void A_broken_language_file_is_reported_and_the_run_stays_in_English(string broken)
    {
        using var culture = new CultureScope("en-US");
        using var t = new LocalizeTestContext(Fixture(
            (Languages + "7-German", broken),
            (Languages + "3-Russian", LocalizeTestContext.Json(("Notice", "Внимание")))));
        var m = t.CreateManager();
        // Russian is loaded first so that the failing German load has something to undo. Without
        // it the run would be in English anyway, and a manager that merely kept its previous
        // language would pass.
        m.LoadNewLanguage(LanguageID.Russian);
        m.LoadNewLanguage(LanguageID.German);

        Assert.Equal(LanguageID.English, m.curLanguage);
        Assert.Same(m.defaultDictionary, m.curDictionary);
        Assert.Equal("Notice", m.GetLocalizeText("Notice"));
        // Exactly one event is expected, named after the language that failed; the good Russian
        // load adds none.
        Assert.Equal(["bug_language_German"], t.AnalyticsEvents());
    }

    [Fact]
    public void Category_files_add_only_new_keys_in_file_name_order()
    {
        using var culture = new CultureScope("en-US");
        // The files are given as b, then a, so only sorting by name can let a's "Miss" win. The
        // default file is read before both, which is why its "Notice" stays.
        using var t = new LocalizeTestContext(Fixture(
            (Categories + "b", LocalizeTestContext.Json(("Miss", "Miss (b)"), ("Evade", "Evade"))),
            (Categories + "a", LocalizeTestContext.Json(("Notice", "Notice (a)"), ("Miss", "Miss")))));
        var m = t.CreateManager();

        // The default file's three keys come first, then Miss from a and Evade from b.
        Assert.Equal(["Notice", "Confirm", "Cancel", "Miss", "Evade"], m.defaultDictionary.Keys);
        Assert.Equal("Notice", m.defaultDictionary["Notice"]);
        Assert.Equal("Miss", m.defaultDictionary["Miss"]);
        // A rejected key leaves a log line, so an overlap between files can be noticed.
        Assert.Contains("Exists key=Notice", t.Log);
        Assert.Contains("Exists key=Miss", t.Log);
    }

    [Fact]
    public void Without_a_default_file_every_text_is_its_key_and_every_lookup_warns()
    {
        using var culture = new CultureScope("de-DE");
        using var t = new LocalizeTestContext();
        // Passing null for the default file leaves the manager without its reference dictionary,
        // while the language files can still be read.
        var m = t.CreateManager(defaultFile: null);

        Assert.Contains("Default language text file not found", t.Log);
        Assert.Empty(m.defaultDictionary);
        // The device language still loads; its texts show, each lookup warning that the key is unknown.
        Assert.Equal("Hinweis", m.GetLocalizeText("Notice"));
        // The warning depends on the default dictionary, so it appears even though the German text
        // was found.
        Assert.Contains("[Localize] Key not found=Notice", t.Log);
    }

    [Fact]
    public void Initialize_runs_once()
    {
        using var culture = new CultureScope("en-US");
        using var t = new LocalizeTestContext();
        var m = t.CreateManager();
        // Moves away from the starting language, English, so that a second initialization would
        // show by switching back to it.
        m.LoadNewLanguage(LanguageID.French);
        m.Initialize();
        Assert.Equal(LanguageID.French, m.curLanguage);
        Assert.Equal("Annuler", m.GetLocalizeText("Cancel"));
    }

    [Fact]
    public void The_manager_is_kept_across_scene_loads()
    {
        using var culture = new CultureScope("en-US");
        using var t = new LocalizeTestContext();
        t.Runtime.Scenes.Register("A", static () => { });
        t.Runtime.Scenes.Register("B", static () => { });
        // Scene A is current before the manager is created, so loading B really replaces the scene
        // the manager was made in.
        t.Runtime.Scenes.LoadNow("A");
        var m = t.CreateManager();
        m.LoadNewLanguage(LanguageID.Italian);
        t.Runtime.Scenes.LoadNow("B");

        Assert.True(m.IsAlive);
        // The static instance must still be the same object, not a new one made after the load,
        // and the next line shows that it kept its language.
        Assert.Same(m, LocalizeManager.Instance);
        Assert.Equal("Annulla", LocalizeManager.Instance.GetLocalizeText("Cancel"));
    }

    [Fact]
    public void Language_numbers_are_those_of_the_stored_choice_and_the_file_names()
    {
        // The position in this array is the number kept in the preferences and used in the file
        // names. Reordering or inserting a language would give players with a stored choice
        // another language.
        string[] names = ["English", "Vietnamese", "Korean", "Russian", "Chinese", "Japanese", "French", "German",
            "Portuguese", "Italian", "Indonesian", "Thai", "Polish", "Spanish", "Turkish"];
        Assert.Equal(names, Enum.GetNames<LanguageID>());
        // GetNames shows only the order. Casting each index back also proves that the numbers run
        // from 0 without gaps, as a gap would print a bare number.
        for (var i = 0; i < names.Length; i++) Assert.Equal(names[i], ((LanguageID)i).ToString());
    }
}
