/*
 * Checks the game's drawn sprites as a set: their names against the constants and the README,
 * their pixels and borders, and that drawing them is repeatable. Most tests read one shared
 * registry, built on first use, and look at its atlas pages through the rectangle each sprite
 * occupies. The repeatability test builds a second registry to compare with it, and the last test
 * writes the sprites to a PNG sheet.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Whiskerfall.Engine.Rendering.Art;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Tests.Foundation.UI.Art;

public class GameSpritesTests
{
    /// <summary>
    /// Drawing the atlas is done once for the class, so tests must only read this registry; a
    /// change made by one would show in the others.
    /// </summary>
    private static readonly Lazy<SpriteRegistry> Built = new(() =>
    {
        var reg = new SpriteRegistry(null);
        GameSprites.RegisterAll(reg);
        reg.Build();
        return reg;
    });

    private static SpriteRegistry Registry => Built.Value;

    /// <summary>
    /// Takes x and y relative to the sprite and reads the fourth byte of that RGBA pixel on its
    /// page. For a sprite at (10, 2) on a page 100 wide, pixel (1, 0) is at (2 * 100 + 10 + 1) * 4
    /// + 3 = 847.
    /// </summary>
    private static byte Alpha(SpriteRegistry reg, string name, int x, int y)
    {
        var s = reg.Get(name);
        var page = reg.PageOf(s)!;
        return page.Rgba[(((int)s.Source.Y + y) * page.Width + (int)s.Source.X + x) * 4 + 3];
    }

    [Fact]
    public void Every_named_constant_is_a_registered_sprite_and_back()
    {
        // IsLiteral keeps only const fields, whose values can be read without an instance.
        var constants = typeof(SpriteNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToHashSet();
        foreach (var n in constants) Assert.True(Registry.Contains(n), $"'{n}' is named but not drawn");
        // Frame, cell, letter and button names are made by methods, not constants, so they are
        // added for each rarity and style before the two sets are compared.
        var perRarity = Enumerable.Range(0, RarityPalette.All.Count).SelectMany(r => new[] { SpriteNames.Frame(r), SpriteNames.Cell(r), SpriteNames.Letter(r) });
        var perStyle = ButtonStyle.All.Select(SpriteNames.Button);
        var expected = constants.Concat(perRarity).Concat(perStyle).ToHashSet();
        Assert.Equal(expected.Order(), Registry.Names.Order());
    }

    [Fact]
    public void The_readme_lists_exactly_the_registered_names()
    {
        // The tests run from a build output folder, so the search climbs parent by parent until
        // the README is found; dir ends as null if no parent has it.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "src/Whiskerfall.Game/foundation/ui/art/README.md"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var text = File.ReadAllText(Path.Combine(dir!.FullName, "src/Whiskerfall.Game/foundation/ui/art/README.md"));
        // Names appear in backticks in the table rows; the frame and cell patterns are spelled out per rarity.
        var listed = text.Split('\n').Where(l => l.StartsWith('|'))
            .SelectMany(l => Regex.Matches(l, @"`([a-z][a-z0-9_]*)`").Select(m => m.Groups[1].Value))
            .Where(n => !n.EndsWith('_')).ToHashSet();
        var missing = Registry.Names.Where(n => !listed.Contains(n)).ToList();
        var unknown = listed.Where(n => !Registry.Contains(n)).ToList();
        Assert.True(missing.Count == 0, "not in README: " + string.Join(", ", missing));
        Assert.True(unknown.Count == 0, "README names no sprite: " + string.Join(", ", unknown));

        // Rows that give a size (and a border) must match the sprite.
        var rows = 0;
        // A row such as "| `name` | 64 x 64 | 8, 8, 8, 8 |" yields the name, width, height and
        // border. The border cell is optional, and "-" there means that the sprite has none.
        foreach (Match m in Regex.Matches(text, @"^\| `([a-z0-9_]+)` \| (\d+) x (\d+) \|(?: ([\d, ]+|-) \|)?", RegexOptions.Multiline))
        {
            var s = Registry.Get(m.Groups[1].Value);
            rows++;
            Assert.Equal((int.Parse(m.Groups[2].Value), int.Parse(m.Groups[3].Value)), ((int)s.Source.Width, (int)s.Source.Height));
            // No border cell was read, so only the size is checked for this row.
            if (!m.Groups[4].Success) continue;
            var border = m.Groups[4].Value == "-" ? default : ParseBorder(m.Groups[4].Value);
            Assert.True(border == s.Border, $"{s.Name}: README border {border}, sprite {s.Border}");
        }
        // Guards the loop above: if the table's layout changed and the pattern matched nothing, no
        // row would be compared and the test would pass unseen.
        Assert.True(rows > 40, $"only {rows} sized rows were read from the README");
    }

    private static System.Numerics.Vector4 ParseBorder(string text)
    {
        // Parsing accepts the space after each comma, and the invariant culture keeps the result
        // the same on every machine. Four numbers are needed, in the order X, Y, Z, W.
        var v = text.Split(',').Select(t => float.Parse(t, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return new System.Numerics.Vector4(v[0], v[1], v[2], v[3]);
    }

    [Fact]
    public void Every_sprite_has_paint_and_icons_keep_clear_of_their_edges()
    {
        // Faults are collected rather than asserted one at a time, so a single run names every bad
        // sprite.
        var faults = new List<string>();
        foreach (var name in Registry.Names)
        {
            var s = Registry.Get(name);
            int w = (int)s.Source.Width, h = (int)s.Source.Height, painted = 0;
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                    if (Alpha(Registry, name, x, y) > 0) painted++;
            // More than a twentieth of the pixels must have some alpha. For 128 x 128 the limit is
            // 16384 / 20 = 819 in whole numbers, so 819 painted pixels fail and 820 pass.
            if (painted <= w * h / 20) faults.Add($"{name} is nearly empty");
            // Only icons, skill pictures and the cat logo go on to the edge check; other sprites
            // may paint right up to their edges.
            if (!name.StartsWith("ic_", StringComparison.Ordinal) && !name.StartsWith("skill_", StringComparison.Ordinal) && name != SpriteNames.LogoCat) continue;
            // Outlines and shadows must fit inside the icon, or they would be cut off square.
            var touches = 0;
            // One index walks all four edges together, so a position counts once even if several
            // edges are painted there. Alpha below 8 is let through as too faint to matter.
            for (var i = 0; i < w; i++)
                if (Alpha(Registry, name, i, 0) >= 8 || Alpha(Registry, name, i, h - 1) >= 8
                    || Alpha(Registry, name, 0, i) >= 8 || Alpha(Registry, name, w - 1, i) >= 8) touches++;
            if (touches > 0) faults.Add($"{name} touches its edge in {touches} places");
        }
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    [Fact]
    public void Nine_sliced_sprites_keep_their_borders()
    {
        Assert.Equal(new System.Numerics.Vector4(40, 40, 40, 108), Registry.Get(SpriteNames.PanelPopup).Border);
        Assert.Equal(new System.Numerics.Vector4(38, 44, 38, 40), Registry.Get(SpriteNames.ButtonGreen).Border);
        Assert.False(Registry.Get(SpriteNames.IconGold).HasBorder);
        foreach (var name in Registry.Names)
        {
            var s = Registry.Get(name);
            // X and Z are taken from the width, Y and W from the height. The popup panel's 40, 40,
            // 40, 108 therefore needs a sprite wider than 80 and taller than 148, which leaves at
            // least one pixel to stretch each way.
            Assert.True(s.Border.X + s.Border.Z < s.Source.Width || s.Border == default, $"{name}: no middle column to stretch");
            Assert.True(s.Border.Y + s.Border.W < s.Source.Height || s.Border.Y + s.Border.W == 0, $"{name}: no middle row to stretch");
        }
    }

    [Fact]
    public void The_sprite_set_draws_the_same_every_time()
    {
        // Drawn with Parallel off, while the shared registry uses the default options, so equal
        // bytes also show that this setting does not alter the picture.
        var again = new SpriteRegistry(null, new AtlasOptions { Parallel = false });
        GameSprites.RegisterAll(again);
        again.Build();
        Assert.Equal(Registry.Pages.Count, again.Pages.Count);
        for (var p = 0; p < again.Pages.Count; p++) Assert.Equal(Registry.Pages[p].Rgba, again.Pages[p].Rgba);
    }

    [Fact]
    public void Rarity_lookup_falls_back_to_common_outside_the_table()
    {
        Assert.Equal("frame_legendary", SpriteNames.Frame(4));
        Assert.Equal("cell_common", SpriteNames.Cell(-1));
        Assert.Equal("cell_common", SpriteNames.Cell(99));
        // Each entry's rarity equals its position, 0 to 6, which lets other code use a rarity as
        // an index.
        Assert.Equal(Enumerable.Range(0, 7), RarityPalette.All.Select(r => r.Rarity));
    }

    /// <summary>Also the way to look at the art: the sheet is left in the temp folder after each run.</summary>
    [Fact]
    public void ContactSheet_shows_every_sprite()
    {
        var path = Path.Combine(Path.GetTempPath(), "whiskerfall-sprites.png");
        ContactSheet.WritePng(Registry, path);
        var png = File.ReadAllBytes(path);
        // 0x89 is the first byte of the PNG signature.
        Assert.Equal(0x89, png[0]);
        // Width follows the 8-byte signature and the header chunk's 4-byte length and 4-byte type,
        // hence offset 16; height is the next four bytes. PNG stores both big-endian.
        var width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16));
        var height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20));
        Assert.Equal(1600, width);
        Assert.True(height > 1000, $"sheet of {width}x{height} is too small to hold every sprite");
    }
}
