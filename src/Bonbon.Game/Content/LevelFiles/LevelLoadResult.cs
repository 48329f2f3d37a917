using Bonbon.Platform.Scene;

namespace Bonbon.Game.Content.LevelFiles;

/// <summary>What reading a level file gave: the level template, or one message for the level designer.</summary>
public sealed class LevelLoadResult
{
    private LevelLoadResult(GameObject? template, string? error, string? warning = null)
    {
        Template = template;
        Error = error;
        Warning = warning;
    }

    /// <summary>The level template, ready to be cloned into the play scene; null when the file was refused.</summary>
    public GameObject? Template { get; }

    /// <summary>Why the file was refused: "file: field problem"; null when it loaded.</summary>
    public string? Error { get; }

    /// <summary>Something the level designer should know about a level that loaded ("file: …"); null when there is nothing to say.</summary>
    public string? Warning { get; }

    /// <summary>True when the file gave a template.</summary>
    public bool Succeeded => Template is not null;

    internal static LevelLoadResult Loaded(GameObject template, string fileLabel, string? warning) =>
        new(template, null, warning is null ? null : fileLabel + ": " + warning);

    internal static LevelLoadResult Failed(string fileLabel, string problem) => new(null, fileLabel + ": " + problem);
}
