namespace Bonbon.Desktop.Options;

/// <summary>The outcome of reading the command line: options to run with, a request for help, or an error.</summary>
public sealed record OptionsParse
{
    private OptionsParse() { }

    /// <summary>The options to run with; null when showing help or refusing the command line.</summary>
    public DesktopOptions? Options { get; private init; }

    /// <summary>True when <c>--help</c> was asked for.</summary>
    public bool ShowHelp { get; private init; }

    /// <summary>One line saying what is wrong with the command line, or null.</summary>
    public string? Error { get; private init; }

    /// <summary>For a parse without options: prints the help to <paramref name="output"/> or the error (one line) to <paramref name="error"/>; returns the exit code.</summary>
    public int Report(TextWriter output, TextWriter error)
    {
        if (ShowHelp)
        {
            output.Write(DesktopOptions.Usage);
            output.WriteLine();
            return Host.ExitCodes.Ok;
        }

        error.WriteLine($"Bonbon: {Error}");
        return Host.ExitCodes.CannotStart;
    }

    internal static OptionsParse Run(DesktopOptions options) => new() { Options = options };

    internal static OptionsParse Help() => new() { ShowHelp = true };

    internal static OptionsParse Fail(string error) => new() { Error = error };
}
