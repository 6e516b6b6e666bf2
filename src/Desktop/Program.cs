/*
 * Writes a notice to standard error and returns 1, whatever the arguments.
 */
namespace StuntYard.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("StuntYard: the window host is not built yet.");
        return args.Length == 0 ? 1 : 1;
    }
}
