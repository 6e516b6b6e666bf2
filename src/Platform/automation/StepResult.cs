namespace StuntYard.Platform.Automation;

/// <summary>What a step did this time it ran.</summary>
public readonly record struct StepResult(StepOutcome Outcome, string? Failure = null)
{
    /// <summary>Finished; the next step runs at once.</summary>
    public static StepResult Done => new(StepOutcome.Done);

    /// <summary>Not finished; the step runs again before the next frame.</summary>
    public static StepResult NextFrame => new(StepOutcome.NextFrame);

    /// <summary>Finished, and the scenario ends here with success.</summary>
    public static StepResult EndScript => new(StepOutcome.EndScript);

    /// <summary>Failed; <paramref name="message"/> says what was expected and what was found.</summary>
    public static StepResult Fail(string message) => new(StepOutcome.Failed, message);
}

public enum StepOutcome
{
    Done,
    NextFrame,
    EndScript,
    Failed,
}

public enum ScriptStatus
{
    Running,
    Done,
    Failed,
}

/// <summary>A step ready to run; called before each frame until it is done.</summary>
public delegate StepResult ScriptStep(StepContext context);

/// <summary>Turns a written line into a step, or throws <see cref="ScriptLine.Error"/> when it is malformed.</summary>
public delegate ScriptStep StepParser(ScriptLine line);

/// <summary>What a running step can see: the engine, and how long it has been running.</summary>
public sealed class StepContext
{
    internal StepContext(ScriptRunner runner)
    {
        Runner = runner;
    }

    public ScriptRunner Runner { get; }

    public Core.Engine Engine => Runner.Engine;

    public ScriptLine Line { get; internal set; } = null!;

    /// <summary>Frames run since this step began; 0 the first time it runs.</summary>
    public int Frames { get; internal set; }

    /// <summary>Unscaled seconds of the frames run since this step began.</summary>
    public double Seconds { get; internal set; }
}
