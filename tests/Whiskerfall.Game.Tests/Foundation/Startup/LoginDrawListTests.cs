using Whiskerfall.Engine;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Foundation.Startup;
using Whiskerfall.Game.Tests.Foundation.Services;

namespace Whiskerfall.Game.Tests.Foundation.Startup;

public sealed class LoginDrawListTests : IDisposable
{
    private readonly ServiceStateScope _state = new();
    private readonly TestRuntime _t = new();
    private readonly LoopbackServer _server = LoopbackServer.Start(RemoteConfigDefaults.ToJson());

    public LoginDrawListTests() => ServiceEndpoints.BaseUrl = _server.BaseUrl;

    public void Dispose()
    {
        _t.Dispose();
        _server.Dispose();
        _state.Dispose();
    }

    [Fact]
    public void The_login_draws_its_widgets_and_each_outline_is_one_quad_a_glyph()
    {
        WhiskerfallGame.Boot(_t.Runtime);
        _t.RunUntil(() => GameObject.FindObjectOfType<Login>() is { IsLoadDone: true });
        _t.Runtime.BuildsDrawList = true;
        _t.Frames(2);

        var list = _t.Runtime.DrawList;
        var glyphs = list.GlyphBuffer.ToArray();
        string Drawn(Color c) => string.Concat(glyphs.Where(g => g.Color == c).Select(g => char.ConvertFromUtf32(g.Codepoint)));

        // Every text shows, from the atlas; an outline or a shadow is one more quad per glyph, not a ring of them.
        Assert.All(glyphs, g => Assert.NotEqual(0, g.Texture));
        Assert.Equal("Whiskerfall", Drawn(Color.Hex("#1B3A7A")));
        Assert.Equal("Whiskerfall", Drawn(Color.Hex("#0E2A5C").WithAlpha(0.5f)));
        Assert.Equal("TAPTOPLAY", Drawn(Color.Hex("#9A5A00")));
        Assert.Contains("Cats.Skills.Endlesswaves.", string.Concat(glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint))));
        // The background, logo and button are drawn too, and the whole screen stays a handful of batches.
        Assert.Contains(list.Commands.ToArray(), c => c.Kind is DrawKind.Texture or DrawKind.Triangles);
        Assert.InRange(list.DrawCalls, 1, 20);
    }
}
