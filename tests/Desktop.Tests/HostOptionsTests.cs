/*
 * Pins down how command line arguments become a HostOptions value and which combinations are
 * refused. Parse works on the text alone and returns either options with a null error or null with
 * a message. CheckPaths is the later step that looks at the disk, returning null when the paths
 * can be used and otherwise the reason they cannot.
 */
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
        // Relative paths are resolved against the current folder of the process that parses them,
        // here the test's own.
        Assert.Equal(Path.GetFullPath("out/x.png"), o.ScreenshotPath);
        Assert.Equal(Path.GetFullPath("d"), o.DataDir);
        Assert.Equal("Title", o.Scene);
    }

    [Fact]
    public void Reads_the_unattended_options_and_the_equals_forms()
    {
        var o = HostOptions.Parse(new[] { "--headless", "--data-dir=d", "--stage", "Stage_1st_boss1", "--autoplay", "--frames=9" }, out var error);

        Assert.Null(error);
        // The whole value is compared, so an option that was not given must still hold its
        // default.
        Assert.Equal(new HostOptions(Frames: 9, DataDir: Path.GetFullPath("d"), Stage: "Stage_1st_boss1", Autoplay: true, Headless: true), o);
        // Only the first equals sign separates name from value; the second belongs to the file
        // name.
        Assert.Equal(Path.GetFullPath("a=b.png"), HostOptions.Parse(new[] { "--screenshot=a=b.png" }, out _)!.ScreenshotPath);
    }

    [Fact]
    public void Reads_the_measuring_switches_which_take_no_value()
    {
        var o = HostOptions.Parse(new[] { "--perf", "--uncapped", "--frames", "5" }, out var error);

        Assert.Null(error);
        Assert.Equal(new HostOptions(Frames: 5, Perf: true, Uncapped: true), o);
        // A switch given a value is refused, not read as on, so --perf=0 could not turn measuring
        // on by accident.
        Assert.Null(HostOptions.Parse(new[] { "--perf=1" }, out error));
        Assert.Equal("--perf takes no value", error);
    }

    /// <summary>
    /// An explicit seed wins over the headless default of 1, and a negative one is valid.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--frames", "3" }, 1)]               // headless repeats by default
    [InlineData(new[] { "--headless", "--frames", "3", "--seed", "42" }, 42)]
    [InlineData(new[] { "--seed=-7" }, -7)]
    [InlineData(new[] { "--frames", "3" }, null)]                          // a window game is new each start
    public void A_seed_makes_a_run_repeat_and_headless_runs_have_one(string[] args, int? seed)
    {
        Assert.Equal(seed, HostOptions.Parse(args, out var error)!.RandomSeed);
        Assert.Null(error);
        Assert.Null(HostOptions.Parse(new[] { "--seed", "1.5" }, out error));
        Assert.Equal("--seed needs a whole number, got '1.5'", error);
    }

    [Fact]
    public void No_arguments_run_until_closed()
    {
        // The result equals a HostOptions built with no arguments, so the parser's defaults and
        // the constructor's must stay the same.
        var o = HostOptions.Parse(Array.Empty<string>(), out var error);

        Assert.Equal(new HostOptions(), o);
        Assert.Null(error);
    }

    /// <summary>
    /// Some less obvious cases: 99999999999 is above the int limit of 2147483647; an option name is
    /// not taken as the value of the option before it, as in --screenshot --frames; --headless
    /// alone is refused, though it is accepted with --frames or with --stage and --autoplay; a
    /// headless run cannot take a screenshot; and --stage and --scene exclude each other.
    /// </summary>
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
    [InlineData("--data-dir=")]
    [InlineData("--stage")]
    [InlineData("--stage=")]
    [InlineData("--autoplay=yes")]
    [InlineData("--headless")]
    [InlineData("--headless", "--frames", "5", "--screenshot", "x.png")]
    [InlineData("--stage", "Stage_1st_01", "--scene", "TitleScene")]
    public void Mistakes_are_reported_not_guessed(params string[] args)
    {
        var o = HostOptions.Parse(args, out var error);

        Assert.Null(o);
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>
    /// Help also yields null options, so a caller tells it from a mistake by the empty message;
    /// mistakes have a non-empty one.
    /// </summary>
    [Fact]
    public void Help_is_not_a_mistake()
    {
        Assert.Null(HostOptions.Parse(new[] { "--help" }, out var error));
        Assert.Equal("", error);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_or_cannot_be_made_and_a_screenshot_without_its_folder_are_refused()
    {
        var temp = Directory.CreateTempSubdirectory("fenwhisk-options-").FullName;
        try
        {
            var file = Path.Combine(temp, "file");
            File.WriteAllText(file, "x");
            // Two missing levels, so the check has to create the parent folder as well.
            var fresh = Path.Combine(temp, "a", "b");

            Assert.Contains("is a file", new HostOptions(DataDir: file).CheckPaths());
            // The parent of this path is a regular file, so creating the folder fails on disk and
            // must come back as a message, not an exception.
            Assert.Contains("cannot be created", new HostOptions(DataDir: Path.Combine(file, "under")).CheckPaths());
            Assert.Contains("does not exist", new HostOptions(ScreenshotPath: Path.Combine(temp, "nowhere", "x.png")).CheckPaths());
            Assert.Contains("is a folder", new HostOptions(ScreenshotPath: temp).CheckPaths());

            // A data folder that is not there yet is made; a screenshot beside existing files is fine.
            Assert.Null(new HostOptions(DataDir: fresh, ScreenshotPath: Path.Combine(temp, "x.png")).CheckPaths());
            // CheckPaths has a side effect: the data folder exists once it has succeeded.
            Assert.True(Directory.Exists(fresh));
        }
        finally { Directory.Delete(temp, true); }
    }
}

public sealed class HostOptionsCrewTests
{
    /// <summary>
    /// A refused value gives null options, so the expected crew in that row is null as well.
    /// </summary>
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
