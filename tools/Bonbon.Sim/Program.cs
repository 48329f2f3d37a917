using Spectre.Console;

namespace Bonbon.Sim;

// A named entry rather than top-level statements: the tests and benchmarks that see this assembly's insides have a Program of their own.
internal static class SimProgram
{
    private static int Main(string[] args)
    {
        // Written to a file or a pipe the table keeps its rows on one line each instead of wrapping at 80 columns.
        if (Console.IsOutputRedirected) AnsiConsole.Console.Profile.Width = 200;
        return SimCommand.Run(args, AnsiConsole.Console, Console.Error);
    }
}
