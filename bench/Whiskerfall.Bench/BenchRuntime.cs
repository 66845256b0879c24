using Whiskerfall.Engine;
using Whiskerfall.Engine.Backend;

namespace Whiskerfall.Bench;

/// <summary>A headless 540 x 960 runtime on a temporary data folder of its own, removed when the bench is done.</summary>
internal static class BenchRuntime
{
    public static T Run<T>(string name, bool buildsDrawList, Func<EngineRuntime, T> bench)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"whiskerfall-{name}-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var rt = EngineRuntime.Create(new HeadlessBackend(540, 960), new RuntimeOptions
            {
                DataFolder = folder,
                LogToConsole = false,
                LogToFile = false,
                BuildsDrawList = buildsDrawList,
            });
            return bench(rt);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
