using System.Globalization;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Automation;

/// <summary>
/// Plays a scenario against a running engine. The whole file is read first, so a malformed
/// line fails before anything runs; then the host calls <see cref="BeforeFrame"/> before every
/// frame, which runs steps until one needs more frames, the scenario ends, or a step fails
/// with <c>script:LINE: message</c>. Steps are looked up by their first word in a table that
/// other parts of the platform extend with <see cref="RegisterStep"/>.
/// </summary>
public sealed class ScriptRunner : IDisposable
{
    private readonly Dictionary<string, (string Usage, int Min, int Max, StepParser Parse)> table = new(StringComparer.Ordinal);
    private readonly MemoryLogSink logLines = new();
    private readonly StepContext context;
    private List<(ScriptLine Line, ScriptStep Step)> steps = [];
    private int index;
    private bool stepStarted;

    /// <summary>Starts keeping the engine's log lines, for the log checks; create it before the engine starts.</summary>
    public ScriptRunner(Engine engine)
    {
        Engine = engine;
        context = new StepContext(this);
        engine.Log.AddSink(logLines);
        FlowSteps.Register(this);
        StoreSteps.Register(this);
        PlayerSteps.Register(this);
    }

    public Engine Engine { get; }

    public ScriptStatus Status { get; private set; } = ScriptStatus.Done;

    /// <summary>The failure report, <c>script:LINE: message</c>, once <see cref="Status"/> is Failed.</summary>
    public string? Failure { get; private set; }

    /// <summary>Every diagnostic log line since the runner was made.</summary>
    public MemoryLogSink LogLines => logLines;

    public int StepCount => steps.Count;

    /// <summary>Line of the step running now, or 0 before the first and after the last.</summary>
    public int CurrentLine => Status == ScriptStatus.Running && index < steps.Count ? steps[index].Line.Number : 0;

    /// <summary>
    /// Adds a step (or replaces one with the same verb). <paramref name="usage"/> names the
    /// arguments, optional ones in brackets, e.g. <c>NAME [SECONDS]</c>; the count is checked
    /// before <paramref name="parse"/> sees the line.
    /// </summary>
    public void RegisterStep(string verb, string usage, StepParser parse)
    {
        var words = usage.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        table[verb] = (usage, words.Count(w => !w.StartsWith('[')), words.Length, parse);
    }

    /// <summary>Largest scenario file read; the longest real ones (thousands of frames of sets) are a few megabytes.</summary>
    public const int MaxScriptBytes = 32 * 1024 * 1024;

    /// <summary>Longest failure message: an argument of a megabyte is not echoed whole.</summary>
    public const int MaxMessageLength = 1000;

    public static string FormatFailure(int line, string message) => $"script:{line.ToString(CultureInfo.InvariantCulture)}: {Shorten(message)}";

    /// <summary><paramref name="message"/> cut to <see cref="MaxMessageLength"/> characters, saying how long it was.</summary>
    public static string Shorten(string message) => message.Length <= MaxMessageLength
        ? message
        : $"{message[..MaxMessageLength]}... ({message.Length.ToString(CultureInfo.InvariantCulture)} characters in all)";

    public void LoadFile(string path)
    {
        string text;
        try
        {
            // Read with a limit: a device such as /dev/zero never ends.
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var kept = new MemoryStream();
            var chunk = new byte[64 * 1024];
            for (int n; (n = file.Read(chunk, 0, chunk.Length)) > 0;)
            {
                kept.Write(chunk, 0, n);
                if (kept.Length > MaxScriptBytes)
                {
                    throw new ScriptException($"script: {Shorten(path)} is larger than {MaxScriptBytes / (1024 * 1024)} MB");
                }
            }
            kept.Position = 0;
            using var reader = new StreamReader(kept);
            text = reader.ReadToEnd();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScriptException($"script: cannot read {Shorten(path)}: {e.Message}");
        }
        Load(text);
    }

    /// <summary>Reads a whole scenario; throws <see cref="ScriptException"/> at the first malformed line.</summary>
    public void Load(string text)
    {
        var parsed = new List<(ScriptLine, ScriptStep)>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var number = i + 1;
            var words = ScriptTokenizer.Split(lines[i], out var error) ?? throw new ScriptException(number, error!);
            if (words.Count == 0)
            {
                continue;
            }
            var verb = words[0];
            if (!table.TryGetValue(verb, out var entry))
            {
                throw new ScriptException(number, $"unknown step \"{verb}\"; the steps are {string.Join(", ", table.Keys.Order(StringComparer.Ordinal))}");
            }
            var line = new ScriptLine(number, StripComment(lines[i]), verb, words.Skip(1).ToArray());
            if (line.Count < entry.Min || line.Count > entry.Max)
            {
                throw line.Error($"{verb} takes {(entry.Usage.Length == 0 ? "no arguments" : entry.Usage)}, found {line.Count} argument{(line.Count == 1 ? "" : "s")}");
            }
            ScriptStep step;
            try
            {
                step = entry.Parse(line);
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or IOException)
            {
                // An argument the system refuses (an empty path, a NUL in a name) is a malformed line too.
                throw line.Error($"{verb}: {e.Message}");
            }
            parsed.Add((line, step));
        }
        steps = parsed;
        index = 0;
        stepStarted = false;
        Failure = null;
        Status = ScriptStatus.Running;
    }

    /// <summary>Runs the steps due before this frame; call once before every frame.</summary>
    public ScriptStatus BeforeFrame()
    {
        if (Status != ScriptStatus.Running)
        {
            return Status;
        }
        if (stepStarted)
        {
            // A frame has run since the current step last ran.
            context.Frames++;
            context.Seconds += Engine.Time.UnscaledDeltaTime;
        }
        while (index < steps.Count)
        {
            var (line, step) = steps[index];
            if (!stepStarted)
            {
                stepStarted = true;
                context.Line = line;
                context.Frames = 0;
                context.Seconds = 0;
            }
            StepResult result;
            try
            {
                result = step(context);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                result = StepResult.Fail($"{line.Verb} threw {e.GetType().Name}: {e.Message}");
            }
            switch (result.Outcome)
            {
                case StepOutcome.NextFrame when Engine.QuitRequested:
                    return Fail(line, $"the game quit before \"{line.Text}\" finished");
                case StepOutcome.NextFrame:
                    return Status;
                case StepOutcome.Failed:
                    return Fail(line, result.Failure ?? "failed");
                case StepOutcome.EndScript:
                    index = steps.Count;
                    break;
                default:
                    index++;
                    break;
            }
            stepStarted = false;
        }
        Status = ScriptStatus.Done;
        return Status;
    }

    /// <summary>Runs headless frames until the scenario is done or has failed.</summary>
    public ScriptStatus RunHeadless(Headless.HeadlessHost host, long maxFrames = long.MaxValue)
    {
        for (long frame = 0; BeforeFrame() == ScriptStatus.Running && frame < maxFrames; frame++)
        {
            host.Frame();
        }
        return Status;
    }

    public void Dispose() => Engine.Log.RemoveSink(logLines);

    private ScriptStatus Fail(ScriptLine line, string message)
    {
        Failure = FormatFailure(line.Number, message);
        Status = ScriptStatus.Failed;
        return Status;
    }

    private static string StripComment(string raw)
    {
        // Good enough for messages: the words rejoined would lose the quotes the author wrote.
        var inQuote = false;
        for (var i = 0; i < raw.Length; i++)
        {
            if (raw[i] == '"' && (i == 0 || raw[i - 1] != '\\'))
            {
                inQuote = !inQuote;
            }
            else if (raw[i] == '#' && !inQuote)
            {
                return raw[..i].Trim();
            }
        }
        return raw.Trim();
    }
}
