using Whiskerfall.Engine.UI;
using Whiskerfall.Engine.UI.Text;

namespace Whiskerfall.Engine.Tests.Text;

/// <summary>Fonts for the text tests: a round-number synthetic font, and the game's shipped fonts.</summary>
public static class TextFixtures
{
    /// <summary>
    /// Every printable ASCII character 500 units wide (half an em), 'W' 1000, ideographs and a few kana 1000; ascender 800 and
    /// descender -200, so a line box is exactly one em. A few Thai letters are 500 too, the vowel mark above 0.
    /// </summary>
    public static TestFontBuilder RoundFont() => new TestFontBuilder()
        .Ascii(500)
        .Glyph('W', 1000)
        .Glyphs("中文字体测试。、", 1000)
        .Glyphs("あいうえをとつるゎっのダメージコインヵ与放枚「」！", 1000)
        .Glyphs("กเา", 500)
        .Glyph(0x0E35, 0)
        .Glyph(0x2026, 1000);

    public static FontAsset Asset(TestFontBuilder? builder = null, string name = "round") =>
        new(name, FontFace.FromBytes((builder ?? RoundFont()).Build(), name));

    /// <summary>The game's font folder in the source tree.</summary>
    public static string ShippedFontsFolder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "src", "Whiskerfall.Game", "Resources", "Fonts");
                if (Directory.Exists(candidate)) return candidate;
            }
            throw new DirectoryNotFoundException("src/Whiskerfall.Game/Resources/Fonts not found above the test folder");
        }
    }

    public static string Shipped(string file) => Path.Combine(ShippedFontsFolder, file);

    /// <summary>Copies the shipped fonts and their manifest into a harness's resources folder.</summary>
    public static void InstallShippedFonts(EngineHarness h)
    {
        var target = Path.Combine(h.ResourcesFolder, "Fonts");
        Directory.CreateDirectory(target);
        foreach (var f in Directory.GetFiles(ShippedFontsFolder)) File.Copy(f, Path.Combine(target, Path.GetFileName(f)), true);
    }

    /// <summary>A label under a canvas, its rect <paramref name="width"/> x <paramref name="height"/> canvas units.</summary>
    public static Label Label(float width, float height, FontAsset? font = null, string text = "")
    {
        var canvasObject = new GameObject("canvas", ui: true);
        canvasObject.AddComponent<Canvas>();
        var go = new GameObject("label", canvasObject.Transform, ui: true);
        ((RectTransform)go.Transform).Place(new System.Numerics.Vector2(0.5f), new System.Numerics.Vector2(width, height), System.Numerics.Vector2.Zero);
        var label = go.AddComponent<Label>();
        label.Font = font;
        label.Text = text;
        return label;
    }
}
