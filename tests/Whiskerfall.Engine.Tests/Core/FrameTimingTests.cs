using System.Numerics;
using Whiskerfall.Engine.Tests.Rendering;

namespace Whiskerfall.Engine.Tests.Core;

public sealed class FrameTimingTests
{
    [Fact]
    public void A_frame_reports_its_time_and_the_part_spent_on_the_draw_list_only_when_it_builds_one()
    {
        using var bed = new WorldTestBed();
        var reg = bed.SmallPages("a");
        bed.Sprite(reg.Get("a"), Vector2.Zero);
        bed.Frame();
        Assert.True(bed.Rt.LastDrawListTicks > 0);
        Assert.True(bed.Rt.LastDrawListTicks <= bed.Rt.LastFrameTicks);

        bed.Rt.BuildsDrawList = false;
        bed.Frame();
        Assert.Equal(0, bed.Rt.LastDrawListTicks);
        Assert.True(bed.Rt.LastFrameTicks > 0);
    }
}
