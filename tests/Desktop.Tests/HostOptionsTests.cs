namespace Desktop.Tests;

public sealed class HostOptionsTests
{
    [Fact]
    public void Reads_every_option_and_makes_paths_absolute()
    {
        var o = HostOptions.Parse(new[] { "--frames", "30", "--screenshot", "out/x.png", "--data-dir", "d", "--scene", "Title" }, out var error);

        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(30, o.Frames);
        Assert.Equal(Path.GetFullPath("out/x.png"), o.ScreenshotPath);
        Assert.Equal(Path.GetFullPath("d"), o.DataDir);
        Assert.Equal("Title", o.Scene);
    }

    [Fact]
    public void No_arguments_run_until_closed()
    {
        var o = HostOptions.Parse(Array.Empty<string>(), out var error);

        Assert.Equal(new HostOptions(), o);
        Assert.Null(error);
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "1.5")]
    [InlineData("--frames", "99999999999")]
    [InlineData("--screenshot")]
    [InlineData("--data-dir")]
    [InlineData("--screenshot", "--frames", "3")]
    [InlineData("--scene")]
    [InlineData("frames", "3")]
    [InlineData("--frames", "3", "--bogus")]
    public void Mistakes_are_reported_not_guessed(params string[] args)
    {
        var o = HostOptions.Parse(args, out var error);

        Assert.Null(o);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Help_is_not_a_mistake()
    {
        Assert.Null(HostOptions.Parse(new[] { "--help" }, out var error));
        Assert.Equal("", error);
    }
}

public sealed class HostOptionsCrewTests
{
    [Theory]
    [InlineData("par", "par", null)]
    [InlineData("best", null, "--crew knows only 'par', got 'best'")]
    public void Crew_takes_only_par(string value, string? crew, string? message)
    {
        var o = HostOptions.Parse(new[] { "--crew", value }, out var error);
        Assert.Equal(crew, o?.Crew);
        Assert.Equal(message, error);
    }
}
