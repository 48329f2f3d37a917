using Bonbon.Platform.Files;
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Bonbon.Desktop.Drawing;

/// <summary>
/// The painted sprites with their mipmaps, kept on disk so later starts skip the painting. The file names the
/// build of the art code it was painted by; a file of another build, cut short or changed in any byte (a checksum
/// over all of it) is ignored, and the art is painted and saved again. Saving writes a new file and moves it
/// into place, so a start never reads half a file.
/// </summary>
internal static class ArtCache
{
    private const uint Magic = 0x54524142;

    // Several times the sprites the game paints (about 16 MB).
    private const int MaxBytes = 256 * 1024 * 1024;

    /// <summary>The build of the painting code: the module's id, which changes with any change to the code.</summary>
    public static readonly Guid CurrentVersion = typeof(ArtCache).Assembly.ManifestModule.ModuleVersionId;

    /// <summary>"bonbon/art-cache.bin" in the user's cache folder, or null when there is none.</summary>
    public static string? DefaultPath
    {
        get
        {
            var cache = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            if (string.IsNullOrEmpty(cache) || !Path.IsPathFullyQualified(cache))
            {
                var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
                cache = OperatingSystem.IsLinux() && Path.IsPathFullyQualified(home)
                    ? Path.Combine(home, ".cache")
                    : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            }

            return Path.IsPathFullyQualified(cache) ? Path.Combine(cache, "bonbon", "art-cache.bin") : null;
        }
    }

    /// <summary>The sprites saved at <paramref name="path"/> by build <paramref name="version"/>; null when the file is missing, of another build or damaged.</summary>
    public static IReadOnlyDictionary<string, MipChain>? Load(string path, Guid version)
    {
        // The cache lies in the user's folder: a pipe or a device there must not stall or fill the start.
        if (BoundedFile.Read(path, MaxBytes).Bytes is not { } file) return null;
        if (file.Length < 32 || Checksum(file.AsSpan(0, file.Length - 8)) != BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(file.Length - 8))) return null;
        var reader = new Reader(file.AsSpan(0, file.Length - 8));
        if (reader.UInt() != Magic || new Guid(reader.Bytes(16)) != version) return null;
        var count = reader.Int();
        var chains = new Dictionary<string, MipChain>(Math.Clamp(count, 0, 4096));
        for (var i = 0; i < count; i++)
        {
            var key = Encoding.UTF8.GetString(reader.Bytes(reader.Int()));
            int width = reader.Int(), height = reader.Int(), levels = reader.Int();
            var rgba = reader.Bytes(reader.Int()).ToArray();
            if (!reader.Whole || MipChain.Restore(width, height, levels, rgba) is not { } chain) return null;
            chains[key] = chain;
        }

        return reader.Whole && reader.AtEnd ? chains : null;
    }

    /// <summary>Saves <paramref name="chains"/> as painted by build <paramref name="version"/>; false (and nothing in place) when the file cannot be written.</summary>
    public static bool Save(string path, Guid version, IReadOnlyDictionary<string, MipChain> chains)
    {
        var stream = new MemoryStream();
        var writer = new BinaryWriter(stream);
        writer.Write(Magic);
        writer.Write(version.ToByteArray());
        writer.Write(chains.Count);
        foreach (var (key, chain) in chains)
        {
            var name = Encoding.UTF8.GetBytes(key);
            writer.Write(name.Length);
            writer.Write(name);
            writer.Write(chain.Width);
            writer.Write(chain.Height);
            writer.Write(chain.Levels);
            writer.Write(chain.Rgba.Length);
            writer.Write(chain.Rgba);
        }

        writer.Write(Checksum(stream.GetBuffer().AsSpan(0, (int)stream.Length)));
        var temporary = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            DeleteLeftovers(path);
            using (var file = File.Create(temporary)) stream.WriteTo(file);
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteQuietly(temporary);
            return false;
        }
    }

    /// <summary>How old another start's temporary file must be to count as left behind by a start that ended mid-save.</summary>
    public static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(10);

    // A start stopped while saving leaves its temporary file, megabytes each; they would pile up start after start.
    private static void DeleteLeftovers(string path)
    {
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(Path.GetDirectoryName(path)!, $"{Path.GetFileName(path)}.*.tmp"))
                if (DateTime.UtcNow - File.GetLastWriteTimeUtc(leftover) > LeftoverAge) DeleteQuietly(leftover);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not listed now; the next save tries again.
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next save writes a file of its own name.
        }
    }

    // FNV-style over eight bytes at a time: quick over megabytes, and any changed byte changes it.
    private static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        var hash = 14695981039346656037UL;
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        foreach (var word in words) hash = (hash ^ word) * 1099511628211UL;
        foreach (var b in bytes[(words.Length * 8)..]) hash = (hash ^ b) * 1099511628211UL;
        return hash ^ (ulong)bytes.Length;
    }

    /// <summary>Reads little-endian fields; past the end it gives zeros and is no longer <see cref="Whole"/>.</summary>
    private ref struct Reader(ReadOnlySpan<byte> data)
    {
        private readonly ReadOnlySpan<byte> _data = data;
        private int _at;

        public bool Whole { get; private set; } = true;

        public readonly bool AtEnd => _at == _data.Length;

        public uint UInt()
        {
            var bytes = Bytes(4);
            return bytes.Length == 4 ? BinaryPrimitives.ReadUInt32LittleEndian(bytes) : 0;
        }

        public int Int() => (int)UInt();

        public ReadOnlySpan<byte> Bytes(int count)
        {
            if (count < 0 || count > _data.Length - _at)
            {
                Whole = false;
                _at = _data.Length;
                return [];
            }

            var bytes = _data.Slice(_at, count);
            _at += count;
            return bytes;
        }
    }
}
