/*
 * Builds the skill tab in each game language and measures the captions of its two bottom buttons
 * as they would be laid out. Faults are gathered over all languages and asserted at the end, so
 * one run shows every caption that needs a shorter text.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.Text;
using Whiskerfall.Game.Foundation.UI;
using Whiskerfall.Game.Heroes;
using Whiskerfall.Game.Tests.Foundation.Util;

namespace Whiskerfall.Game.Tests.Foundation.Text;

/// <summary>The skill tab's bottom buttons in every language, laid out with the shipped fonts.</summary>
public sealed class ButtonCaptionFitTests
{
    // The captions are drawn at 40; below about 70% of it the longer translations no longer read as button text.
    private const float ReadableSize = 28f;

    [Fact]
    public void Obtain_and_Enhance_All_fit_at_a_readable_size_in_every_language()
    {
        using var culture = new CultureScope("en-US");
        using var t = new LocalizeTestContext();
        var m = t.CreateManager();
        var faults = new List<string>();
        foreach (var id in Enum.GetValues<LanguageID>())
        {
            // The language is loaded before the view is built, so the captions are laid out in
            // that language.
            m.LoadNewLanguage(id);
            var canvas = Ui.Canvas("Lobby");
            var view = LobbyViewSkill.Build().GetComponent<LobbyViewSkill>()!;
            // The view goes under a canvas before anything is measured, because the label's
            // rectangle is read below.
            view.Transform.SetParent(canvas.Transform, false);
            foreach (var button in new[] { view.btObtain, view.btEnhanceAll })
            {
                var label = button.GetComponentInChildren<Label>()!;
                var layout = label.EnsureLayout()!;
                var rect = label.RectTransform.Size;
                // A caption may shrink and use two lines, but may not split a word. The 0.01
                // absorbs float rounding in the measured block.
                if (layout.FontSize < ReadableSize || layout.BrokeWords || layout.Lines.Length > 2
                    || layout.Size.X > rect.X + 0.01f || layout.Size.Y > rect.Y + 0.01f)
                    faults.Add($"{id} \"{label.Text}\": size {layout.FontSize}, {layout.Lines.Length} lines, block {layout.Size} in {rect}"
                        + (layout.BrokeWords ? ", a word broken" : ""));
            }
            // Each language gets its own canvas, removed before the next pass.
            GameObject.Destroy(canvas.GameObject);
        }
        Assert.Empty(faults);
    }
}
