namespace Bonbon.Platform.Audio;

/// <summary>A sound known by key, with its length in seconds; the host holds the samples.</summary>
public sealed record AudioClip(string Key, float Length);
