/*
 * Parses the arguments, answers help, version and a bad command line itself, and hands other runs
 * to GameLauncher.Run for their exit code.
 */
namespace StuntYard.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Comes before the first use of Console, which opens its streams then and keeps them.
        ParentConsole.Attach();
        CommandLineOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"StuntYard: {e.Message}");
            Console.Error.WriteLine("Run StuntYard --help to see the flags.");
            return GameLauncher.ExitUsage;
        }
        // Tested first, so --help wins when --version is given too.
        if (options.Help)
        {
            Console.Out.Write(CommandLine.Usage);
            return GameLauncher.ExitOk;
        }
        if (options.Version)
        {
            Console.Out.WriteLine($"StuntYard {GameVersion.Text}");
            return GameLauncher.ExitOk;
        }
        return GameLauncher.Run(options, Console.Out, Console.Error);
    }
}
