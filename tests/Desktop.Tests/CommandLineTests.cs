/*
 * Checks how CommandLine.Parse turns an argument array into a CommandLineOptions value and how it
 * refuses a bad one. Two tests compare whole option objects, so a flag that also disturbed another
 * option would show up. The theories cover the value formats and the exact error texts, which pin
 * the accepted ranges as well. The last tests look at the end of the usage text and at the exit
 * codes of Program.Main. The class keeps no state between tests.
 */
namespace StuntYard.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void No_flags_give_a_windowed_game_with_the_defaults()
    {
        var options = CommandLine.Parse([]);
        Assert.Equal(new CommandLineOptions(), options);
        Assert.False(options.Headless);
        // Both sides of the comparison above take their defaults from the same type, so it would
        // still pass if a default changed; these lines pin the values themselves.
        Assert.Equal(1f / 60f, options.FrameStep);
        Assert.Null(options.Ads);
    }

    [Fact]
    public void Every_flag_lands_in_its_option()
    {
        // Covers both spellings of a value: as the next argument (--data-dir saves) and after an
        // equals sign (--log=run.log). A value may hold a space or begin with a single dash, as -3
        // does after --monkey.
        var options = CommandLine.Parse([
            "--data-dir", "saves", "--log=run.log", "--headless", "--frame-step", "0.02", "--script", "a b.txt",
            "--print-store", "--window", "800x600", "--fullscreen", "--ads", "random:-7", "--autopilot",
            "--monkey", "-3", "--frames", "20000", "--bench", "--level", "15",
        ]);
        Assert.Equal(
            new CommandLineOptions
            {
                DataDir = "saves",
                LogFile = "run.log",
                Headless = true,
                FrameStep = 0.02f,
                ScriptFile = "a b.txt",
                PrintStore = true,
                Window = new WindowSize(800, 600),
                Fullscreen = true,
                Ads = new AdsOption(AdsFill.Random, -7),
                Autopilot = true,
                MonkeySeed = -3,
                Frames = 20000,
                Bench = true,
                Level = 15,
            },
            options);
    }

    /// <summary>
    /// The comparison is to six decimals, because 1/3 has no exact float and a parsed fraction may
    /// round differently from the constant.
    /// </summary>
    [Theory]
    [InlineData("1/50", 0.02f)]
    [InlineData("0.1", 0.1f)]
    [InlineData("1/3", 1f / 3f)]
    public void The_frame_step_takes_a_number_or_a_fraction(string text, float seconds) =>
        Assert.Equal(seconds, CommandLine.Parse(["--frame-step", text]).FrameStep, 6);

    [Theory]
    [InlineData("fill", AdsFill.Fill)]
    [InlineData("nofill", AdsFill.NoFill)]
    public void Ads_modes(string text, AdsFill fill) => Assert.Equal(new AdsOption(fill), CommandLine.Parse(["--ads", text]).Ads);

    /// <summary>
    /// A value can be well formed and still be refused: 1e-30 is a positive number but lies below
    /// 0.001, so it gets the same message as "fast".
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown flag --bogus")]
    [InlineData("-x", "unknown flag -x")]
    [InlineData("play", "unexpected argument \"play\"; flags start with --")]
    [InlineData("--headless --headless", "--headless is given twice")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--log", "--log needs a file")]
    [InlineData("--log --headless", "--log needs a file")]
    [InlineData("--data-dir=", "--data-dir needs a folder")]
    [InlineData("--frame-step 0", "--frame-step needs seconds from 0.001 to 0.333, not \"0\"")]
    [InlineData("--frame-step 1", "--frame-step needs seconds from 0.001 to 0.333, not \"1\"")]
    [InlineData("--frame-step 1/0", "--frame-step needs seconds from 0.001 to 0.333, not \"1/0\"")]
    [InlineData("--frame-step fast", "--frame-step needs seconds from 0.001 to 0.333, not \"fast\"")]
    [InlineData("--window 1280", "--window needs WIDTHxHEIGHT in pixels, at least 640x360 and at most 7680x4320, such as 1280x720, not \"1280\"")]
    [InlineData("--window 320x720", "--window needs WIDTHxHEIGHT in pixels, at least 640x360 and at most 7680x4320, such as 1280x720, not \"320x720\"")]
    [InlineData("--ads sometimes", "--ads needs fill, nofill or random:SEED, not \"sometimes\"")]
    [InlineData("--ads random:", "--ads needs fill, nofill or random:SEED, not \"random:\"")]
    [InlineData("--monkey x", "--monkey needs a whole number, not \"x\"")]
    [InlineData("--frames 0", "--frames must be at least 1, not 0")]
    [InlineData("--level 0", "--level must be at least 1, not 0")]
    [InlineData("--frame-step 1e-30", "--frame-step needs seconds from 0.001 to 0.333, not \"1e-30\"")]
    [InlineData("--window 16384x16384", "--window needs WIDTHxHEIGHT in pixels, at least 640x360 and at most 7680x4320, such as 1280x720, not \"16384x16384\"")]
    [InlineData("--level 3", "--level works only with --bench or --render-bench")]
    public void A_bad_command_line_says_what_is_wrong(string args, string message)
    {
        // Splitting on single spaces means no row can hold a value with a space in it, while
        // "--data-dir=" stays one argument with nothing after its equals sign.
        var error = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args.Split(' ')));
        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// Line endings are normalised first, so the check holds whether the text carries \n or \r\n.
    /// </summary>
    [Fact]
    public void The_help_text_ends_its_last_line() => Assert.EndsWith("show this text\n", CommandLine.Usage.ReplaceLineEndings("\n"));

    [Fact]
    public void Program_exits_2_on_a_bad_flag_and_0_on_help()
    {
        Assert.Equal(2, Program.Main(["--bogus"]));
        Assert.Equal(0, Program.Main(["--help"]));
    }
}
