/*
 * Checks how text, JSON and bytes are found and read from the resource folder. Each test writes
 * real files through the harness, or uses a path that must not resolve, and then loads through the
 * static Resources API or the runtime's own store. Failures come back as null or an empty list
 * with a log entry, so the tests look at both the answer and the log.
 */
using Whiskerfall.Engine.Diagnostics;

// Flat like the engine's own Resources folder: a ".Resources" namespace would hide the static Resources API.
namespace Whiskerfall.Engine.Tests;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly EngineHarness _h = new();
    public void Dispose() => _h.Dispose();

    public sealed class Row
    {
        public int id;
        public string name = "";
    }

    [Fact]
    public void A_folder_loads_its_text_assets_in_ordinal_name_order_whatever_order_they_were_written_in()
    {
        // Ordinal order compares character codes: capitals come before the underscore, which comes
        // before small letters, and a10 precedes a2 because 1 is less than 2. Each file stores its
        // own full name, so the loaded rows show the order too.
        foreach (var name in new[] { "b.json", "a10.json", "B.json", "a2.txt", "a.json", "_x.json" })
            _h.WriteResource("Json/Rows/" + name, $"{{\"id\": {name.Length}, \"name\": \"{name}\"}}");
        // None of these three may appear: a hidden file, a file that is not text and a file in a
        // subfolder.
        _h.WriteResource("Json/Rows/.hidden.json", "{}");
        _h.WriteResource("Json/Rows/picture.png", "not text");
        _h.WriteResource("Json/Rows/Deeper/z.json", "{}");

        var assets = Resources.LoadAllText("Json/Rows");

        Assert.Equal(["B", "_x", "a", "a10", "a2", "b"], assets.Select(a => a.Name));
        Assert.Equal("Json/Rows/a10", assets[3].Path);
        Assert.Equal(assets.Select(a => a.Name), Resources.LoadAllText("Json/Rows/").Select(a => a.Name));
        Assert.Equal(["B.json", "_x.json", "a.json", "a10.json", "a2.txt", "b.json"], Resources.LoadAllJson<Row>("Json/Rows").Select(r => r.name));
    }

    [Fact]
    public void A_path_without_extension_finds_its_file_json_first()
    {
        _h.WriteResource("Json/Config/Game.json", "{\"id\": 7, \"name\": \"game\"}");
        _h.WriteResource("Json/Config/Game.txt", "plain");
        _h.WriteResource("Text/notes.txt", "hello\nworld");

        // Only the .json file holds an id of 7, so this shows which of the two was chosen; the
        // .txt one needs its extension spelled out.
        Assert.Equal(7, Resources.LoadJson<Row>("Json/Config/Game")!.id);
        Assert.Equal("hello\nworld", Resources.LoadText("Text/notes")!.Text);
        Assert.Equal("notes", Resources.LoadText("Text/notes")!.Name);
        Assert.Equal("plain", Resources.LoadText("Json/Config/Game.txt")!.Text);
        Assert.Equal("hello\nworld"u8.ToArray(), _h.Rt.Resources.LoadBytes("Text/notes"));
    }

    [Theory]
    [InlineData("Json/Missing")]
    [InlineData("../data/prefs")]
    [InlineData("Json/../../outside")]
    [InlineData("/etc/hostname")]
    [InlineData("")]
    public void A_missing_or_escaping_path_answers_none_and_logs(string path)
    {
        File.WriteAllText(Path.Combine(_h.Root, "outside.json"), "{}");

        Assert.Null(Resources.LoadText(path));
        Assert.Null(Resources.LoadJson<Row>(path));
        Assert.Null(_h.Rt.Resources.LoadBytes(path));
        Assert.Empty(Resources.LoadAllText(path));
        Assert.True(_h.Logged(LogLevel.Warning, "resource"));
        // A refused path is an ordinary answer with a warning, not an exception counted as a hook
        // error.
        Assert.Equal(0, _h.Rt.HookErrorCount);
    }

    [Fact]
    public void Invalid_json_answers_none_alone_and_is_logged()
    {
        _h.WriteResource("Json/Mixed/good.json", "{\"id\": 1}");
        _h.WriteResource("Json/Mixed/bad.json", "{\"id\": ");
        // Well-formed JSON of the wrong type counts as invalid as well. In a folder load such a
        // file is left out and the good one still arrives.
        _h.WriteResource("Json/Mixed/wrong.json", "{\"id\": \"not a number\"}");

        Assert.Null(Resources.LoadJson<Row>("Json/Mixed/bad"));
        Assert.Equal([1], Resources.LoadAllJson<Row>("Json/Mixed").Select(r => r.id));
        Assert.True(_h.Logged(LogLevel.Error, "Json/Mixed/bad is not valid JSON"));
        Assert.True(_h.Logged(LogLevel.Error, "Json/Mixed/wrong is not valid JSON"));
    }
}
