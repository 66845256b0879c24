/*
 * Covers small shared helpers: nickname rules, colour codes, the template cache and the values a
 * new run starts from. Template tests register a factory under a path and then ask TemplateUtils
 * by number, so 3 resolves to hero-03. Lookups go to the current runtime, which the class creates
 * for each test and disposes afterwards.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Foundation.Core;

namespace Whiskerfall.Game.Tests.Foundation.Core;

public sealed class RunStateAndNamesTests : IDisposable
{
    private readonly TestRuntime _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The cases sit on both sides of each limit: 2 and 3 characters, then 16 and 17. The accented
    /// letter shows that only unaccented letters pass, and null gives false, not an exception.
    /// </summary>
    [Theory]
    [InlineData("ab", false)]
    [InlineData("abc", true)]
    [InlineData("Cat_Lover-99", true)]
    [InlineData("sixteen_chars_ok", true)]
    [InlineData("seventeen_chars_x", false)]
    [InlineData("cat lover", false)]
    [InlineData("chât", false)]
    [InlineData(null, false)]
    public void Nicknames_need_3_to_16_letters_digits_underscores_or_hyphens(string? name, bool valid) =>
        Assert.Equal(valid, GameUtils.IsValidNickName(name));

    [Fact]
    public void Colour_codes_are_six_upper_case_hex_digits_without_alpha()
    {
        Assert.Equal("FF0000", GameUtils.GetColorHexCode(Color.Red));
        // The last two digits of the input, 80, are the alpha and are dropped, leaving 1B3A7A.
        Assert.Equal("1B3A7A", GameUtils.GetColorHexCode(Color.Hex("#1B3A7A80")));
    }

    [Fact]
    public void A_hero_template_is_loaded_once_and_a_missing_one_is_tried_again()
    {
        // Counts runs of the factory. It is still 0 at the end, so finding a template does not
        // build its object.
        var builds = 0;
        _t.Runtime.Templates.Register("Prefabs/Heroes/hero-03", () => { builds++; return new GameObject("hero-03"); });
        var first = TemplateUtils.GetHeroTemplate(3);
        Assert.NotNull(first);
        Assert.Same(first, TemplateUtils.GetHeroTemplate(3));
        Assert.Equal("Prefabs/Heroes/hero-03", first!.Path);

        // The miss must not be cached: once the template is registered, the same call has to find
        // it.
        Assert.Null(TemplateUtils.GetEnemyTemplateAsset(7));
        _t.Runtime.Templates.Register("Prefabs/Enemies/enemy-07", () => new GameObject("enemy-07"));
        Assert.NotNull(TemplateUtils.GetEnemyTemplateAsset(7));
        Assert.Equal(0, builds);
    }

    [Fact]
    public void A_template_cached_in_one_runtime_is_not_handed_out_in_the_next()
    {
        _t.Runtime.Templates.Register("Prefabs/Heroes/hero-04", () => new GameObject("first"));
        var first = TemplateUtils.GetHeroTemplate(4);
        // The new runtime becomes the current one while _t is still alive. Both know a hero 4, so
        // a cache shared between them would return the first runtime's template.
        using var next = new TestRuntime();
        next.Runtime.Templates.Register("Prefabs/Heroes/hero-04", () => new GameObject("second"));

        var second = TemplateUtils.GetHeroTemplate(4);

        Assert.NotSame(first, second);
        Assert.Same(next.Runtime.Templates.Load("Prefabs/Heroes/hero-04"), second);
    }

    [Fact]
    public void A_new_run_starts_in_the_campaign_at_difficulty_one_and_the_unset_date_is_november_2023()
    {
        DynamicValue.ResetForNewRun();
        Assert.Equal(GameMode.Campaign, DynamicValue.gameMode);
        Assert.Equal(1, DynamicValue.challengeDifficultyLevel);
        // Milliseconds held as a double. The value is a whole number of days, 19662 times
        // 86400000, so it falls on midnight UTC.
        Assert.Equal(1698796800000d, StaticValue.defaultDateMiliseconds);
    }

    [Fact]
    public void Random_names_come_from_the_shipped_list()
    {
        var name = GameUtils.GetRandomName();
        Assert.False(string.IsNullOrEmpty(name));
        // The pick is random, so one run checks one name. The name is passed as the failure
        // message to show which entry broke the nickname rule.
        Assert.True(GameUtils.IsValidNickName(name), name);
    }
}
