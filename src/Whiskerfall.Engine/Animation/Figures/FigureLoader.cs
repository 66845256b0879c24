/*
 * Turns figure JSON into a FigureData, checking each member on the way. LoadFile reads the text
 * and hands it to Parse, which opens the document and lets a Reader walk it from the root. Parts
 * are read first, because the name-to-index map they fill resolves parents, skin looks and clip
 * timelines. The small readers at the end (Member, String, Float and the like) take the member's
 * path along with the element, so a fault can say where it lies. Checks left to the constructors
 * of FigureClip and FigureData come back as ArgumentException and are rewrapped in Parse.
 */
using System.Numerics;
using System.Text.Json;
using Whiskerfall.Engine.Tweens;

namespace Whiskerfall.Engine.Animation.Figures;

/// <summary>
/// Reads a figure (parts, clips, skins) from JSON. Every fault is a <see cref="FigureDataException"/> whose
/// one-line message names the source and the member path ("clips.attack.events[0].time").
/// </summary>
/// <remarks>
/// Layout: { "name", "pixelsPerUnit"?, "parts": [ { "name", "parent"?, "position"?, "rotation"?, "scale"?,
/// "size"?, "pivot"?, "order"?, "color"?, "visible"?, "takesFill"?, "shape"? | "sprite"? } ], "skins"?: { skin: { part: shape
/// or { "sprite" } } }, "clips"?: { name: { "duration", "loop"?, "events"?: [ { "name", "time" } ],
/// "parts"?: { part: { "position"|"rotation"|"scale"|"color": [ { "time", "value", "ease"? } ] } } } } }.
/// Vectors are [x, y]; colours "#RRGGBB" or "#RRGGBBAA"; an ease is a tween ease name or "step". Unknown
/// members are refused, so a misspelt one is caught rather than ignored.
/// </remarks>
public static class FigureLoader
{
    /// <summary>
    /// These lists are what Only accepts, matched by exact case, and its message prints them in
    /// this order. A new member needs an entry here as well as the code that reads it, or files
    /// using it are refused.
    /// </summary>
    private static readonly string[] RootMembers = ["name", "pixelsPerUnit", "parts", "skins", "clips"];
    private static readonly string[] PartMembers = ["name", "parent", "position", "rotation", "scale", "size", "pivot", "order", "color", "visible", "takesFill", "shape", "sprite"];
    private static readonly string[] ShapeMembers = ["kind", "fill", "gradient", "outline", "outlineWidth", "radius", "points"];
    /// <summary>
    /// In a skin the look object is itself the shape or the sprite reference, so "sprite" sits
    /// beside the shape members; in a part, "sprite" is a sibling of "shape".
    /// </summary>
    private static readonly string[] SkinLookMembers = ["kind", "fill", "gradient", "outline", "outlineWidth", "radius", "points", "sprite"];
    private static readonly string[] ClipMembers = ["duration", "loop", "events", "parts"];
    private static readonly string[] EventMembers = ["name", "time"];
    private static readonly string[] KeyMembers = ["time", "value", "ease"];

    /// <summary>
    /// Hand-written files may hold comments and trailing commas, which the JSON parser refuses by
    /// default.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// A missing file or folder is covered too, since those exceptions derive from IOException. The
    /// path doubles as the source name in later messages.
    /// </summary>
    public static FigureData LoadFile(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FigureDataException($"figure file '{path}' cannot be read: {e.Message}", e);
        }
        return Parse(text, path);
    }

    /// <param name="source">Names the text in messages (usually its file path).</param>
    public static FigureData Parse(string json, string source = "(text)")
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, Options); }
        catch (JsonException e)
        {
            throw new FigureDataException($"figure file '{source}': not valid JSON at line {(e.LineNumber ?? 0) + 1}: {FirstLine(e.Message)}", e);
        }
        // Elements are readable only until the document is disposed, so the whole figure must be
        // built inside this block and must keep no JsonElement.
        using (doc)
        {
            var r = new Reader(source);
            // Faults raised by the Reader are not ArgumentExceptions and pass straight through
            // with their member path. What is caught here comes from the model's constructors, for
            // example a clip name that appears twice in the file.
            try { return r.Figure(doc.RootElement); }
            catch (ArgumentException e)
            {
                throw new FigureDataException($"figure file '{source}': {FirstLine(e.Message)}", e);
            }
        }
    }

    /// <summary>
    /// Keeps messages to one line; TrimEnd also drops the carriage return, so "a\r\nb" becomes "a".
    /// </summary>
    private static string FirstLine(string s)
    {
        var i = s.IndexOf('\n');
        return i < 0 ? s : s[..i].TrimEnd();
    }

    /// <summary>
    /// Holds just the source name for messages. The part index is passed from method to method
    /// instead, and is complete once the parts loop in Figure ends.
    /// </summary>
    private sealed class Reader(string source)
    {
        /// <summary>
        /// Builds the exception without throwing it, so callers can write "throw Fault(...)" inside
        /// conditional expressions and the compiler sees that the path ends there.
        /// </summary>
        private FigureDataException Fault(string path, string what) => new($"figure file '{source}': member '{path}': {what}");

        public FigureData Figure(JsonElement root)
        {
            // The kind is checked before Only, because enumerating the members of a non-object
            // throws an InvalidOperationException, which Parse does not catch. The other object
            // readers keep the same order.
            if (root.ValueKind != JsonValueKind.Object) throw Fault("(root)", "expected an object");
            Only(root, "", RootMembers);
            var name = String(root, "name", "name", required: true)!;
            var ppu = Float(root, "pixelsPerUnit", "pixelsPerUnit", 100f);
            // FigureData checks this too; refusing it here lets the message name the member.
            if (!(ppu > 0f)) throw Fault("pixelsPerUnit", "must be above 0");

            // With required set, Member throws rather than returning null, so taking the value is
            // sound.
            var partsEl = Member(root, "parts", "parts", JsonValueKind.Array, required: true)!.Value;
            var parts = new List<FigurePart>();
            var index = new Dictionary<string, int>(StringComparer.Ordinal);
            var i = 0;
            foreach (var el in partsEl.EnumerateArray())
            {
                var path = $"parts[{i}]";
                // The map holds just the earlier parts at this point, as a part's own name is
                // added after it is read. A parent must therefore come first in the list, and
                // neither a self-reference nor a cycle can get through.
                parts.Add(Part(el, path, index));
                if (!index.TryAdd(parts[^1].Name, i)) throw Fault(path + ".name", $"part '{parts[^1].Name}' is listed twice");
                i++;
            }

            var skins = new List<FigureSkin>();
            if (Member(root, "skins", "skins", JsonValueKind.Object) is { } skinsEl)
                foreach (var skin in skinsEl.EnumerateObject())
                {
                    var path = $"skins.{skin.Name}";
                    if (skin.Value.ValueKind != JsonValueKind.Object) throw Fault(path, "expected an object of part looks");
                    var entries = new List<FigureSkinEntry>();
                    foreach (var look in skin.Value.EnumerateObject())
                    {
                        var lp = $"{path}.{look.Name}";
                        // The entry stores the part's index, not its name, so the order of the
                        // parts array must not change after this.
                        if (!index.TryGetValue(look.Name, out var pi)) throw Fault(lp, $"no part named '{look.Name}'");
                        if (look.Value.ValueKind != JsonValueKind.Object) throw Fault(lp, "expected a shape or { \"sprite\" }");
                        Only(look.Value, lp + ".", SkinLookMembers);
                        // A sprite takes precedence, and shape members beside it are then not
                        // parsed. Without one the look is a shape with the usual defaults: {
                        // "fill": "#FF0000" } gives a red ellipse.
                        var sprite = String(look.Value, "sprite", lp + ".sprite");
                        entries.Add(new FigureSkinEntry(pi, sprite == null ? Shape(look.Value, lp) : null, sprite));
                    }
                    skins.Add(new FigureSkin(skin.Name, entries.ToArray()));
                }

            var clips = new List<FigureClip>();
            if (Member(root, "clips", "clips", JsonValueKind.Object) is { } clipsEl)
                foreach (var clip in clipsEl.EnumerateObject())
                    clips.Add(Clip(clip.Name, clip.Value, $"clips.{clip.Name}", index));

            // Clips or skins whose name occurs twice are caught in this constructor, because the
            // JSON enumeration yields both copies.
            return new FigureData(name, parts.ToArray(), clips.ToArray(), skins.ToArray(), ppu);
        }

        private FigurePart Part(JsonElement el, string path, Dictionary<string, int> index)
        {
            if (el.ValueKind != JsonValueKind.Object) throw Fault(path, "expected an object");
            Only(el, path + ".", PartMembers);
            var name = String(el, "name", path + ".name", required: true)!;
            var parentName = String(el, "parent", path + ".parent");
            // -1 marks a root part. It survives when no parent is given, because the null test
            // then skips the lookup that would overwrite it.
            var parent = -1;
            if (parentName != null && !index.TryGetValue(parentName, out parent))
                throw Fault(path + ".parent", $"no part named '{parentName}' listed before '{name}'");
            // A part may carry both sprite and shape. Both are read and checked, and FigureArt
            // then uses the sprite.
            var sprite = String(el, "sprite", path + ".sprite");
            PartShape? shape = null;
            if (Member(el, "shape", path + ".shape", JsonValueKind.Object) is { } shapeEl)
            {
                Only(shapeEl, path + ".shape.", ShapeMembers);
                shape = Shape(shapeEl, path + ".shape");
            }
            // Defaults give an unrotated, unscaled part at its parent's origin with a central
            // pivot. Size defaults to zero, for which FigureArt registers no art, so a shape needs
            // a size to be drawn. The cast cuts order towards zero: 1.9 becomes 1 and -1.9 becomes
            // -1.
            return new FigurePart
            {
                Name = name,
                Parent = parent,
                Position = Vec(el, "position", path + ".position", Vector2.Zero),
                Rotation = Float(el, "rotation", path + ".rotation", 0f),
                Scale = Vec(el, "scale", path + ".scale", Vector2.One),
                Size = Vec(el, "size", path + ".size", Vector2.Zero),
                Pivot = Vec(el, "pivot", path + ".pivot", new Vector2(0.5f, 0.5f)),
                Order = (int)Float(el, "order", path + ".order", 0f),
                Color = ColorOf(el, "color", path + ".color") ?? Color.White,
                Visible = Bool(el, "visible", path + ".visible", true),
                TakesFill = Bool(el, "takesFill", path + ".takesFill", true),
                Shape = shape,
                Sprite = sprite,
            };
        }

        /// <summary>
        /// Expects an object whose members the caller has already passed through Only, since parts
        /// and skins allow different lists.
        /// </summary>
        private PartShape Shape(JsonElement el, string path)
        {
            var kindText = String(el, "kind", path + ".kind") ?? "ellipse";
            // Enum.TryParse also accepts digits, so a kind of "1" would pass as a number; the int
            // test refuses it. Letter case does not matter.
            if (!Enum.TryParse<PartShapeKind>(kindText, ignoreCase: true, out var kind) || int.TryParse(kindText, out _))
                throw Fault(path + ".kind", $"unknown shape '{kindText}' (ellipse, roundedRect, triangle, polygon, capsule)");
            // Left empty, this makes FigureArt draw its default triangle for the triangle and
            // polygon kinds. Points that are given are checked whatever the kind.
            var points = Array.Empty<Vector2>();
            if (Member(el, "points", path + ".points", JsonValueKind.Array) is { } pts)
            {
                var list = new List<Vector2>();
                var k = 0;
                foreach (var p in pts.EnumerateArray()) list.Add(VecValue(p, $"{path}.points[{k++}]"));
                if (list.Count < 3) throw Fault(path + ".points", "needs 3 points or more");
                points = list.ToArray();
            }
            // A null gradient means a flat fill and a null outline means no stroke, so the default
            // width of 3 matters only once an outline colour is given. Radius is a share of the
            // box's shorter side and is clamped when drawn, not here.
            return new PartShape
            {
                Kind = kind,
                Fill = ColorOf(el, "fill", path + ".fill") ?? Color.White,
                GradientTo = ColorOf(el, "gradient", path + ".gradient"),
                Outline = ColorOf(el, "outline", path + ".outline"),
                OutlineWidth = Float(el, "outlineWidth", path + ".outlineWidth", 3f),
                Radius = Float(el, "radius", path + ".radius", 0.25f),
                Points = points,
            };
        }

        private FigureClip Clip(string name, JsonElement el, string path, Dictionary<string, int> index)
        {
            if (el.ValueKind != JsonValueKind.Object) throw Fault(path, "expected an object");
            Only(el, path + ".", ClipMembers);
            // NaN stands for "absent". It cannot come from the file, because FloatValue refuses
            // numbers that are not finite. Event and key times use the same marker.
            var duration = Float(el, "duration", path + ".duration", float.NaN);
            if (float.IsNaN(duration)) throw Fault(path + ".duration", "is required");
            if (duration < 0f) throw Fault(path + ".duration", "must be 0 or more");
            var loop = Bool(el, "loop", path + ".loop", false);
            var events = new List<FigureEvent>();
            if (Member(el, "events", path + ".events", JsonValueKind.Array) is { } evs)
            {
                var k = 0;
                foreach (var ev in evs.EnumerateArray())
                {
                    var ep = $"{path}.events[{k++}]";
                    if (ev.ValueKind != JsonValueKind.Object) throw Fault(ep, "expected { \"name\", \"time\" }");
                    Only(ev, ep + ".", EventMembers);
                    var en = String(ev, "name", ep + ".name", required: true)!;
                    var et = Float(ev, "time", ep + ".time", float.NaN);
                    if (float.IsNaN(et)) throw Fault(ep + ".time", "is required");
                    // Both ends count as inside: a clip of 0.8 may have an event at 0 or at 0.8,
                    // and one of duration 0 only at 0. The invariant culture prints "0.5" on
                    // systems that would write "0,5".
                    if (et < 0f || et > duration) throw Fault(ep + ".time", $"{et.ToString(System.Globalization.CultureInfo.InvariantCulture)} is outside the clip (0..{duration.ToString(System.Globalization.CultureInfo.InvariantCulture)})");
                    // Interning makes equal event names share one string across clips and figures.
                    // Events may be listed in any order, as FigureClip sorts them by time.
                    events.Add(new FigureEvent(string.Intern(en), et));
                }
            }
            var timelines = new List<FigureTimeline>();
            if (Member(el, "parts", path + ".parts", JsonValueKind.Object) is { } partsEl)
                foreach (var part in partsEl.EnumerateObject())
                {
                    var pp = $"{path}.parts.{part.Name}";
                    if (!index.TryGetValue(part.Name, out var pi)) throw Fault(pp, $"no part named '{part.Name}'");
                    if (part.Value.ValueKind != JsonValueKind.Object) throw Fault(pp, "expected an object of channels");
                    // Channel names are checked here because Keys looks up the four known ones and
                    // would pass over any other.
                    foreach (var ch in part.Value.EnumerateObject())
                        if (ch.Name is not ("position" or "rotation" or "scale" or "color"))
                            throw Fault($"{pp}.{ch.Name}", "unknown channel (position, rotation, scale, color)");
                    // One generic reader serves all four channels, each passing the parser for its
                    // value. The "is var c" pattern matches whatever ColorValue returns and only
                    // names it, so its four components can be copied into the vector.
                    timelines.Add(new FigureTimeline
                    {
                        Part = pi,
                        Position = Keys(part.Value, "position", pp, duration, VecValue),
                        Rotation = Keys(part.Value, "rotation", pp, duration, FloatValue),
                        Scale = Keys(part.Value, "scale", pp, duration, VecValue),
                        Color = Keys(part.Value, "color", pp, duration, (v, p) => ColorValue(v, p) is var c ? new Vector4(c.R, c.G, c.B, c.A) : default),
                    });
                }
            return new FigureClip(name, duration, loop, timelines.ToArray(), events.ToArray());
        }

        /// <summary>
        /// Reads one channel in file order. An absent or null channel gives an empty array, whereas
        /// a channel that is present must hold at least one key.
        /// </summary>
        private FigureKey<T>[] Keys<T>(JsonElement el, string member, string path, float duration, Func<JsonElement, string, T> value) where T : struct
        {
            var cp = $"{path}.{member}";
            if (Member(el, member, cp, JsonValueKind.Array) is not { } arr) return [];
            var keys = new List<FigureKey<T>>();
            var k = 0;
            // Starting at minus infinity lets the first key pass the order test at any time.
            var last = float.NegativeInfinity;
            foreach (var key in arr.EnumerateArray())
            {
                var kp = $"{cp}[{k++}]";
                if (key.ValueKind != JsonValueKind.Object) throw Fault(kp, "expected { \"time\", \"value\", \"ease\"? }");
                Only(key, kp + ".", KeyMembers);
                var t = Float(key, "time", kp + ".time", float.NaN);
                if (float.IsNaN(t)) throw Fault(kp + ".time", "is required");
                if (t < 0f || t > duration) throw Fault(kp + ".time", "is outside the clip");
                // Equal times are allowed: 0, 0.5, 0.5, 1 passes, while 0.5 then 0.2 fails.
                // FigureClip takes the first and last keys as the channel's earliest and latest
                // times, so it depends on this order.
                if (t < last) throw Fault(kp + ".time", "keys must be in time order");
                last = t;
                // Fetched directly because the expected kind depends on the channel. A JSON null
                // gets past this test and is refused by the value parser.
                if (!key.TryGetProperty("value", out var v)) throw Fault(kp + ".value", "is required");
                var easeText = String(key, "ease", kp + ".ease");
                var step = false;
                var ease = Ease.Linear;
                if (easeText != null)
                {
                    // "step" is kept as a separate flag, with the ease left at Linear. Other names
                    // must match an Ease member in any letter case, and plain numbers are refused
                    // as for shape kinds.
                    if (string.Equals(easeText, "step", StringComparison.OrdinalIgnoreCase)) step = true;
                    else if (!Enum.TryParse(easeText, ignoreCase: true, out ease) || int.TryParse(easeText, out _))
                        throw Fault(kp + ".ease", $"unknown ease '{easeText}'");
                }
                keys.Add(new FigureKey<T>(t, value(v, kp + ".value"), ease, step));
            }
            if (keys.Count == 0) throw Fault(cp, "needs at least one key");
            return keys.ToArray();
        }

        // A misspelt member ("postion") would otherwise be dropped without a word.
        private void Only(JsonElement el, string prefix, string[] allowed)
        {
            foreach (var m in el.EnumerateObject())
                if (Array.IndexOf(allowed, m.Name) < 0)
                    throw Fault(prefix + m.Name, $"unknown member (expected {string.Join(", ", allowed)})");
        }

        /// <summary>
        /// Fetches an array or object member, with JSON null counted as absent. The message knows
        /// only those two kinds, so a call for another kind would be described wrongly; String,
        /// Float and Bool read the simple values.
        /// </summary>
        private JsonElement? Member(JsonElement el, string name, string path, JsonValueKind kind, bool required = false)
        {
            if (!el.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null)
                return required ? throw Fault(path, "is required") : null;
            if (v.ValueKind != kind) throw Fault(path, $"expected {(kind == JsonValueKind.Array ? "an array" : "an object")}");
            return v;
        }

        private string? String(JsonElement el, string name, string path, bool required = false)
        {
            if (!el.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null)
                return required ? throw Fault(path, "is required") : null;
            if (v.ValueKind != JsonValueKind.String) throw Fault(path, "expected a string");
            var s = v.GetString()!;
            // Only required strings must be non-empty; an optional one can come back empty, which
            // callers treat as given because they test for null.
            if (required && s.Length == 0) throw Fault(path, "must not be empty");
            return s;
        }

        /// <summary>
        /// An explicit null counts as absent, so "duration": null yields the NaN fallback and is
        /// reported as required.
        /// </summary>
        private float Float(JsonElement el, string name, string path, float fallback) =>
            el.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null ? FloatValue(v, path) : fallback;

        private float FloatValue(JsonElement v, string path)
        {
            // A number too large for a float, such as 1e50, can be read as infinity, so the finite
            // test is needed besides TryGetSingle.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f)) throw Fault(path, "expected a number");
            return f;
        }

        /// <summary>
        /// Takes only JSON true or false; the string "true" or the number 1 is a fault.
        /// </summary>
        private bool Bool(JsonElement el, string name, string path, bool fallback)
        {
            if (!el.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
            return v.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Fault(path, "expected true or false"),
            };
        }

        private Vector2 Vec(JsonElement el, string name, string path, Vector2 fallback) =>
            el.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null ? VecValue(v, path) : fallback;

        /// <summary>
        /// Each component gets its own path, so a bad y in the third point is reported at
        /// "points[2][1]".
        /// </summary>
        private Vector2 VecValue(JsonElement v, string path)
        {
            if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2) throw Fault(path, "expected [x, y]");
            return new Vector2(FloatValue(v[0], path + "[0]"), FloatValue(v[1], path + "[1]"));
        }

        /// <summary>
        /// Null tells the caller that no colour was given: fill and part colour then become white,
        /// while gradient and outline stay off.
        /// </summary>
        private Color? ColorOf(JsonElement el, string name, string path) =>
            el.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null ? ColorValue(v, path) : null;

        private Color ColorValue(JsonElement v, string path)
        {
            // The kind is tested first because GetString throws an InvalidOperationException on a
            // number or an array.
            if (v.ValueKind != JsonValueKind.String || !Color.TryParseHex(v.GetString(), out var c))
                throw Fault(path, "expected a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
            return c;
        }
    }
}
