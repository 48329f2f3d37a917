namespace Bonbon.Platform.Files;

/// <summary>What <see cref="BoundedFile.Read"/> gave: the file's bytes, or why not.</summary>
public readonly record struct FileRead
{
    private FileRead(byte[]? bytes, FileProblem problem, string? detail, int limit)
    {
        Bytes = bytes;
        Problem = problem;
        Detail = detail;
        Limit = limit;
    }

    /// <summary>The whole file; null when it was refused.</summary>
    public byte[]? Bytes { get; }

    public FileProblem Problem { get; }

    /// <summary>The system's words for an unreadable file.</summary>
    public string? Detail { get; }

    private int Limit { get; }

    /// <summary>The refusal as the end of a sentence that starts with the file's name ("is a folder, not a file").</summary>
    public string Reason => Problem switch
    {
        FileProblem.None => "was read",
        FileProblem.Missing => "not found",
        FileProblem.Folder => "is a folder, not a file",
        FileProblem.NotRegular => "is not a regular file (a device, pipe or socket), so it is not read",
        FileProblem.TooLarge => $"is larger than {Limit} bytes, the most that is read",
        _ => $"could not be read ({Detail})",
    };

    internal static FileRead Of(byte[] bytes) => new(bytes, FileProblem.None, null, 0);

    internal static FileRead Refused(FileProblem problem, string? detail = null, int limit = 0) => new(null, problem, detail, limit);
}
