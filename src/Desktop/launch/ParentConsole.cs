using System.Runtime.InteropServices;

namespace StuntYard.Desktop;

/// <summary>
/// On Windows the game has no console window of its own; started from a terminal it writes
/// there (--help, --version, the bench lines), as a console program would.
/// </summary>
internal static partial class ParentConsole
{
    private const int ParentProcess = -1;

    public static void Attach()
    {
        if (OperatingSystem.IsWindows())
        {
            AttachConsole(ParentProcess);
        }
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
