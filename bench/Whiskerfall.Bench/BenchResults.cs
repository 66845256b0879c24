/*
 * Holds the figures of a bench run and renders them twice: PrintTable gives a fixed-width table
 * for reading, WriteJson a flat object for tools. A property left null means that bench was not
 * measured, so the table drops its rows while the JSON keeps the key with a null. Row lays out a
 * table line and Number a JSON property, so rounding and null handling are settled there. Both
 * outputs only read the properties, so fill them first; the two methods can then run in either
 * order.
 */
using System.Globalization;
using System.Text.Json;

namespace Whiskerfall.Bench;

/// <summary>The figures of one benchmark run, printed as a table against the targets and written as JSON.</summary>
public sealed class BenchResults
{
    public WorldFigures? World { get; set; }
    public BattleFigures? Battle { get; set; }
    public CampaignFigures? Campaign { get; set; }
    public CampaignFigures? CampaignSkills { get; set; }
    public List<CrowdFigures>? Crowds { get; set; }
    public Stats? SaveMainThreadMs { get; set; }
    public Stats? SaveWriteMs { get; set; }
    public Stats? ColdStartMs { get; set; }
    public Stats? ColdStartCpuMs { get; set; }
    public Stats? FirstLobbyFrameMs { get; set; }
    public Stats? HelloWorldMs { get; set; }
    public FramesFigures? Frames { get; set; }

    /// <summary>
    /// Rows come first and the bracketed context notes last, which is why some figures are tested
    /// for null twice. Target texts are typed apart from the comparisons beside them, so a changed
    /// target constant needs its text changed too.
    /// </summary>
    public void PrintTable(TextWriter o)
    {
        o.WriteLine();
        o.WriteLine($"{"figure",-34} {"median",10} {"min",10} {"max",10}   {"target",-12} {"",-4}");
        o.WriteLine(new string('-', 88));
        if (World is { } w)
        {
            // Timings are judged by the median, so a few slow samples do not fail the row. The
            // test uses the unrounded value and is strict: 0.4996 prints as 0.500 and is ok,
            // exactly 0.5 is a MISS.
            Row(o, "world update (ms/frame)", w.UpdateMs, "< 0.5", w.UpdateMs.Median < 0.5);
            Row(o, "world draw list (ms/frame)", w.DrawListMs, "< 0.5", w.DrawListMs.Median < 0.5);
            // Draw calls and bytes are judged by the maximum instead: a single sample over the
            // limit fails the row, whatever the median.
            Row(o, "world draw calls", w.DrawCalls, "<= 30", w.DrawCalls.Max <= 30, "0");
            Row(o, "world bytes allocated / frame", w.BytesPerFrame, "0", w.BytesPerFrame.Max == 0, "0");
        }
        if (Battle is { } b)
        {
            Row(o, "battle update (ms/frame)", b.UpdateMs, "<= 0.5", b.UpdateMs.Median <= BattleBench.TargetUpdateMs);
            Row(o, "battle draw list (ms/frame)", b.DrawListMs, "<= 0.5", b.DrawListMs.Median <= BattleBench.TargetDrawListMs);
            Row(o, "battle draw calls (most/frame)", b.DrawCalls, "<= 30", b.DrawCalls.Max <= BattleBench.TargetDrawCalls, "0");
            Row(o, "battle bytes allocated / frame", b.BytesPerFrame, "0", b.BytesPerFrame.Max == 0, "0");
        }
        if (Crowds is { } crowds)
            foreach (var cr in crowds)
            {
                // Crowds up to 300 get the tighter limit and larger ones the looser: 300 is held
                // to 1 ms, 1000 to 3 ms.
                var target = cr.Crowd <= 300 ? CrowdBench.Target300Ms : CrowdBench.Target1000Ms;
                Row(o, $"crowd {cr.Crowd} update (ms/frame)", cr.UpdateMs, string.Create(CultureInfo.InvariantCulture, $"<= {target}"), cr.UpdateMs.Median <= target);
            }
        // Higher is better here, so the comparison turns round: 360 game seconds in one wall
        // second gives 360, which meets 300.
        if (Campaign is { } c) Row(o, "campaign game s / wall s", c.Speedup, ">= 300", c.Speedup.Median >= CampaignBench.TargetSpeedup, "0");
        if (CampaignSkills is { } cs6) Row(o, "campaign 6 skills game s / wall s", cs6.Speedup, ">= 500", cs6.Speedup.Median >= CampaignBench.TargetSpeedupSkills, "0");
        if (SaveMainThreadMs is { } sm) Row(o, "save, main thread (ms)", sm, "< 0.3", sm.Median < 0.3);
        // No target: the null verdict leaves the last column blank, so the row is for information
        // only.
        if (SaveWriteMs is { } sw) Row(o, "save, background write (ms)", sw, "", null);
        if (ColdStartMs is { } cs) Row(o, "cold start to tap button (ms)", cs, "<= 600", cs.Median <= StartupBench.TargetColdStartMs, "0");
        if (ColdStartCpuMs is { } cc) Row(o, "CPU to tap button (ms)", cc, "<= 1000", cc.Median <= StartupBench.TargetColdStartCpuMs, "0");
        if (FirstLobbyFrameMs is { } fl) Row(o, "longest frame after tap (ms)", fl, "<= 50", fl.Median <= StartupBench.TargetFirstLobbyFrameMs, "0.0");
        if (HelloWorldMs is { } hw) Row(o, "hello-world .NET process (ms)", hw, "", null, "0");
        if (Frames is { } fr)
        {
            Row(o, "lobby frame (ms/frame)", fr.FrameMs, "", null);
            // One second that allocates is enough for a MISS, even when the median is 0.
            Row(o, "lobby bytes / second (60 frames)", fr.SecondBytes, "0", fr.SecondBytes.Max == 0, "0");
            // BytesPerFrame is a single number with no median, min or max, so it bypasses Row and
            // repeats its column widths by hand.
            o.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"lobby bytes allocated / frame",-34} {fr.BytesPerFrame,10:0.0}"));
        }
        if (World is { } w2)
            o.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"(world, last frame: {w2.Quads} world quads, {w2.Particles} live particles, {w2.Contacts} trigger contacts; {w2.HitsPerSecond:0} bullet hits per simulated second; {w2.Widgets} interface widgets, {w2.Labels} interface texts)"));
        if (Battle is { } b2)
            o.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"(battle, on the field: {b2.Heroes:0} heroes, {b2.Enemies:0} enemies, {b2.Bullets:0} bullets, {b2.Effects:0} effects, {b2.Texts:0} combat texts, {b2.KillsPerSecond:0.0} kills and {b2.CastsPerSecond:0.00} skill casts per game second, {b2.Rebuilds} rebuilds)"));
        if (Campaign is { } c2)
            o.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"(campaign, steady after login and warm-up: {c2.GameSecondsMeasured:0} game s measured, stage {c2.StageBefore} -> {c2.StageAfter})"));
    }

    /// <summary>
    /// met carries the caller's verdict, since the direction and the statistic compared differ by
    /// figure; target is only printed, never parsed.
    /// </summary>
    private static void Row(TextWriter o, string name, Stats s, string target, bool? met, string format = "0.000")
    {
        // Builds a composite format such as {0,10:0.000}, which right-aligns 0.4217 as 0.422 in
        // ten characters. The width must match the header's columns.
        var f = "{0," + 10 + ":" + format + "}";
        string N(double v) => string.Format(CultureInfo.InvariantCulture, f, v);
        var verdict = met switch { true => "ok", false => "MISS", null => "" };
        o.WriteLine($"{name,-34} {N(s.Median)} {N(s.Min)} {N(s.Max)}   {target,-12} {verdict,-4}");
    }

    /// <summary>One JSON object of the medians; a figure not measured in this run is null.</summary>
    public void WriteJson(string path)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer before the newline is added, because disposal
        // flushes its buffered JSON into the stream.
        using (var j = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            j.WriteStartObject();
            Number(j, "updateMs", World?.UpdateMs.Median);
            Number(j, "drawListMs", World?.DrawListMs.Median);
            Number(j, "drawCalls", World?.DrawCalls.Median);
            Number(j, "bytesPerFrame", World?.BytesPerFrame.Median);
            Number(j, "bytesPerFrameMax", World?.BytesPerFrame.Max);
            Number(j, "battleUpdateMs", Battle?.UpdateMs.Median);
            Number(j, "battleDrawListMs", Battle?.DrawListMs.Median);
            Number(j, "battleDrawCalls", Battle?.DrawCalls.Median);
            Number(j, "battleBytesPerFrame", Battle?.BytesPerFrame.Median);
            Number(j, "battleBytesPerFrameMax", Battle?.BytesPerFrame.Max);
            Number(j, "campaignSpeedup", Campaign?.Speedup.Median);
            Number(j, "campaignSpeedupSkills", CampaignSkills?.Speedup.Median);
            // Looks for exactly 300 enemies, and gives null if the list is missing or has no such
            // crowd. Another crowd size would get a table row but no JSON key.
            Number(j, "crowd300UpdateMs", Crowds?.Find(c => c.Crowd == 300)?.UpdateMs.Median);
            Number(j, "crowd1000UpdateMs", Crowds?.Find(c => c.Crowd == 1000)?.UpdateMs.Median);
            Number(j, "saveMainThreadMs", SaveMainThreadMs?.Median);
            Number(j, "saveWriteMs", SaveWriteMs?.Median);
            Number(j, "coldStartMs", ColdStartMs?.Median);
            Number(j, "coldStartCpuMs", ColdStartCpuMs?.Median);
            Number(j, "firstLobbyFrameMs", FirstLobbyFrameMs?.Median);
            Number(j, "helloWorldMs", HelloWorldMs?.Median);
            Number(j, "windowSecondBytes", Frames?.SecondBytes.Median);
            j.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        // The file is written only once the whole object is built, replacing an existing one.
        File.WriteAllBytes(path, stream.ToArray());
    }

    private static void Number(Utf8JsonWriter j, string name, double? value)
    {
        // JSON has no NaN or infinity and the writer throws on them, so they become null like an
        // unmeasured figure. Four decimals are kept: 0.42168 is written as 0.4217, and 0.00004 as
        // 0.
        if (value is { } v && double.IsFinite(v)) j.WriteNumber(name, Math.Round(v, 4));
        else j.WriteNull(name);
    }
}
