namespace Bonbon.Platform.Files;

/// <summary>
/// Replaces a file's text all at once: the new text goes to a temporary file beside it, is flushed to
/// the disk, and only then takes the old file's place. A crash or failure on the way leaves the old
/// file as it was (and no temporary file behind when the failure is caught). What is not a regular file is never replaced.
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes <paramref name="text"/> (UTF-8) to <paramref name="path"/>. <paramref name="beforeReplace"/>
    /// runs once the temporary file is complete, just before it replaces the old one; tests break a save there.
    /// </summary>
    public static void Write(string path, string text, Action? beforeReplace = null)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full) ?? throw new IOException($"{path} has no folder.");
        // Renaming over a device or a pipe would put a file in its place (as root even /dev/zero's).
        if (BoundedFile.IsSpecial(full)) throw new IOException($"{path} is not a regular file (a folder, device, pipe or socket), so it is not written over.");
        var temporary = Path.Combine(folder, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var bytes = new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            beforeReplace?.Invoke();
            File.Move(temporary, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary)) File.Delete(temporary);
        }
    }
}
