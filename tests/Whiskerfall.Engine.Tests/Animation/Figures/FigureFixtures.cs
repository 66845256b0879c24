using Whiskerfall.Engine.Animation.Figures;

namespace Whiskerfall.Engine.Tests.Animation.Figures;

/// <summary>The shipped sample figures, and a tiny figure whose poses are easy to work out by hand.</summary>
public static class FigureFixtures
{
    public static string PathOf(string file) => System.IO.Path.Combine(AppContext.BaseDirectory, "Animation", "Figures", "Fixtures", file);

    public static FigureData CatFighter() => FigureLoader.LoadFile(PathOf("cat_fighter.json"));

    public static FigureData HitSpark() => FigureLoader.LoadFile(PathOf("hit_spark.json"));

    // root at the origin; arm hangs on its right edge, pivot at the arm's bottom; leg below, drawn first.
    public const string TinyJson = """
    {
      "name": "tiny",
      "parts": [
        { "name": "root", "size": [1, 1], "order": 1 },
        { "name": "arm", "parent": "root", "position": [0.5, 0], "size": [0.2, 0.6], "pivot": [0.5, 0], "order": 2 },
        { "name": "leg", "parent": "root", "position": [0, -0.5], "size": [0.2, 0.4], "order": 0 }
      ],
      "clips": {
        "walk": { "duration": 1, "loop": true, "parts": {
          "arm": { "rotation": [ { "time": 0, "value": 0 }, { "time": 1, "value": 10 } ] },
          "leg": { "rotation": [ { "time": 0, "value": 0 }, { "time": 1, "value": 20 } ] } } },
        "swing": { "duration": 0.5, "events": [ { "name": "hit", "time": 0.25 } ], "parts": {
          "arm": { "rotation": [ { "time": 0, "value": 0 }, { "time": 0.5, "value": 90 } ] } } },
        "beat": { "duration": 1, "loop": true, "events": [
          { "name": "c", "time": 0.9 }, { "name": "a", "time": 0.2 }, { "name": "b", "time": 0.5 } ] },
        "flash": { "duration": 0 }
      }
    }
    """;

    public static FigureData Tiny() => FigureLoader.Parse(TinyJson, "tiny.json");
}
