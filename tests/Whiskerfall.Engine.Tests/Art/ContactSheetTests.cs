using System.Numerics;
using Whiskerfall.Engine.Rendering.Art;

namespace Whiskerfall.Engine.Tests.Art;

public class ContactSheetTests
{
    [Fact]
    public void A_sprite_wider_than_the_sheet_widens_it_instead_of_running_off_the_row()
    {
        var reg = new SpriteRegistry(null);
        reg.Add("dot", 8, 8, c => c.Fill(Shape.Circle(new Vector2(4, 4), 4), Color.White));
        // Stretched for its nine-slice check it is 2.4 times as wide: far wider than the requested sheet.
        reg.Add("banner", 100, 20, c => c.Fill(Shape.Box(c.Area), Color.Red), new Vector4(10, 5, 10, 5));

        var (w, h, rgba) = ContactSheet.Render(reg, width: 64, gap: 4);

        Assert.Equal(240 + 2 * 4, w);
        Assert.Equal(w * h * 4, rgba.Length);
        // The stretched copy's right end shows the banner's red in the sheet's last column before the gap.
        var row = h - 4 - 10;
        var o = (row * w + w - 4 - 1) * 4;
        Assert.Equal((255, 0, 0), (rgba[o], rgba[o + 1], rgba[o + 2]));
    }
}
