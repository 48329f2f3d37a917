using System.Collections.Concurrent;

namespace Bonbon.Desktop.Sound;

/// <summary>Synthesises every sound effect and music loop of the game in code. Pure C#: no audio device needed.</summary>
public static class ProceduralSound
{
    /// <summary>Makes every clip in <see cref="SoundKeys.All"/>, in parallel, keyed by sound key.</summary>
    public static IReadOnlyDictionary<string, SoundClip> GenerateAll()
    {
        var clips = new ConcurrentDictionary<string, SoundClip>(Environment.ProcessorCount, SoundKeys.All.Length);

        // Music first: the loops are the longest jobs, so they start while effects fill the gaps.
        Parallel.ForEach([.. SoundKeys.Music, .. SoundKeys.Effects], key => clips[key] = Generate(key));
        return clips;
    }

    /// <summary>Makes the one clip named <paramref name="key"/>.</summary>
    /// <exception cref="KeyNotFoundException">The key is not one of <see cref="SoundKeys.All"/>.</exception>
    public static SoundClip Generate(string key)
    {
        int music = Array.IndexOf(SoundKeys.Music, key);
        if (music >= 0)
        {
            return new SoundClip(key, MusicLoops.Render(music).ToPcm16(), looping: true);
        }

        if (SoundEffects.Recipes.TryGetValue(key, out Func<SampleBuffer>? recipe))
        {
            return new SoundClip(key, recipe().ToPcm16(), looping: false);
        }

        throw new KeyNotFoundException($"No sound is made under the key '{key}'.");
    }
}
