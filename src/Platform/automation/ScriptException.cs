namespace StuntYard.Platform.Automation;

/// <summary>A scenario that cannot run: the message is the whole report, as <c>script:LINE: message</c>.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(int line, string message)
        : base(ScriptRunner.FormatFailure(line, message))
    {
        Line = line;
    }

    public ScriptException(string message)
        : base(message)
    {
    }

    public ScriptException()
    {
    }

    public ScriptException(string message, Exception inner)
        : base(message, inner)
    {
    }

    /// <summary>The line at fault, counting from 1, or 0 when the whole file is.</summary>
    public int Line { get; }
}
