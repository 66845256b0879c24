/*
 * Feeds figure JSON to FigureLoader, from the fixtures and from inline strings, and checks the
 * FigureData that comes out or the FigureDataException that is thrown. BadFiles supplies
 * Faults_name_the_file_and_the_member with faulty texts, each paired with the part of the message
 * that names the member. Broken JSON and unreadable files have messages of their own, and the last
 * test keeps number handling independent of the current culture.
 */
using Whiskerfall.Engine.Animation.Figures;

namespace Whiskerfall.Engine.Tests.Animation.Figures;

public class FigureLoaderTests
{
    [Fact]
    public void The_sample_cat_reads_with_its_parts_clips_events_and_skin()
    {
        var cat = FigureFixtures.CatFighter();

        Assert.Equal("cat_fighter", cat.Name);
        var weapon = cat.Parts[cat.PartIndex("weapon")];
        // Parent is an index into Parts, not a name, so the parent's name takes a second look-up.
        Assert.Equal("arm", cat.Parts[weapon.Parent].Name);
        Assert.Equal(-70f, weapon.Rotation);
        Assert.Equal(PartShapeKind.RoundedRect, weapon.Shape!.Kind);
        foreach (var clip in new[] { "idle", "walk", "attack", "hurt", "die" }) Assert.NotNull(cat.FindClip(clip));
        Assert.True(cat.FindClip("walk")!.Loop);
        Assert.False(cat.FindClip("attack")!.Loop);
        // The comparison is by value: a newly made event equals the loaded one when name and time
        // agree.
        Assert.Equal([new FigureEvent("hit", 0.3f)], cat.FindClip("attack")!.Events);
        Assert.Single(cat.FindSkin("golden")!.Entries);
        // Drawn back to front: the tail before the body, the arm over the weapon it holds.
        var order = Array.ConvertAll(cat.DrawOrder, i => cat.Parts[i].Name);
        Assert.True(Array.IndexOf(order, "tail") < Array.IndexOf(order, "body"));
        Assert.True(Array.IndexOf(order, "weapon") < Array.IndexOf(order, "arm"));
    }

    [Fact]
    public void Events_are_kept_in_time_order_whatever_order_the_file_lists()
    {
        var beat = FigureFixtures.Tiny().FindClip("beat")!;
        // The fixture lists c at 0.9, a at 0.2 and b at 0.5; sorting by time gives a, b, c.
        Assert.Equal(["a", "b", "c"], Array.ConvertAll(beat.Events, e => e.Name));
    }

    /// <summary>
    /// A path in a message joins member names with dots and gives array positions from 0, so
    /// rotation[1].time is the time of the second key. Events may be listed in any order, but keys
    /// that go back in time, as from 0.5 to 0.2, are refused. Unknown members are faults too: a
    /// misspelt "postion" is reported instead of silently leaving the part at its default position.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { """{ "parts": [] }""", "member 'name': is required" },
        { """{ "name": "x", "parts": [ { "name": "a", "size": [1] } ] }""", "member 'parts[0].size': expected [x, y]" },
        { """{ "name": "x", "parts": [ { "name": "a", "parent": "b" } ] }""", "member 'parts[0].parent': no part named 'b'" },
        { """{ "name": "x", "parts": [ { "name": "a" }, { "name": "a" } ] }""", "member 'parts[1].name': part 'a' is listed twice" },
        { """{ "name": "x", "parts": [ { "name": "a", "shape": { "kind": "blob" } } ] }""", "member 'parts[0].shape.kind': unknown shape 'blob'" },
        { """{ "name": "x", "parts": [ { "name": "a", "color": "red" } ] }""", "member 'parts[0].color': expected a colour" },
        { """{ "name": "x", "parts": [], "clips": { "attack": { "loop": false } } }""", "member 'clips.attack.duration': is required" },
        { """{ "name": "x", "parts": [], "clips": { "attack": { "duration": 1, "events": [ { "name": "hit", "time": 2 } ] } } }""", "member 'clips.attack.events[0].time': 2 is outside the clip" },
        { """{ "name": "x", "parts": [ { "name": "a" } ], "clips": { "c": { "duration": 1, "parts": { "a": { "rotation": [ { "time": 0, "value": 0, "ease": "wobbly" } ] } } } } }""", "member 'clips.c.parts.a.rotation[0].ease': unknown ease 'wobbly'" },
        { """{ "name": "x", "parts": [ { "name": "a" } ], "clips": { "c": { "duration": 1, "parts": { "a": { "rotation": [ { "time": 0.5, "value": 0 }, { "time": 0.2, "value": 1 } ] } } } } }""", "member 'clips.c.parts.a.rotation[1].time': keys must be in time order" },
        { """{ "name": "x", "parts": [ { "name": "a" } ], "clips": { "c": { "duration": 1, "parts": { "a": { "spin": [] } } } } }""", "member 'clips.c.parts.a.spin': unknown channel" },
        { """{ "name": "x", "parts": [], "clips": { "c": { "duration": 1, "parts": { "ghost": { } } } } }""", "member 'clips.c.parts.ghost': no part named 'ghost'" },
        { """{ "name": "x", "parts": [ { "name": "a" } ], "skins": { "gold": { "b": { } } } }""", "member 'skins.gold.b': no part named 'b'" },
        { """{ "name": "x", "parts": [ { "name": "a", "rotation": "ten" } ] }""", "member 'parts[0].rotation': expected a number" },
        { """{ "name": "x", "parts": [ { "name": "a", "postion": [0, 1] } ] }""", "member 'parts[0].postion': unknown member" },
        { """{ "name": "x", "parts": [], "clps": {} }""", "member 'clps': unknown member" },
        { """{ "name": "x", "parts": [ { "name": "a" } ], "clips": { "c": { "duration": 1, "parts": { "a": { "rotation": [ { "time": 0, "val": 0 } ] } } } } }""", "member 'clips.c.parts.a.rotation[0].val': unknown member" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Faults_name_the_file_and_the_member(string json, string expected)
    {
        // The text comes from the first argument; the second supplies the name that the message
        // must begin with.
        var e = Assert.Throws<FigureDataException>(() => FigureLoader.Parse(json, "Figures/cat.json"));
        Assert.StartsWith("figure file 'Figures/cat.json': ", e.Message);
        Assert.Contains(expected, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Broken_json_and_missing_files_give_one_line_naming_the_file()
    {
        // Two line breaks come before the brace that meets the still open array, so the message
        // counts lines from 1 and says 3.
        var bad = Assert.Throws<FigureDataException>(() => FigureLoader.Parse("{\n \"name\": \"x\",\n \"parts\": [ }", "cat.json"));
        Assert.StartsWith("figure file 'cat.json': not valid JSON at line 3", bad.Message);
        Assert.DoesNotContain('\n', bad.Message);

        // The folder with the new GUID is never created, so the read fails and LoadFile has to
        // report that as a FigureDataException with the full path.
        var path = Path.Combine(Path.GetTempPath(), "whiskerfall-tests", Guid.NewGuid().ToString("N"), "none.json");
        var missing = Assert.Throws<FigureDataException>(() => FigureLoader.LoadFile(path));
        Assert.Contains($"figure file '{path}' cannot be read", missing.Message);
    }

    [Fact]
    public void Numbers_read_the_same_under_any_culture()
    {
        // The culture is kept and put back in the finally block, so a failed assert cannot leave
        // German number formats to code that runs later.
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so culture-bound reading or printing would turn 0.75
            // into something else.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            var e = Assert.Throws<FigureDataException>(() => FigureLoader.Parse(
                """{ "name": "x", "parts": [], "clips": { "c": { "duration": 0.5, "events": [ { "name": "e", "time": 0.75 } ] } } }""", "f.json"));
            // The event lies outside its clip on purpose: the fault makes the loader print the
            // numbers it read, so one message checks both reading and formatting.
            Assert.Contains("0.75 is outside the clip (0..0.5)", e.Message);
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = saved; }
    }
}
