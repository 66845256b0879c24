/*
 * Pins how CommandLine.Parse treats the --window argument: a good size lands in the returned line,
 * while a bad or absent one gives a null line and an error text.
 */
namespace Whiskerfall.Desktop.Tests;

public sealed class CommandLineWindowTests
{
    [Fact]
    public void The_first_window_is_540_by_960_unless_a_size_is_given()
    {
        var (line, _) = CommandLine.Parse(Array.Empty<string>());
        Assert.Equal((540, 960), (line!.WindowWidth, line.WindowHeight));
        (line, _) = CommandLine.Parse(new[] { "--window", "444x962" });
        Assert.Equal((444, 962), (line!.WindowWidth, line.WindowHeight));
    }

    /// <summary>
    /// Each row breaks the form in one way: 99 is one short of the 100 minimum, 9000 exceeds the
    /// 8192 maximum, 444x962x2 carries a third number.
    /// </summary>
    [Theory]
    [InlineData("444")]
    [InlineData("444x")]
    [InlineData("x962")]
    [InlineData("-444x962")]
    [InlineData("99x962")]
    [InlineData("444x9000")]
    [InlineData("444x962x2")]
    public void A_bad_size_is_refused_with_its_message(string size)
    {
        var (line, error) = CommandLine.Parse(new[] { "--window", size });
        Assert.Null(line);
        Assert.Equal("--window needs a size WxH, each from 100 to 8192 pixels", error);
    }

    [Fact]
    public void The_flag_without_a_size_is_refused()
    {
        var (line, error) = CommandLine.Parse(new[] { "--window" });
        Assert.Null(line);
        Assert.NotNull(error);
    }
}
