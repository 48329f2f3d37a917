namespace Bonbon.Sim.Reports;

/// <summary>The folder the figures go to, made and tried before any play so that an unwritable one is said at once.</summary>
public static class OutputFolder
{
    /// <summary>Makes <paramref name="path"/> and writes a probe file into it; null when it works, else the problem in one line.</summary>
    public static string? Prepare(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            var probe = Path.Combine(path, $".write-test-{Environment.ProcessId}");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot write to '{path}': {e.Message}";
        }
    }
}
