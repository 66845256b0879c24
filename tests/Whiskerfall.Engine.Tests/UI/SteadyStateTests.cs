using System.Numerics;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

public class SteadyStateTests
{
    [Fact]
    public void Pointer_routing_layout_checks_and_drawing_allocate_nothing_once_warm()
    {
        using var bed = new UiTestBed();
        var scroll = Ui.VerticalScroll(bed.Canvas, "List", spacing: 8, padding: new Padding(12));
        var frame = new Sprite("frame", 1, new Rect(0, 0, 64, 64), new Vector4(12));
        for (var i = 0; i < 40; i++)
        {
            var row = Ui.Button(scroll.Content!, $"Row{i}", frame, new Vector2(0.5f, 1), new Vector2(680, 120));
            Ui.Label(row, "Name", $"Row {i}", 36);
            var icon = Ui.Image(row, "Cooldown", Color.White, new Vector2(0, 0.5f), new Vector2(90, 90), new Vector2(16, 0));
            icon.Type = ImageType.Filled;
            icon.FillMethod = FillMethod.Radial360;
            icon.FillAmount = 0.3f + i * 0.01f;
            var grid = Ui.Panel(row, "Stars", new Vector2(1, 0.5f), new Vector2(200, 40), new Vector2(-20, 0));
            Ui.Grid(grid, new Vector2(36, 36), new Vector2(4, 4));
            for (var s = 0; s < 5; s++) Ui.Image(grid, $"Star{s}", Color.Yellow);
        }
        var popup = Ui.Canvas("Popup", 10);
        Ui.Slider(popup, "Volume", new Vector2(0.5f, 0.1f), new Vector2(400, 40), handle: Color.White);
        Ui.Shield(popup).GameObject.SetActive(false);

        var list = new DrawList();
        void Frame()
        {
            bed.Rt.RunFrame(1f / 60f);
            list.Clear();
            bed.System.Draw(list);
        }

        // A slow drag over the list, in progress through every measured frame.
        bed.Backend.Drag(new Vector2(270, 400), new Vector2(270, 900), 2000);
        for (var i = 0; i < 300; i++) Frame();
        Assert.True(bed.System.IsDragging);
        Assert.True(list.Count > 50, $"{list.Count} commands");

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
