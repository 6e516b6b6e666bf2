using System.Diagnostics;

namespace StuntYard.Tests.Shared;

/// <summary>Ends a test's child process whatever state it is in: disposing a <see cref="Process"/> alone leaves it running.</summary>
internal static class ChildProcessEnd
{
    public static void KillAndDispose(this Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }
        }
        catch (InvalidOperationException)
        {
            // It had ended already.
        }
        process.Dispose();
    }
}
