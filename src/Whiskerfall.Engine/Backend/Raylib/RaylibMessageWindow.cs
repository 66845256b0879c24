using System.Numerics;
using System.Text;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using RRect = Raylib_cs.Rectangle;

namespace Whiskerfall.Engine.Backend.Raylib;

/// <summary>
/// A small window with one message and an OK button, for a start that stops before the game's window opens:
/// a player who starts the game from a desktop menu sees no console, so the console's line alone would look
/// like nothing happened.
/// </summary>
public static class RaylibMessageWindow
{
    private const int Width = 560, Pad = 32, ButtonWidth = 140, ButtonHeight = 52, FontSize = 24;
    private const float LineGap = 6;

    private static readonly RColor Background = new(28, 36, 64, 255);
    private static readonly RColor TextColor = new(240, 244, 255, 255);
    private static readonly RColor ButtonFace = new(76, 175, 80, 255);
    private static readonly RColor ButtonHover = new(102, 199, 106, 255);
    private static readonly RColor ButtonEdge = new(38, 110, 42, 255);

    /// <summary>
    /// Shows <paramref name="message"/> until OK, Enter, Escape or the window's close button, or for
    /// <paramref name="closeAfterSeconds"/> when given; a PNG of the last frame goes to
    /// <paramref name="screenshotPath"/> when given. <paramref name="fontPath"/> is a TTF file (raylib's own
    /// font when it is missing).
    /// </summary>
    public static void Show(string title, string message, string? fontPath, double? closeAfterSeconds = null, string? screenshotPath = null)
    {
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.Msaa4xHint | Raylib_cs.ConfigFlags.VSyncHint);
        RL.InitWindow(Width, 200, title);
        RL.SetExitKey(Raylib_cs.KeyboardKey.Null);
        RL.SetTargetFPS(30);
        var font = LoadFont(fontPath, message);
        try
        {
            var lines = Wrap(message, Width - 2 * Pad, s => RL.MeasureTextEx(font, s, FontSize, 0).X);
            var textHeight = lines.Count * (FontSize + LineGap) - LineGap;
            var height = (int)(Pad + textHeight + Pad + ButtonHeight + Pad);
            RL.SetWindowSize(Width, height);
            Loop(font, lines, height, closeAfterSeconds, screenshotPath);
        }
        finally
        {
            if (fontPath != null && File.Exists(fontPath)) RL.UnloadFont(font);
            RL.CloseWindow();
        }
    }

    private static void Loop(Raylib_cs.Font font, List<string> lines, int height, double? closeAfterSeconds, string? screenshotPath)
    {
        var button = new RRect((Width - ButtonWidth) / 2f, height - Pad - ButtonHeight, ButtonWidth, ButtonHeight);
        var start = RL.GetTime();
        while (true)
        {
            var last = RL.WindowShouldClose()
                || RL.IsKeyPressed(Raylib_cs.KeyboardKey.Enter) || RL.IsKeyPressed(Raylib_cs.KeyboardKey.Escape)
                || (closeAfterSeconds is { } limit && RL.GetTime() - start >= limit);
            var hover = RL.CheckCollisionPointRec(RL.GetMousePosition(), button);
            if (hover && RL.IsMouseButtonReleased(Raylib_cs.MouseButton.Left)) last = true;

            RL.BeginDrawing();
            RL.ClearBackground(Background);
            var y = (float)Pad;
            foreach (var line in lines)
            {
                RL.DrawTextEx(font, line, new Vector2(Pad, y), FontSize, 0, TextColor);
                y += FontSize + LineGap;
            }
            RL.DrawRectangleRounded(button, 0.4f, 12, hover ? ButtonHover : ButtonFace);
            RL.DrawRectangleRoundedLinesEx(button, 0.4f, 12, 2, ButtonEdge);
            var ok = RL.MeasureTextEx(font, "OK", FontSize, 0);
            RL.DrawTextEx(font, "OK", new Vector2(button.X + (button.Width - ok.X) / 2, button.Y + (button.Height - ok.Y) / 2), FontSize, 0, TextColor);
            if (last && screenshotPath != null)
            {
                // Draw calls are batched until EndDrawing; flush them so the capture holds this frame.
                Raylib_cs.Rlgl.DrawRenderBatchActive();
                var img = RL.LoadImageFromScreen();
                RL.ExportImage(img, screenshotPath);
                RL.UnloadImage(img);
            }
            RL.EndDrawing();
            if (last) return;
        }
    }

    // The characters of the message and printable ASCII, at twice the drawn size so the glyphs stay sharp.
    private static Raylib_cs.Font LoadFont(string? fontPath, string message)
    {
        if (fontPath == null || !File.Exists(fontPath)) return RL.GetFontDefault();
        var codepoints = new SortedSet<int>();
        for (var c = 32; c < 127; c++) codepoints.Add(c);
        foreach (var rune in message.EnumerateRunes()) codepoints.Add(rune.Value);
        var array = codepoints.ToArray();
        var font = RL.LoadFontEx(fontPath, FontSize * 2, array, array.Length);
        RL.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Bilinear);
        return font;
    }

    /// <summary>
    /// Breaks a text into lines no wider than <paramref name="width"/>: at spaces where it can, and inside a word
    /// (a long folder path) only where the word alone is too wide.
    /// </summary>
    internal static List<string> Wrap(string text, float width, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.ReplaceLineEndings("\n").Split('\n'))
        {
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (measure(candidate) <= width)
                {
                    line.Clear().Append(candidate);
                    continue;
                }
                if (line.Length > 0) lines.Add(line.ToString());
                line.Clear();
                // A word wider than the line on its own: as many characters per line as fit, at least one.
                var rest = word;
                while (measure(rest) > width)
                {
                    var n = 1;
                    while (n < rest.Length && measure(rest[..(n + 1)]) <= width) n++;
                    if (char.IsHighSurrogate(rest[n - 1]) && n < rest.Length) n++;
                    lines.Add(rest[..n]);
                    rest = rest[n..];
                }
                line.Append(rest);
            }
            lines.Add(line.ToString());
        }
        return lines;
    }
}
