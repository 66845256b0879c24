using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Bench.World;

/// <summary>
/// Keeps the interface over the crowded world moving as a battle's would: counters that tick up, bars that fill
/// and drain, skill cooldowns sweeping round, a feed of lines that changes. Every text comes from strings made
/// once, so a tick allocates nothing.
/// </summary>
public sealed class HudTicker : Component
{
    private static readonly string[] Counts = MakeCounts();
    private static readonly string[] FeedLines =
    [
        "Whiskers hits for 128", "Biscuit dodges!", "Mittens lands a crit", "Pepper uses Fury", "Wave cleared +40 gold",
        "Clover heals 36", "Boss incoming", "Shadow strikes twice", "Combo x12", "Tiger roars",
    ];

    private float _time;
    private float _countStep;
    private int _gold, _gems, _feed;

    public Label Gold { get; set; } = null!;
    public Label Gems { get; set; } = null!;
    public Label Dps { get; set; } = null!;
    public Label Combo { get; set; } = null!;
    public Image HeroBar { get; set; } = null!;
    public Image WaveBar { get; set; } = null!;
    public Image[] Cooldowns { get; set; } = [];
    public Label[] Feed { get; set; } = [];

    protected override void Tick()
    {
        var dt = Time.Delta;
        _time += dt;
        _countStep += dt;
        if (_countStep >= 0.2f)
        {
            _countStep -= 0.2f;
            _gold = (_gold + 7) % Counts.Length;
            _gems = (_gems + 1) % Counts.Length;
            Gold.Text = Counts[_gold];
            Gems.Text = Counts[_gems];
            Dps.Text = Counts[(_gold * 3 + 11) % Counts.Length];
            Combo.Text = Counts[(_gems % 40) + 1];
            if (_gold % 5 == 0)
            {
                // The feed scrolls: every line takes the next message.
                _feed++;
                for (var i = 0; i < Feed.Length; i++) Feed[i].Text = FeedLines[(_feed + i) % FeedLines.Length];
            }
        }
        HeroBar.FillAmount = 0.55f + 0.4f * MathF.Sin(_time * 0.9f);
        WaveBar.FillAmount = _time * 0.08f % 1f;
        for (var i = 0; i < Cooldowns.Length; i++) Cooldowns[i].FillAmount = 1f - (_time * (0.3f + i * 0.07f) + i * 0.2f) % 1f;
    }

    private static string[] MakeCounts()
    {
        var counts = new string[1000];
        for (var i = 0; i < counts.Length; i++) counts[i] = (i * 137 + 1200).ToString("N0", CultureInfo.InvariantCulture);
        return counts;
    }
}
