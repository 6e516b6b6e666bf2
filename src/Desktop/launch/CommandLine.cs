/*
 * Turns the program's arguments into one options record, or throws an exception whose message
 * names the offending argument or flag. Parse walks the arguments once from left to right, splits
 * off a value joined with "=", and hands the value's text to a small converter that checks its
 * form and range. Options are never changed in place: each flag replaces the record with a copy,
 * so the flags may come in any order. Rules that involve two flags are therefore checked after the
 * walk. Numbers are read with the invariant culture, so a command line means the same on every
 * machine.
 */
using System.Globalization;

namespace StuntYard.Desktop;

/// <summary>A command line that cannot be followed; the message says which flag and why.</summary>
public sealed class CommandLineException(string message) : Exception(message);

/// <summary>
/// Reads the flags into <see cref="CommandLineOptions"/>. A flag takes its value as the next
/// argument or after "=" (<c>--log=FILE</c>); each flag may appear once; anything unknown is
/// an error, so a typo never starts the game in a mode nobody asked for.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Written by hand beside the switch in Parse, so a flag added or renamed there has to be
    /// changed here too. The blank line before the closing quotes makes the text end with a line
    /// break.
    /// </summary>
    public const string Usage = """
        Usage: StuntYard [flags]
          --data-dir DIR        folder of the progress store (created if missing); default: the per-user data folder
          --log FILE            also append every diagnostic log line to FILE
          --headless            no window, no audio; frames advance by the frame step as fast as the CPU allows
          --frame-step S        length of a headless frame in seconds, e.g. 0.02 or 1/50 (default 1/60)
          --script FILE         run a scenario; exit 0 at its end, 1 at the first failed step
          --print-store         print every progress-store key as KEY<TAB>TYPE<TAB>VALUE and exit
          --window WxH          window size in pixels, e.g. 1280x720
          --fullscreen          start full screen
          --ads MODE            simulated ad networks: fill, nofill or random:SEED (default fill)
          --autopilot           the chosen car drives itself toward the current goal
          --monkey SEED         headless random input through every scene, invariants checked each frame;
                                one summary line, exit 1 with the seed, the frame and what broke
          --frames N            number of frames the monkey plays (default 20000)
          --bench               autopilot run of each level, one JSON line per level
          --bench-scale S D     headless run of a world of S static colliders and D dynamic bodies; one JSON line
          --level N             the level to run, with --bench or --render-bench
          --render-bench        in the window, show every scene a few seconds; one JSON line per scene (load, frame rate)
          --ad-test             open the developers' ad test panel in place of the splash
          --version             print the game's version and exit
          --help                show this text

        """;

    /// <summary>
    /// An empty list gives the default options. The first problem found throws, and no partly
    /// filled options are returned.
    /// </summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLineOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // An empty argument and a lone "-" stop here; something like "-x" passes and is
            // refused by the switch as an unknown flag.
            if (!arg.StartsWith('-') || arg == "-")
            {
                throw new CommandLineException($"unexpected argument \"{arg}\"; flags start with --");
            }
            string flag = arg;
            string? inline = null;
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            // Only the first "=" splits, so "--log=a=b" gives the value "a=b". Here a position
            // above zero just means that one was found, since the two dashes come before it.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                flag = arg[..equals];
                inline = arg[(equals + 1)..];
            }
            // Renamed before the duplicate check, so "-h --help" counts as the same flag given
            // twice.
            if (flag == "-h")
            {
                flag = "--help";
            }
            if (!seen.Add(flag))
            {
                throw new CommandLineException($"{flag} is given twice");
            }

            // Gives the text after "=" if there was one, otherwise takes the next argument and
            // moves i onto it, so the loop does not read it again as a flag. "--log=" has an empty
            // value, not a missing one: it is refused rather than borrowing the next argument.
            // Only a double dash marks a forgotten value, so "--monkey -5" still works.
            string Value(string what)
            {
                // "--log --headless" is a forgotten value, not a log file named "--headless".
                var value = inline ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null);
                return string.IsNullOrEmpty(value) ? throw new CommandLineException($"{flag} needs {what}") : value;
            }

            switch (flag)
            {
                case "--data-dir":
                    options = options with { DataDir = Value("a folder") };
                    break;
                case "--log":
                    options = options with { LogFile = Value("a file") };
                    break;
                case "--script":
                    options = options with { ScriptFile = Value("a scenario file") };
                    break;
                case "--frame-step":
                    options = options with { FrameStep = FrameStep(flag, Value("a number of seconds")) };
                    break;
                case "--window":
                    options = options with { Window = Window(flag, Value("a size such as 1280x720")) };
                    break;
                case "--ads":
                    options = options with { Ads = Ads(flag, Value("fill, nofill or random:SEED")) };
                    break;
                case "--monkey":
                    // The lowest int as the minimum lets negative seeds through.
                    options = options with { MonkeySeed = Int(flag, Value("a seed"), int.MinValue) };
                    break;
                case "--frames":
                    options = options with { Frames = Int(flag, Value("a number of frames"), 1) };
                    break;
                case "--bench-scale":
                    // The static count must be read first because each read moves along the
                    // arguments: for "--bench-scale 100 50" the first takes 100 and the second 50.
                    // Zero is accepted for both.
                    var statics = Int(flag, Value("a number of static colliders"), 0);
                    options = options with { BenchScale = (statics, Int(flag, Value("a number of dynamic bodies"), 0)) };
                    break;
                case "--level":
                    options = options with { Level = Int(flag, Value("a level number"), 1) };
                    break;
                // A new valueless flag needs its name here and an arm in SwitchOn.
                case "--headless" or "--print-store" or "--fullscreen" or "--autopilot" or "--bench" or "--render-bench" or "--ad-test" or "--version" or "--help":
                    if (inline is not null)
                    {
                        throw new CommandLineException($"{flag} takes no value");
                    }
                    options = SwitchOn(options, flag);
                    break;
                default:
                    throw new CommandLineException($"unknown flag {flag}");
            }
        }
        // Checked after the loop because "--level 2 --bench" is as good as the other order; null
        // means the flag was not given.
        if (options.Level is not null && !options.Bench && !options.RenderBench)
        {
            throw new CommandLineException("--level works only with --bench or --render-bench");
        }
        return options;
    }

    /// <summary>
    /// The last arm stands for "--help". Parse passes in only the names it lists, so a name added
    /// there without an arm here would turn on help.
    /// </summary>
    private static CommandLineOptions SwitchOn(CommandLineOptions options, string flag) => flag switch
    {
        "--headless" => options with { Headless = true },
        "--print-store" => options with { PrintStore = true },
        "--fullscreen" => options with { Fullscreen = true },
        "--autopilot" => options with { Autopilot = true },
        "--bench" => options with { Bench = true },
        "--render-bench" => options with { RenderBench = true },
        "--ad-test" => options with { AdTest = true },
        "--version" => options with { Version = true },
        _ => options with { Help = true },
    };

    /// <summary>
    /// Accepts digits with an optional leading sign, without spaces or separators. A number too big
    /// for an int, such as 2147483648, fails the parse and gets the "whole number" message, not the
    /// minimum one.
    /// </summary>
    private static int Int(string flag, string text, int min)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            throw new CommandLineException($"{flag} needs a whole number, not \"{text}\"");
        }
        return value >= min ? value : throw new CommandLineException($"{flag} must be at least {min.ToString(CultureInfo.InvariantCulture)}, not {text}");
    }

    /// <summary>Shorter frames than a millisecond would only make a headless run crawl through time.</summary>
    public const float ShortestFrameStep = 0.001f;

    /// <summary>Seconds as a number or a fraction ("1/50"), from a millisecond up to the longest frame the engine accepts.</summary>
    private static float FrameStep(string flag, string text)
    {
        // "1/50" becomes 1 divided by 50, or 0.02. "1/0" gives infinity and "1/2/3" gives NaN,
        // since "2/3" is not a number; the finite check below refuses both.
        var slash = text.IndexOf('/', StringComparison.Ordinal);
        var value = slash < 0 ? Number(text) : Number(text[..slash]) / Number(text[(slash + 1)..]);
        const float longest = Platform.Core.GameTime.MaximumDeltaTime;
        // The limits are floats widened to double, and 0.001f widens to slightly more than 0.001.
        // Without the 1e-9 of slack, a typed 0.001 or 1/1000 would be refused as too short.
        return double.IsFinite(value) && value >= ShortestFrameStep - 1e-9 && value <= longest + 1e-9
            ? (float)value
            : throw new CommandLineException($"{flag} needs seconds from {ShortestFrameStep.ToString(CultureInfo.InvariantCulture)} to {longest.ToString("0.###", CultureInfo.InvariantCulture)}, not \"{text}\"");
    }

    /// <summary>
    /// NaN stands for unreadable text and survives the division, so FrameStep needs a single check
    /// for either half of a fraction.
    /// </summary>
    private static double Number(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : double.NaN;

    private static WindowSize Window(string flag, string text)
    {
        var parts = text.Split('x', 'X');
        // Digits only, so signs and spaces are refused, and "1280x720x2" fails on its three parts.
        // Both ends of each range are allowed.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= WindowOptions.MinimumWidth and <= WindowOptions.MaximumWidth && h is >= WindowOptions.MinimumHeight and <= WindowOptions.MaximumHeight)
        {
            return new WindowSize(w, h);
        }
        throw new CommandLineException($"{flag} needs WIDTHxHEIGHT in pixels, at least {WindowOptions.MinimumWidth}x{WindowOptions.MinimumHeight} and at most {WindowOptions.MaximumWidth}x{WindowOptions.MaximumHeight}, such as 1280x720, not \"{text}\"");
    }

    private static AdsOption Ads(string flag, string text)
    {
        if (text == "fill")
        {
            return new AdsOption(AdsFill.Fill);
        }
        if (text == "nofill")
        {
            return new AdsOption(AdsFill.NoFill);
        }
        // The seed is required but may be negative: "random:-3" is accepted, while "random" alone
        // falls through to the error.
        if (text.StartsWith("random:", StringComparison.Ordinal)
            && int.TryParse(text["random:".Length..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
        {
            return new AdsOption(AdsFill.Random, seed);
        }
        throw new CommandLineException($"{flag} needs fill, nofill or random:SEED, not \"{text}\"");
    }
}
