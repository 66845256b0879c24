/*
 * Checks that glyph pixels are sent to their texture before the frame that needs them is
 * presented, and are not sent again afterwards. The test runs an EngineRuntime on a recording
 * backend that appends "upload" and "present" to one list, so their relative order can be read
 * from it. The whole list is compared after each frame, so a stray upload anywhere would fail.
 */
using System.Numerics;
using Whiskerfall.Engine.Backend;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.Rendering.World;
using Whiskerfall.Engine.Tests.Text;

namespace Whiskerfall.Engine.Tests.Rendering;

public sealed class GlyphUploadTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "whiskerfall-upload-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deleting a folder that was never made throws DirectoryNotFoundException, which is an
        // IOException, so that case passes quietly.
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    [Fact]
    public void New_glyphs_reach_their_texture_before_the_frame_that_first_shows_them_is_presented()
    {
        var backend = new RecordingBackend();
        using var rt = EngineRuntime.Create(backend, new RuntimeOptions { DataFolder = _root, ResourcesFolder = _root, LogToConsole = false, LogToFile = false });
        WorldPass.CameraOf(rt).Width = 7.2f;
        var text = new GameObject("damage").AddComponent<WorldText>();
        text.Font = TextFixtures.Asset();
        text.Text = "42";
        text.OutlineColor = Color.Black;

        rt.RunFrame(1f / 60f);
        Assert.Equal(new[] { "upload", "present" }, backend.Events);

        // Nothing new: nothing to send again.
        rt.RunFrame(1f / 60f);
        Assert.Equal(new[] { "upload", "present", "present" }, backend.Events);

        // W is not among the glyphs shown so far, so one more upload has to come before the third
        // present.
        text.Text = "W";
        rt.RunFrame(1f / 60f);
        Assert.Equal(new[] { "upload", "present", "present", "upload", "present" }, backend.Events);
    }

    // The headless backend with drawing on, noting texture uploads and presents in order.
    private sealed class RecordingBackend : IBackend
    {
        private readonly HeadlessBackend _inner = new();
        public readonly List<string> Events = new();
        public bool Draws => true;
        public int ScreenWidth => _inner.ScreenWidth;
        public int ScreenHeight => _inner.ScreenHeight;
        public bool CloseRequested => false;
        public float FrameTime => HeadlessBackend.FixedFrame;
        public void PollInput(InputState input) => _inner.PollInput(input);
        public void Present(DrawList list) => Events.Add("present");
        public Font? LoadFont(string path, int baseSize, IReadOnlyCollection<int> codepoints) => null;
        public Vector2 MeasureText(Font font, string text, float size, float spacing) => Vector2.Zero;
        /// <summary>
        /// Texture creation goes to the inner backend for its id and leaves no event.
        /// </summary>
        public int CreateTexture(int width, int height, byte[] rgba) => _inner.CreateTexture(width, height, rgba);
        /// <summary>
        /// Notes the call and drops the pixels: the test is about order, not content.
        /// </summary>
        public void UpdateTextureRows(int texture, int width, int height, int y, int rows, byte[] rgba) => Events.Add("upload");
        public void RequestScreenshot(string path) { }
        public void Dispose() { }
    }
}
