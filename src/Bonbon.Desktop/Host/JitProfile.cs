using System.Runtime;

namespace Bonbon.Desktop.Host;

/// <summary>
/// The runtime's record of the methods a start compiles, kept beside the art cache: the next start
/// compiles them ahead on other cores while the window opens, so the first frame does not wait for
/// the compiler. A missing or outdated record only costs that; the start then records a new one.
/// </summary>
internal static class JitProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Plays the record kept in <paramref name="folder"/> and records this start's; nothing when there is no folder to keep it in.</summary>
    public static void Start(string? folder)
    {
        if (folder is null) return;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }
}
