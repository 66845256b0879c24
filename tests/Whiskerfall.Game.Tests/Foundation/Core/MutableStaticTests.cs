using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Whiskerfall.Game.Tests.Foundation.Core;

/// <summary>
/// Game state lives in the runtime's session, so a new runtime starts fresh and tests can run side by side:
/// a static field that can change (or a static collection that can fill) outside this short list fails here.
/// </summary>
public class MutableStaticTests
{
    // Each entry: "Type.field" and why it may stay process-wide. A [ThreadStatic] field is allowed as a kind:
    // scratch lists, pools and the no-runtime fallbacks, one per thread, so two runs side by side never meet.
    private static readonly Dictionary<string, string> Allowed = new()
    {
        ["EngineRuntime._current"] = "the runtime the game talks to: the root every session hangs from",
        ["ServiceSlots._count"] = "the next slot number for a service type: a fact of the type, handed out once per process",
        ["DebugCustom.<Enabled>k__BackingField"] = "the build's diagnostics switch (on in Debug, off in Release), not game state",
        ["ServiceEndpoints.s_baseUrl"] = "the backend address the program sets once for the process; read from request threads",
        ["ServiceEndpoints.s_pending"] = "the embedded server's address while it starts, beside the one above",
        ["HttpGetRequest.s_inFlight"] = "requests out, counted from request threads so the headless host can wait on them",
        ["HookMask.Cache"] = "which hooks a component type overrides: a fact of the type, found once",
        ["GameSoundBank.s_made"] = "sounds synthesised from their names, the same in every runtime (built once, thread-safe)",
        ["FigureArt.Prepared"] = "weakly keyed by a runtime's own sprite registry: each runtime sees only its own, freed with it",
        ["ShapeStrip.StripTextures"] = "weakly keyed by a runtime's own backend: each runtime sees only its own, freed with it",
        ["RichTextParser.NamedColors"] = "the fixed table of colour names, never written after start",
        ["HeroData.EmptyTable"] = "the empty level table of a catalogue without one; nothing adds to it",
    };

    [Fact]
    public void No_mutable_static_state_outside_the_allow_list()
    {
        var found = new List<string>();
        foreach (var asm in new[] { typeof(WhiskerfallGame).Assembly, typeof(Whiskerfall.Engine.EngineRuntime).Assembly })
            foreach (var type in asm.GetTypes())
            {
                if (type.IsDefined(typeof(CompilerGeneratedAttribute), false) || type.Name.StartsWith('<')) continue;
                foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsLiteral || IsCompilerCache(f) || f.IsDefined(typeof(ThreadStaticAttribute), false)) continue;
                    if (f.IsInitOnly && !IsFillable(f.FieldType)) continue;
                    found.Add($"{Name(type)}.{f.Name}");
                }
            }
        var offenders = found.Where(n => !Allowed.ContainsKey(n)).Order().ToList();
        Assert.True(offenders.Count == 0, "mutable static state outside the session:\n" + string.Join("\n", offenders));
        // An entry whose field went keeps no reason to stay on the list.
        var stale = Allowed.Keys.Where(n => !found.Contains(n)).Order().ToList();
        Assert.True(stale.Count == 0, "allowed but no longer found:\n" + string.Join("\n", stale));
    }

    private static string Name(Type t) => t.DeclaringType == null ? t.Name : Name(t.DeclaringType) + "+" + t.Name;

    // The compiler's cached delegates of static lambdas are written once with the same value.
    private static bool IsCompilerCache(FieldInfo f) => f.Name.StartsWith("<>9", StringComparison.Ordinal) || f.Name == "<>9";

    // A read-only field still holds state when what it points at can fill (a list, a dictionary, a set).
    private static bool IsFillable(Type t)
    {
        if (t.IsArray || t == typeof(string) || !typeof(IEnumerable).IsAssignableFrom(t)) return false;
        foreach (var fixedKind in new[] { "ReadOnly", "IReadOnly", "Immutable", "IImmutable", "Frozen" })
            if (t.Name.StartsWith(fixedKind, StringComparison.Ordinal)) return false;
        return true;
    }
}
