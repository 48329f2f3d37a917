using System.Diagnostics;

namespace Bonbon.Tests.Desktop.Window;

/// <summary>An Xvfb server of the test's own, on a display number it picks itself, that the test can take away.</summary>
public sealed class PrivateDisplay : IDisposable
{
    private readonly Process _server;

    private PrivateDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The Xvfb program, or null where it is not installed.</summary>
    public static string? Server { get; } = DesktopProgram.FindOnPath("Xvfb");

    /// <summary>The value of DISPLAY that reaches it, such as ":123".</summary>
    public string Name { get; }

    /// <summary>Starts a server and waits until it takes clients.</summary>
    public static PrivateDisplay Start()
    {
        var server = Server ?? throw new InvalidOperationException($"The test must run on CI, but {PrivateDisplayFactAttribute.NoXvfb}.");
        // -displayfd: the server picks a free number and writes it once it is ready; -noreset: it stays as it is when its last client goes.
        var start = new ProcessStartInfo(server)
        {
            ArgumentList = { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var number = process.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(30)) || string.IsNullOrWhiteSpace(number.Result))
        {
            process.Kill();
            process.Dispose();
            throw new InvalidOperationException("Xvfb did not say which display it took.");
        }

        return new PrivateDisplay(process, ":" + number.Result.Trim());
    }

    /// <summary>Ends the server at once, as a closed remote session would: its clients lose their connection.</summary>
    public void TakeAway()
    {
        if (_server.HasExited) return;
        // Asked to stop, the server removes its lock file and socket; killed outright it would leave them behind.
        using (var stop = Process.Start("kill", ["-TERM", _server.Id.ToString()])) stop.WaitForExit();
        if (!_server.WaitForExit(TimeSpan.FromSeconds(10))) _server.Kill();
        _server.WaitForExit();
    }

    public void Dispose()
    {
        TakeAway();
        _server.Dispose();
    }
}
