using Bonbon.Platform.Diagnostics;

namespace Bonbon.Desktop.Host;

/// <summary>Echoes the game's log to stderr, one line each with its level, so a console run shows what happened.</summary>
internal static class ConsoleLog
{
    public static void Write(LogLine line)
    {
        var level = line.Level switch
        {
            LogLevel.Warning => "warning",
            LogLevel.Error => "error",
            _ => "info",
        };
        Console.Error.WriteLine($"bonbon {level}: {line.Text}");
    }
}
