namespace Bonbon.Game.Editor;

/// <summary>How a save of the edited level went.</summary>
public enum SaveResult
{
    /// <summary>Written, and the loader takes it.</summary>
    Saved,

    /// <summary>Written (nothing good stood there), but the loader would refuse it.</summary>
    SavedWithProblem,

    /// <summary>Not written: the loader would refuse it and the file holds a level; saving again with a confirmation overwrites it.</summary>
    NeedsConfirmation,

    /// <summary>Not written: the file system refused (see <see cref="EditedLevel.LastSaveError"/>).</summary>
    Failed,
}
