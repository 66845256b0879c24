/*
 * Builds the two figures from JSON text held in constants, on first request, and keeps each result
 * in a static field for later requests. A read of either property first compares the current
 * engine runtime with the one the cache was filled under, drops both figures if they differ, and
 * only then parses the figure asked for. The clip and event constants repeat names written inside
 * the JSON, so the two must be changed together. There is no locking around the shared static
 * fields, so the check and the parse rely on calls that do not overlap.
 */
using Whiskerfall.Engine.Animation.Figures;

namespace Whiskerfall.Game.Battle.Modes;

/// <summary>
/// The stand-in fighters' own figures: a pale cat tinted per fighter and a horned blob. Each has the clips the
/// unit driver asks for (idle, move, attack with its "hit" event, hit, die). Parsed once per runtime.
/// </summary>
public static class SkirmishFigures
{
    /// <summary>
    /// These five names must equal the keys under "clips" in both JSON texts. SkirmishSkeleton
    /// looks a clip up by name before playing it and returns null when the figure has none, so a
    /// misspelt key shows up as an animation that never starts, not as an exception.
    /// </summary>
    public const string CLIP_IDLE = "idle";
    public const string CLIP_MOVE = "move";
    public const string CLIP_ATTACK = "attack";
    public const string CLIP_HIT = "hit";
    public const string CLIP_DIE = "die";
    /// <summary>
    /// Names an event, not a clip: it has the same text as CLIP_HIT, but it matches the entry in
    /// the attack clip's "events" list, while CLIP_HIT matches a clip key. SkirmishSkeleton passes
    /// the event name on through EventFired, so renaming one of the two must leave the other alone.
    /// </summary>
    public const string EVENT_ATTACK = "hit";

    /// <summary>
    /// Null means not parsed yet under the runtime in s_runtime; each field is filled on its own,
    /// so one may be set while the other is still null.
    /// </summary>
    private static FigureData? s_cat, s_monster;
    /// <summary>
    /// The runtime that both cached figures belong to. One field serves the two of them, which is
    /// why they have to be dropped together.
    /// </summary>
    private static EngineRuntime? s_runtime;

    public static FigureData Cat
    {
        get
        {
            // Has to come before the null check below: after a runtime change the field still
            // holds the old figure, and ??= would return it.
            Refresh();
            // The parse runs only while the field is null. If it throws, nothing is assigned, so
            // the next read tries again.
            return s_cat ??= FigureLoader.Parse(CatJson, "skirmish cat");
        }
    }

    /// <summary>
    /// Follows the same path as Cat but parses separately. For example, reading Cat, Monster and
    /// Cat again under one runtime parses twice in total; a first read of Cat under a new runtime
    /// then clears both and parses the cat alone, leaving the monster until it is asked for.
    /// </summary>
    public static FigureData Monster
    {
        get
        {
            Refresh();
            return s_monster ??= FigureLoader.Parse(MonsterJson, "skirmish monster");
        }
    }

    // The sprites rasterised from a figure belong to one runtime's registry; a new runtime starts afresh.
    private static void Refresh()
    {
        var rt = EngineRuntime.Current;
        // Compares identity, so a different runtime object counts as new whatever its contents.
        // This is the usual way out, and it keeps repeated reads cheap.
        if (ReferenceEquals(rt, s_runtime)) return;
        s_runtime = rt;
        // Both are cleared whichever getter called. With s_runtime already updated, the other
        // getter would find a match and hand out a figure from the previous runtime.
        s_cat = null;
        s_monster = null;
    }

    /// <summary>
    /// Every part descends from "hip", so the die clip tips the whole cat over by turning that one
    /// part to 90 degrees. Draw order is set by "order", not by parentage: the weapon hangs from
    /// the arm (10) yet has order 9. The idle and move tracks end on the value they began with, so
    /// the loop closes without a jump. In the attack, the arm swings from 75 to -105 between 0.2
    /// and 0.3 s and the body's lunge peaks at 0.3, the time of the "hit" event; retime them
    /// together or the blow will not match the picture.
    /// </summary>
    private const string CatJson = """
    {
      "name": "skirmish_cat",
      "pixelsPerUnit": 128,
      "parts": [
        { "name": "hip", "position": [0, 0.36] },
        { "name": "tail", "parent": "hip", "position": [-0.22, 0.06], "rotation": 40, "size": [0.4, 0.1], "pivot": [0.05, 0.5], "order": 0,
          "shape": { "kind": "capsule", "fill": "#F4F0EA", "gradient": "#CFC6BA", "outline": "#3A2A22", "outlineWidth": 3 } },
        { "name": "legBack", "parent": "hip", "position": [-0.1, -0.02], "size": [0.12, 0.3], "pivot": [0.5, 0.92], "order": 1,
          "shape": { "kind": "capsule", "fill": "#D8D0C6", "outline": "#3A2A22", "outlineWidth": 3 } },
        { "name": "body", "parent": "hip", "position": [0, 0.11], "size": [0.52, 0.42], "order": 2,
          "shape": { "kind": "ellipse", "fill": "#FFFFFF", "gradient": "#D9D2C8", "outline": "#3A2A22", "outlineWidth": 4 } },
        { "name": "belly", "parent": "body", "position": [0.06, -0.05], "size": [0.26, 0.22], "order": 3,
          "shape": { "kind": "ellipse", "fill": "#FFF8EE" } },
        { "name": "legFront", "parent": "hip", "position": [0.11, -0.02], "size": [0.12, 0.3], "pivot": [0.5, 0.92], "order": 4,
          "shape": { "kind": "capsule", "fill": "#FFFFFF", "outline": "#3A2A22", "outlineWidth": 3 } },
        { "name": "head", "parent": "body", "position": [0.15, 0.27], "size": [0.42, 0.37], "order": 6,
          "shape": { "kind": "ellipse", "fill": "#FFFFFF", "gradient": "#E2DAD0", "outline": "#3A2A22", "outlineWidth": 4 } },
        { "name": "earBack", "parent": "head", "position": [-0.09, 0.13], "rotation": 12, "size": [0.14, 0.18], "pivot": [0.5, 0.1], "order": 5,
          "shape": { "kind": "triangle", "fill": "#D8D0C6", "outline": "#3A2A22", "outlineWidth": 3 } },
        { "name": "earFront", "parent": "head", "position": [0.09, 0.14], "rotation": -10, "size": [0.14, 0.18], "pivot": [0.5, 0.1], "order": 7,
          "shape": { "kind": "triangle", "fill": "#FFFFFF", "outline": "#3A2A22", "outlineWidth": 3 } },
        { "name": "eye", "parent": "head", "position": [0.08, 0.03], "size": [0.06, 0.09], "order": 8,
          "shape": { "kind": "ellipse", "fill": "#1E140E" } },
        { "name": "nose", "parent": "head", "position": [0.19, -0.04], "size": [0.06, 0.045], "order": 8,
          "shape": { "kind": "polygon", "points": [[0, 1], [1, 1], [0.5, 0]], "fill": "#E86A7A" } },
        { "name": "arm", "parent": "body", "position": [0.15, 0.03], "size": [0.1, 0.26], "pivot": [0.5, 0.88], "order": 10,
          "shape": { "kind": "capsule", "fill": "#FFFFFF", "outline": "#3A2A22", "outlineWidth": 3 } },
        { "name": "weapon", "parent": "arm", "position": [0, -0.19], "rotation": -70, "size": [0.07, 0.46], "pivot": [0.5, 0.12], "order": 9,
          "shape": { "kind": "roundedRect", "radius": 0.4, "fill": "#E6EEF6", "gradient": "#9AA8B8", "outline": "#39424E", "outlineWidth": 3 } }
      ],
      "clips": {
        "idle": {
          "duration": 1.2, "loop": true,
          "parts": {
            "body": { "scale": [ { "time": 0, "value": [1, 1], "ease": "inOutSine" }, { "time": 0.6, "value": [1.03, 0.97], "ease": "inOutSine" }, { "time": 1.2, "value": [1, 1] } ] },
            "tail": { "rotation": [ { "time": 0, "value": 0, "ease": "inOutSine" }, { "time": 0.6, "value": -14, "ease": "inOutSine" }, { "time": 1.2, "value": 0 } ] }
          }
        },
        "move": {
          "duration": 0.5, "loop": true,
          "parts": {
            "hip": { "position": [ { "time": 0, "value": [0, 0] }, { "time": 0.125, "value": [0, 0.04] }, { "time": 0.25, "value": [0, 0] }, { "time": 0.375, "value": [0, 0.04] }, { "time": 0.5, "value": [0, 0] } ] },
            "legFront": { "rotation": [ { "time": 0, "value": 28 }, { "time": 0.25, "value": -28 }, { "time": 0.5, "value": 28 } ] },
            "legBack": { "rotation": [ { "time": 0, "value": -28 }, { "time": 0.25, "value": 28 }, { "time": 0.5, "value": -28 } ] },
            "arm": { "rotation": [ { "time": 0, "value": -18 }, { "time": 0.25, "value": 18 }, { "time": 0.5, "value": -18 } ] }
          }
        },
        "attack": {
          "duration": 0.5,
          "events": [ { "name": "hit", "time": 0.3 } ],
          "parts": {
            "arm": { "rotation": [ { "time": 0, "value": 0, "ease": "outQuad" }, { "time": 0.2, "value": 75, "ease": "inCubic" }, { "time": 0.3, "value": -105, "ease": "outQuad" }, { "time": 0.5, "value": 0 } ] },
            "body": { "position": [ { "time": 0, "value": [0, 0] }, { "time": 0.3, "value": [0.09, 0] }, { "time": 0.5, "value": [0, 0] } ] }
          }
        },
        "hit": {
          "duration": 0.25,
          "parts": {
            "head": { "rotation": [ { "time": 0, "value": 0 }, { "time": 0.08, "value": 16, "ease": "outQuad" }, { "time": 0.25, "value": 0 } ] }
          }
        },
        "die": {
          "duration": 0.7,
          "parts": {
            "hip": {
              "rotation": [ { "time": 0, "value": 0, "ease": "outBounce" }, { "time": 0.45, "value": 90 } ],
              "position": [ { "time": 0, "value": [0, 0] }, { "time": 0.45, "value": [-0.1, -0.2] } ]
            },
            "eye": { "scale": [ { "time": 0, "value": [1, 1] }, { "time": 0.2, "value": [1, 0.15], "ease": "step" } ] }
          }
        }
      }
    }
    """;

    /// <summary>
    /// The shadow hangs from "root" and not from "body", so the move clip can raise the body by 0.1
    /// at 0.3 s without lifting the shadow, which shrinks to 0.8 at that same moment. The body's
    /// pivot is at the bottom of its height (0.0), so squashing works from its lower edge, down to
    /// 0.05 of its height in the die clip. The horns carry their own colour tracks there and are
    /// gone by 0.4 s, before the body finishes fading at 0.6. The attack's "hit" event at 0.32 s
    /// coincides with the furthest lunge (0.12) and the claw's lowest angle (-80), so these times
    /// belong together.
    /// </summary>
    private const string MonsterJson = """
    {
      "name": "skirmish_monster",
      "pixelsPerUnit": 128,
      "parts": [
        { "name": "root", "position": [0, 0] },
        { "name": "shadow", "parent": "root", "position": [0, 0.02], "size": [0.6, 0.12], "order": 0,
          "shape": { "kind": "ellipse", "fill": "#00000040" } },
        { "name": "body", "parent": "root", "position": [0, 0.28], "size": [0.66, 0.56], "pivot": [0.5, 0.0], "order": 2,
          "shape": { "kind": "ellipse", "fill": "#F2ECFA", "gradient": "#B9A6DC", "outline": "#2A1640", "outlineWidth": 4 } },
        { "name": "hornBack", "parent": "body", "position": [-0.14, 0.5], "rotation": 18, "size": [0.12, 0.18], "pivot": [0.5, 0.1], "order": 1,
          "shape": { "kind": "triangle", "fill": "#F2E2B8", "outline": "#2A1640", "outlineWidth": 3 } },
        { "name": "hornFront", "parent": "body", "position": [0.12, 0.52], "rotation": -14, "size": [0.12, 0.18], "pivot": [0.5, 0.1], "order": 3,
          "shape": { "kind": "triangle", "fill": "#FFF1CC", "outline": "#2A1640", "outlineWidth": 3 } },
        { "name": "eyeWhite", "parent": "body", "position": [0.12, 0.34], "size": [0.2, 0.2], "order": 4,
          "shape": { "kind": "ellipse", "fill": "#FFFFFF", "outline": "#2A1640", "outlineWidth": 3 } },
        { "name": "pupil", "parent": "eyeWhite", "position": [0.04, 0], "size": [0.08, 0.1], "order": 5,
          "shape": { "kind": "ellipse", "fill": "#1A0E24" } },
        { "name": "mouth", "parent": "body", "position": [0.16, 0.14], "size": [0.2, 0.08], "order": 4,
          "shape": { "kind": "roundedRect", "radius": 0.5, "fill": "#3A1030" } },
        { "name": "fang", "parent": "mouth", "position": [0.03, 0.0], "size": [0.05, 0.07], "pivot": [0.5, 1], "order": 5,
          "shape": { "kind": "polygon", "points": [[0, 0], [1, 0], [0.5, 1]], "fill": "#FFFFFF" } },
        { "name": "claw", "parent": "body", "position": [0.26, 0.18], "size": [0.12, 0.22], "pivot": [0.5, 0.85], "order": 6,
          "shape": { "kind": "capsule", "fill": "#D8CCEE", "outline": "#2A1640", "outlineWidth": 3 } }
      ],
      "clips": {
        "idle": {
          "duration": 1.0, "loop": true,
          "parts": {
            "body": { "scale": [ { "time": 0, "value": [1, 1], "ease": "inOutSine" }, { "time": 0.5, "value": [1.06, 0.93], "ease": "inOutSine" }, { "time": 1.0, "value": [1, 1] } ] }
          }
        },
        "move": {
          "duration": 0.6, "loop": true,
          "parts": {
            "body": {
              "position": [ { "time": 0, "value": [0, 0] }, { "time": 0.3, "value": [0, 0.1], "ease": "outQuad" }, { "time": 0.6, "value": [0, 0] } ],
              "scale": [ { "time": 0, "value": [1.08, 0.9] }, { "time": 0.3, "value": [0.94, 1.06] }, { "time": 0.6, "value": [1.08, 0.9] } ]
            },
            "shadow": { "scale": [ { "time": 0, "value": [1, 1] }, { "time": 0.3, "value": [0.8, 0.8] }, { "time": 0.6, "value": [1, 1] } ] }
          }
        },
        "attack": {
          "duration": 0.6,
          "events": [ { "name": "hit", "time": 0.32 } ],
          "parts": {
            "body": {
              "rotation": [ { "time": 0, "value": 0 }, { "time": 0.22, "value": 12, "ease": "inCubic" }, { "time": 0.32, "value": -14, "ease": "outQuad" }, { "time": 0.6, "value": 0 } ],
              "position": [ { "time": 0, "value": [0, 0] }, { "time": 0.22, "value": [-0.06, 0] }, { "time": 0.32, "value": [0.12, 0] }, { "time": 0.6, "value": [0, 0] } ]
            },
            "claw": { "rotation": [ { "time": 0, "value": 0 }, { "time": 0.22, "value": 60 }, { "time": 0.32, "value": -80 }, { "time": 0.6, "value": 0 } ] }
          }
        },
        "hit": {
          "duration": 0.25,
          "parts": {
            "body": { "scale": [ { "time": 0, "value": [1, 1] }, { "time": 0.08, "value": [0.88, 1.1] }, { "time": 0.25, "value": [1, 1] } ] }
          }
        },
        "die": {
          "duration": 0.6,
          "parts": {
            "body": {
              "scale": [ { "time": 0, "value": [1, 1] }, { "time": 0.15, "value": [1.25, 0.8] }, { "time": 0.6, "value": [1.6, 0.05], "ease": "inQuad" } ],
              "color": [ { "time": 0, "value": "#FFFFFF" }, { "time": 0.6, "value": "#FFFFFF00" } ]
            },
            "hornBack": { "color": [ { "time": 0, "value": "#FFFFFF" }, { "time": 0.4, "value": "#FFFFFF00" } ] },
            "hornFront": { "color": [ { "time": 0, "value": "#FFFFFF" }, { "time": 0.4, "value": "#FFFFFF00" } ] },
            "shadow": { "scale": [ { "time": 0, "value": [1, 1] }, { "time": 0.6, "value": [0.2, 0.2] } ] }
          }
        }
      }
    }
    """;
}
