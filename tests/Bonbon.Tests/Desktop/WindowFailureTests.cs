/*
 * Checks how WindowFailure turns trouble with the window into an exit code and a line for the
 * player. One test feeds it Raylib log lines from a table, the other reports a lost display
 * directly. In both, whether the window is already open decides between a failed start and a
 * stopped game.
 */
using Bonbon.Desktop.Host;
using Raylib_cs;

namespace Bonbon.Tests.Desktop;

public class WindowFailureTests
{
    /// <summary>
    /// Each row holds the log level, the message, whether the window is open and the expected exit
    /// code, where null means the game carries on. "Failed to initialize Window" appears twice on
    /// purpose: it ends the process before the window is open and is ignored afterwards.
    /// </summary>
    public static TheoryData<TraceLogLevel, string, bool, int?> RaylibLines => new()
    {
        // Raylib gives up on the window and would go on into a GL it does not have.
        { TraceLogLevel.Warning, "GLFW: Failed to initialize GLFW", false, ExitCodes.CannotStart },
        { TraceLogLevel.Warning, "GLFW: Failed to initialize Window", false, ExitCodes.CannotStart },
        { TraceLogLevel.Warning, "GLFW: Failed to determine Monitor to center Window", false, ExitCodes.CannotStart },
        { TraceLogLevel.Warning, "GLAD: Cannot load OpenGL extensions", false, ExitCodes.CannotStart },
        { TraceLogLevel.Fatal, "PLATFORM: Failed to initialize graphics device", false, ExitCodes.CannotStart },
        // Raylib itself would have ended the process after a fatal line.
        { TraceLogLevel.Fatal, "SOMETHING: Failed", true, ExitCodes.Failed },
        // Lines a working game also sees.
        { TraceLogLevel.Warning, "GLFW: Error: %i Description: %s", false, null },
        { TraceLogLevel.Warning, "GLFW: Failed to get monitor", true, null },
        { TraceLogLevel.Warning, "GLFW: Failed to initialize Window", true, null },
        { TraceLogLevel.Warning, "IMAGE: Failed to load image data", true, null },
    };

    [Theory]
    [MemberData(nameof(RaylibLines))]
    public void Only_a_window_that_cannot_start_or_a_fatal_line_ends_the_process(TraceLogLevel level, string message, bool windowOpen, int? exitCode)
    {
        var ending = WindowFailure.AfterRaylibLine(level, message, windowOpen);

        // A null ending gives a null exit code, so this one comparison also covers the lines that
        // must not end the game.
        Assert.Equal(exitCode, ending?.ExitCode);
        if (ending is { } end) Assert.StartsWith(windowOpen ? "Bonbon stopped" : "Bonbon cannot open its window", end.Line);
    }

    [Fact]
    public void A_lost_display_stops_the_start_with_code_2_and_a_running_game_with_code_1()
    {
        Assert.Equal(ExitCodes.CannotStart, WindowFailure.AfterDisplayLost(windowOpen: false).ExitCode);
        Assert.Equal(ExitCodes.Failed, WindowFailure.AfterDisplayLost(windowOpen: true).ExitCode);
    }
}
