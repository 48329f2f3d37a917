/*
 * Turns a Song into samples in two stages: AddPads, AddBass and AddLead list timed NoteEvents,
 * then Render runs their voices bar by bar and sums the results. The list is complete before the
 * parallel stage starts and is only read there. Times are in seconds from the loop's start,
 * pitches stay semitone numbers until Midi makes them frequencies, and rhythm lengths are in
 * eighth notes. The melody comes from a seeded Random, so a song keeps its tune from run to run.
 */
using static Bonbon.Desktop.Sound.Synth;

namespace Bonbon.Desktop.Sound;

/// <summary>
/// Three gentle background loops: a major-pentatonic lead over soft pads and a light bass,
/// eight bars each. Every voice ends by the last sample, so the loop starts and ends in
/// near silence and repeats without a seam.
/// </summary>
internal static class MusicLoops
{
    private const int Bars = 8;
    private const int BeatsPerBar = 4;

    /// <summary>
    /// Semitones above the root for the five scale steps; NoteAt adds an octave for every five
    /// positions.
    /// </summary>
    private static readonly int[] Pentatonic = [0, 2, 4, 7, 9];

    private enum Lead
    {
        Marimba,
        Bell,
        Kalimba,
    }

    private sealed record Song(int Root, float Bpm, int[][] Chords, int Seed, Lead Lead);

    /// <summary>
    /// Chord tones in semitones above the song's root, with the bass note first. These must stay
    /// declared above Songs, because static initialisers run in textual order and Songs would
    /// otherwise capture nulls.
    /// </summary>
    private static readonly int[] I = [0, 4, 7], IV = [5, 9, 12], V = [7, 11, 14], Vi = [9, 12, 16], Iii = [4, 7, 11], Ii = [2, 5, 9];

    /// <summary>
    /// ProceduralSound passes a key's index in SoundKeys.Music to Render, so reordering these songs
    /// gives the keys different tunes. Each needs one chord per bar.
    /// </summary>
    private static readonly Song[] Songs =
    [
        new(60, 92f, [I, Vi, IV, V, I, Vi, Ii, V], 101, Lead.Marimba),
        new(65, 100f, [I, IV, Vi, V, I, Iii, IV, V], 202, Lead.Bell),
        new(55, 80f, [I, V, Vi, IV, I, V, IV, V], 303, Lead.Kalimba),
    ];


    /// <summary>
    /// Gains only balance the voices against each other, since Render normalises the finished mix.
    /// </summary>
    private readonly record struct NoteEvent(float Start, float Seconds, float Gain, Voice Voice);

    // Rhythms in eighth notes; negative lengths are rests.
    private static readonly int[][] Rhythms =
    [
        [2, 2, 2, 2],
        [1, 1, 2, 2, 2],
        [3, 1, 2, 2],
        [2, 1, 1, 4],
        [4, 2, 2],
        [2, 2, 2, -2],
        [3, 1, 4],
    ];

    public static SampleBuffer Render(int index)
    {
        Song song = Songs[index];
        float beat = 60f / song.Bpm;
        float bar = beat * BeatsPerBar;
        float length = bar * Bars;
        var events = new List<NoteEvent>();
        AddPads(song, bar, length, events);
        AddBass(song, beat, bar, events);
        AddLead(song, beat, bar, length, events);

        // Each bar's notes render into their own buffer in parallel; the bars are then summed in order.
        var bars = new SampleBuffer[Bars];
        // Each pass writes only its own buffer and its own slot in bars, so no locking is needed.
        Parallel.For(0, Bars, b =>
        {
            float from = b * bar, to = from + bar;
            float end = to;
            foreach (NoteEvent e in events)
            {
                if (e.Start >= from && e.Start < to)
                {
                    end = MathF.Max(end, e.Start + e.Seconds);
                }
            }

            // The buffer reaches to the end of the bar's last-ringing note, so tails that cross
            // into the next bar are kept.
            var buffer = new SampleBuffer(end - from, from);
            foreach (NoteEvent e in events)
            {
                if (e.Start >= from && e.Start < to)
                {
                    buffer.Add(e.Start, e.Seconds, e.Gain, e.Voice);
                }
            }

            bars[b] = buffer;
        });

        var loop = new SampleBuffer(length);
        foreach (SampleBuffer b in bars)
        {
            // Adding in bar order keeps the rounding of overlapping tails the same, whichever
            // thread finished first.
            loop.Add(b);
        }

        loop.Normalise(0.6f);
        return loop;
    }

    // Pads overlap into the next bar; the last one fades out exactly at the loop end.
    private static void AddPads(Song song, float bar, float length, List<NoteEvent> events)
    {
        for (int b = 0; b < Bars; b++)
        {
            bool last = b == Bars - 1;
            float start = b * bar;
            float duration = last ? length - start : bar + 0.6f;
            foreach (int offset in song.Chords[b])
            {
                float freq = Midi(song.Root - 12 + offset);
                float release = last ? bar * 0.6f : 0.9f;
                // The voice runs later, on another thread; freq and release are locals of this
                // pass, so every note keeps its own values.
                events.Add(new NoteEvent(start, duration, 0.14f, o => Pad(o, freq, 0.45f, release)));
            }
        }
    }

    private static void AddBass(Song song, float beat, float bar, List<NoteEvent> events)
    {
        for (int b = 0; b < Bars; b++)
        {
            // Two octaves below the chord's first tone: with root 60 and Vi, 60 - 24 + 9 = 45, and
            // the fifth is 52.
            int root = song.Root - 24 + song.Chords[b][0];
            int fifth = root + 7;
            float start = b * bar;
            events.Add(new NoteEvent(start, beat * 1.8f, 0.42f, Bass(root, 0.6f)));
            if (b < Bars - 1)
            {
                events.Add(new NoteEvent(start + 2f * beat, beat * 1.5f, 0.32f, Bass(fifth, 0.5f)));
            }
        }
    }

    // The second half repeats the first with a new ending, so the tune is easy to hum.
    private static void AddLead(Song song, float beat, float bar, float length, List<NoteEvent> events)
    {
        var random = new Random(song.Seed);
        var phrase = new List<(float Offset, float Length, int Note)>[Bars];
        int position = 7;
        for (int b = 0; b < Bars; b++)
        {
            if (b >= 4 && b < 7)
            {
                // The repeated bar shares the earlier list, draws no random numbers and leaves
                // position alone, so the last bar carries on from where bar index 3 stopped.
                phrase[b] = phrase[b - 4];
                continue;
            }

            phrase[b] = ComposeBar(song, b, random, ref position);
        }

        float echoDelay = beat * 0.75f;
        for (int b = 0; b < Bars; b++)
        {
            foreach ((float offset, float eighths, int note) in phrase[b])
            {
                float start = b * bar + offset * beat / 2f;
                // Notes ring 0.6 s past their written length, but never past the loop's end: the
                // final four-eighth note starts two beats before it and gets just those two beats.
                float ring = Math.Min(eighths * beat / 2f + 0.6f, length - start);
                float freq = Midi(note);
                events.Add(new NoteEvent(start, ring, 0.5f, LeadVoice(song.Lead, freq)));
                // The quiet echo, an octave up, is left out when it might not fit before the end.
                if (start + echoDelay + ring < length)
                {
                    events.Add(new NoteEvent(start + echoDelay, ring * 0.8f, 0.14f, LeadVoice(song.Lead, freq * 2f)));
                }
            }
        }
    }

    /// <summary>
    /// Walks the melody through one bar, starting from the position the previous composed bar left.
    /// Draws are one for the rhythm (none in the ending) and one per note, so an extra draw changes
    /// all that follows.
    /// </summary>
    private static List<(float, float, int)> ComposeBar(Song song, int b, Random random, ref int position)
    {
        var notes = new List<(float, float, int)>();
        bool ending = b == Bars - 1;
        int[] rhythm = ending ? [2, 2, 4, -8] : Rhythms[random.Next(Rhythms.Length)];
        float offset = 0f;
        for (int i = 0; i < rhythm.Length && offset < 8f; i++)
        {
            int len = rhythm[i];
            if (len < 0)
            {
                // Subtracting the negative length moves the offset forward over the rest.
                offset -= len;
                continue;
            }

            // Steps by -2 to 2 scale positions and stays within 4 to 12, which is root - 3 to root
            // + 16.
            position = Math.Clamp(position + random.Next(-2, 3), 4, 12);
            bool strong = offset == 0f || offset == 4f;
            int note = NoteAt(song.Root, position);
            if (strong)
            {
                // Strong beats land on the chord, which is what makes the line sound composed.
                (position, note) = NearestChordTone(song, song.Chords[b], position);
            }

            notes.Add((offset, len, note));
            offset += len;
        }

        return notes;
    }

    /// <summary>
    /// Position 5 is the root itself; with root 60, position 7 gives 60 + 12 + 4 - 12 = 64.
    /// </summary>
    private static int NoteAt(int root, int position) => root + 12 * (position / Pentatonic.Length) + Pentatonic[position % Pentatonic.Length] - 12;

    /// <summary>
    /// Searches outwards, trying the lower neighbour first, and matches tones in any octave. From
    /// position 7 on chord V, step 4 is no chord tone, but position 6 is step 2, an octave below
    /// tone 14, so it wins. Without a match the position stays.
    /// </summary>
    private static (int Position, int Note) NearestChordTone(Song song, int[] chord, int position)
    {
        for (int distance = 0; distance < Pentatonic.Length; distance++)
        {
            foreach (int candidate in new[] { position - distance, position + distance })
            {
                int note = NoteAt(song.Root, Math.Clamp(candidate, 4, 12));
                foreach (int tone in chord)
                {
                    if ((note - song.Root - tone) % 12 == 0)
                    {
                        return (Math.Clamp(candidate, 4, 12), note);
                    }
                }
            }
        }

        return (position, NoteAt(song.Root, position));
    }

    private static Voice Bass(int note, float decay) =>
        o => Struck(o, Midi(note), [1f, 2f, 3f], [1f, 0.3f, 0.08f], [decay, decay * 0.4f, decay * 0.16f], 0.012f);

    /// <summary>
    /// The last arm catches everything but Marimba and Bell, so a new Lead sounds like Kalimba
    /// until it gets its own arm.
    /// </summary>
    private static Voice LeadVoice(Lead lead, float freq) => lead switch
    {
        Lead.Marimba => o => Struck(o, freq, [1f, 3.93f, 9.4f], [1f, 0.25f, 0.04f], [0.5f, 0.09f, 0.03f]),
        Lead.Bell => o => Bell(o, freq, 0.55f, 3.5f, 1.1f),
        _ => o => Struck(o, freq, [1f, 5.4f, 8.9f], [1f, 0.18f, 0.05f], [0.45f, 0.05f, 0.02f], 0.003f),
    };
}
