namespace Bonbon.Platform.Files;

/// <summary>Why <see cref="BoundedFile"/> gave no bytes.</summary>
public enum FileProblem
{
    None,
    Missing,
    Folder,
    NotRegular,
    TooLarge,
    Unreadable,
}
