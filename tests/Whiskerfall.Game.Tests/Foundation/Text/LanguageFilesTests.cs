/*
 * Reads the language and font files from the test output folder and checks them as data, without
 * starting the localization manager. The English keys, gathered from the default file and the
 * category files, are the reference for the translated files. A second theory checks that the
 * characters of each translation have a glyph in a font that ships with the game. The theories run
 * once per translated language, so a failure names its language.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Whiskerfall.Engine.UI.Text;
using Whiskerfall.Game.Foundation.Text;

namespace Whiskerfall.Game.Tests.Foundation.Text;

/// <summary>The shipped dictionaries: complete in every language, placeholders intact, every glyph drawable.</summary>
public sealed class LanguageFilesTests
{
    private static readonly string Root = Path.Combine(AppContext.BaseDirectory, "Resources", "Json", "Localize");
    private static readonly string FontsFolder = Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts");
    /// <summary>
    /// Matches a number in braces, such as {0} or {12}.
    /// </summary>
    private static readonly Regex Placeholder = new(@"\{\d+\}", RegexOptions.Compiled);

    /// <summary>
    /// English is left out because it is the reference itself and its keys are spread over several
    /// files.
    /// </summary>
    public static TheoryData<LanguageID> TranslatedLanguages()
    {
        var data = new TheoryData<LanguageID>();
        foreach (var id in Enum.GetValues<LanguageID>())
            if (id != LanguageID.English) data.Add(id);
        return data;
    }

    private static List<KeyValuePair<string, string>> Read(string file)
    {
        // Read in file order and keep duplicates, which a dictionary would hide.
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        // The list is built before the method returns, since the JSON elements are unusable once
        // the document is disposed. A value that is not a string makes GetString throw, which
        // fails the test.
        return doc.RootElement.EnumerateObject().Select(p => KeyValuePair.Create(p.Name, p.Value.GetString()!)).ToList();
    }

    /// <summary>
    /// The name joins the enum's number and its name, as in 3-Russian.json, so renaming or
    /// renumbering a language breaks the link to its file.
    /// </summary>
    private static string LanguageFile(LanguageID id) => Path.Combine(Root, "Languages", $"{(int)id}-{id}.json");

    /// <summary>Every English key: the default file, then the category files in the order the manager reads them.</summary>
    private static List<KeyValuePair<string, string>> EnglishEntries()
    {
        var entries = Read(Path.Combine(Root, "Languages", "0-English.json"));
        // GetFiles promises no order, so the names are sorted ordinally; the key order compared
        // below depends on it.
        foreach (var file in Directory.GetFiles(Path.Combine(Root, "Categories"), "*.json").OrderBy(Path.GetFileName, StringComparer.Ordinal))
            entries.AddRange(Read(file));
        return entries;
    }

    [Fact]
    public void The_English_keys_are_unique_and_each_text_is_its_key()
    {
        var entries = EnglishEntries();
        Assert.NotEmpty(entries);
        // Grouping runs over all files together, so a key repeated within one file and a key
        // present in two files are both found.
        var duplicates = entries.GroupBy(e => e.Key).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(duplicates);
        // English shows the key itself, so a text that differs from its key would never match what
        // the player sees.
        foreach (var (key, text) in entries) Assert.Equal(key, text);
    }

    [Theory]
    [MemberData(nameof(TranslatedLanguages))]
    public void Every_language_has_every_key_with_its_placeholders_and_line_breaks(LanguageID id)
    {
        var file = LanguageFile(id);
        Assert.True(File.Exists(file), $"no file for {id}");
        var entries = Read(file);
        var english = EnglishEntries().Select(e => e.Key).ToList();

        // This compares sequences, not sets: a missing, extra, repeated or moved key fails. A new
        // English key must go into each translation at the same place.
        Assert.Equal(english, entries.Select(e => e.Key).ToList());
        foreach (var (key, text) in entries)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"{id}: empty text for \"{key}\"");
            // Placeholders may change places in a sentence but not in number: "{0} of {1}" matches
            // "{1}: {0}", while using {0} twice does not.
            Assert.True(Placeholders(key) == Placeholders(text), $"{id}: placeholders of \"{key}\" differ in \"{text}\"");
            Assert.True(key.Count(c => c == '\n') == text.Count(c => c == '\n'), $"{id}: line breaks of \"{key}\" differ in \"{text}\"");
            // A letter followed by a separate combining mark fails where a single composed
            // character exists, so glyph lookup by code point finds the composed one.
            Assert.True(text.IsNormalized(), $"{id}: \"{text}\" is not in composed form");
        }
    }

    /// <summary>
    /// Sorting makes the result independent of word order, and repeats are kept so that counts are
    /// compared too.
    /// </summary>
    private static string Placeholders(string text) =>
        string.Join(",", Placeholder.Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(TranslatedLanguages))]
    public void Every_character_is_drawn_by_a_shipped_font(LanguageID id)
    {
        var shipped = ShippedFaces();
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        // Runes are used instead of chars so that a character outside the basic plane is looked up
        // as one code point and not as two surrogates.
        foreach (var (_, text) in Read(LanguageFile(id)))
            foreach (var r in text.EnumerateRunes())
            {
                var cp = r.Value;
                // Control characters such as the line feed have no glyph to draw. For the rest,
                // one face that has the glyph is enough.
                if (cp < 0x20 || shipped.Any(f => f.HasGlyph(cp))) continue;
                missing.Add($"U+{cp:X4} '{char.ConvertFromUtf32(cp)}'");
            }
        // Chinese, Japanese and Korean too: their texts changed since the CJK subset was cut
        // (tools/subset-cjk-font.sh makes it again).
        Assert.True(missing.Count == 0, $"{id}: in no shipped font: {string.Join(", ", missing)}");
    }

    private static List<TrueTypeFont> ShippedFaces()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(FontsFolder, "fonts.json")));
        var files = new List<string>();
        var defaultName = doc.RootElement.GetProperty("default").GetString();
        // Several entries can carry the default name, and the files of all of them are taken.
        foreach (var f in doc.RootElement.GetProperty("fonts").EnumerateArray())
            if (f.GetProperty("name").GetString() == defaultName) files.Add(f.GetProperty("file").GetString()!);
        foreach (var f in doc.RootElement.GetProperty("fallbacks").EnumerateArray())
        {
            // An entry is a file name, "system:cjk", or {"file", "region"} for a regional face.
            var file = f.ValueKind == JsonValueKind.Object ? f.GetProperty("file").GetString() : f.GetString();
            // The system entry names no file in the folder. Leaving it out also means that a glyph
            // found only in a font of the player's system counts as missing.
            if (file is not null && file != "system:cjk") files.Add(file);
        }
        return files.Select(f => TrueTypeFont.Load(Path.Combine(FontsFolder, f))).ToList();
    }
}
