using static Bonbon.Desktop.Sound.Synth;

namespace Bonbon.Desktop.Sound;

/// <summary>
/// The recipe of every one-shot sound. Each is short, starts and ends in silence and is
/// built from soft tones (bells, mallets, filtered noise), never raw square waves.
/// </summary>
internal static class SoundEffects
{
    private const float Peak = 0.72f;

    public static readonly IReadOnlyDictionary<string, Func<SampleBuffer>> Recipes = new Dictionary<string, Func<SampleBuffer>>
    {
        ["sfx.gameOver"] = GameOver,
        ["sfx.switch"] = Switch,
        ["sfx.drop"] = Drop,
        ["sfx.match"] = Match,
        ["sfx.specialMatch"] = SpecialMatch,
        ["sfx.badMove"] = BadMove,
        ["sfx.arrow"] = Arrow,
        ["sfx.bomb"] = Bomb,
        ["sfx.matchFive"] = MatchFive,
        ["sfx.matchSix"] = MatchSix,
        ["sfx.rockHit"] = RockHit,
        ["sfx.shadedHit"] = ShadedHit,
        ["sfx.iceHit"] = IceHit,
        ["sfx.lockedHit"] = LockedHit,
        ["sfx.convertingSpecial"] = ConvertingSpecial,
        ["sfx.treasureCollected"] = TreasureCollected,
        ["sfx.treasureLost"] = TreasureLost,
        ["sfx.comboLow"] = () => Combo([72, 76, 79], 0.07f),
        ["sfx.comboMid"] = () => Combo([76, 79, 84], 0.065f),
        ["sfx.comboHigh"] = () => Combo([79, 84, 88, 91], 0.06f),
        ["sfx.click"] = Click,
        ["sfx.star"] = Star,
        ["sfx.levelComplete"] = LevelComplete,
    };

    private static SampleBuffer Finish(SampleBuffer buffer, float peak = Peak)
    {
        buffer.Normalise(peak);
        buffer.FadeEdges(0.002, 0.015);
        return buffer;
    }

    /// <summary>A warm mallet: the fundamental plus the high partials that make wood sound like wood.</summary>
    public static Voice Mallet(float note, float decay) =>
        o => Struck(o, Midi(note), [1f, 3.93f, 9.4f], [1f, 0.28f, 0.05f], [decay, decay * 0.18f, decay * 0.06f]);

    private static Voice Chime(float note, float decay) => o => Bell(o, Midi(note), decay, 3.5f, 1.3f);

    // The whistle of the end, for a win as for a loss: two soft bells a fifth apart over an open fifth, with no third
    // to make it happy or sad; the win's sting and the loss's banner say which it was.
    private static SampleBuffer GameOver()
    {
        var b = new SampleBuffer(1.1);
        b.Add(0, 0.9, 0.8f, o => Bell(o, Midi(79), 0.3f, 2f, 0.9f));
        b.Add(0.14, 0.95, 0.9f, o => Bell(o, Midi(72), 0.36f, 2f, 0.9f));
        foreach (float note in new float[] { 60, 67 })
        {
            b.Add(0.14, 0.9, 0.2f, o => Pad(o, Midi(note), 0.04f, 0.55f));
        }

        return Finish(b, 0.6f);
    }

    // The win's sting under "Level complete!": a quick major arpeggio up to a bright held chord with a sparkle on top.
    private static SampleBuffer LevelComplete()
    {
        var b = new SampleBuffer(1.2);
        float[] run = [72, 76, 79, 84];
        for (int i = 0; i < run.Length; i++)
        {
            b.Add(i * 0.08, 0.3, 0.6f, Mallet(run[i], 0.14f));
            b.Add(i * 0.08, 0.35, 0.35f, Chime(run[i] + 12, 0.1f));
        }

        foreach (float note in new float[] { 72, 76, 79, 84 })
        {
            b.Add(0.32, 0.85, 0.22f, o => Pad(o, Midi(note), 0.02f, 0.6f));
        }

        b.Add(0.32, 0.85, 0.7f, o => Bell(o, Midi(88), 0.32f, 3.5f, 1.2f));
        float[] sparkle = [96, 100, 103, 108];
        for (int i = 0; i < sparkle.Length; i++)
        {
            b.Add(0.4 + i * 0.06, 0.3, 0.18f, Chime(sparkle[i], 0.07f));
        }

        return Finish(b);
    }

    private static SampleBuffer Switch()
    {
        var b = new SampleBuffer(0.2);
        b.Add(0, 0.2, 1f, o => Noise(o, t => 900f + 3200f * MathF.Sin(MathF.PI * t / 0.2f), t => MathF.Sin(MathF.PI * t / 0.2f), bandPass: true, seed: 3, resonance: 0.5f));
        b.Add(0, 0.16, 1f, o => Glide(o, t => 420f + 500f * t / 0.16f, t => 0.12f * MathF.Sin(MathF.PI * t / 0.16f)));
        return Finish(b, 0.45f);
    }

    private static SampleBuffer Drop()
    {
        var b = new SampleBuffer(0.1);
        b.Add(0, 0.1, 1f, o => Glide(o, t => 240f - 900f * t, t => Decay(t, 0.025f), 0.25f));
        b.Add(0, 0.03, 0.25f, o => Noise(o, _ => 2500f, t => Decay(t, 0.006f), bandPass: true, seed: 5));
        return Finish(b, 0.5f);
    }

    // Bright pop: a quick downward blip with a bell on top.
    private static SampleBuffer Match()
    {
        var b = new SampleBuffer(0.26);
        b.Add(0, 0.08, 0.8f, o => Glide(o, t => 1100f - 4000f * t, t => Decay(t, 0.02f)));
        b.Add(0.01, 0.24, 0.5f, Chime(84, 0.09f));
        return Finish(b);
    }

    private static SampleBuffer SpecialMatch()
    {
        var b = new SampleBuffer(0.5);
        b.Add(0, 0.1, 0.8f, o => Glide(o, t => 900f - 3000f * t, t => Decay(t, 0.025f)));
        float[] notes = [79, 84, 88, 91];
        for (int i = 0; i < notes.Length; i++)
        {
            b.Add(0.04 + i * 0.06, 0.3, 0.45f, Chime(notes[i], 0.12f));
        }

        return Finish(b);
    }

    // One dull bump, low and muffled, sagging in pitch: "that did not work". Nothing like the swap's swish.
    private static SampleBuffer BadMove()
    {
        var b = new SampleBuffer(0.22);
        b.Add(0, 0.2, 1f, o => Glide(o, t => 190f - 140f * t, t => Decay(t, 0.06f), 0.35f));
        return Finish(b, 0.6f);
    }

    // Zap: a falling sine with a fast wobble and a fizz of noise.
    private static SampleBuffer Arrow()
    {
        var b = new SampleBuffer(0.36);
        b.Add(0, 0.34, 0.8f, o => Glide(o, t => (1800f * MathF.Exp(-t * 9f) + 260f) * (1f + 0.06f * MathF.Sin(t * 180f)), t => Decay(t, 0.12f), 0.2f));
        b.Add(0, 0.3, 0.5f, o => Noise(o, t => 6000f * MathF.Exp(-t * 8f) + 400f, t => Decay(t, 0.07f), bandPass: true, seed: 7));
        return Finish(b);
    }

    // Boom: a sinking thump under a burst of noise whose brightness closes down.
    private static SampleBuffer Bomb()
    {
        var b = new SampleBuffer(0.75);
        b.Add(0, 0.7, 1f, o => Glide(o, t => 95f * MathF.Exp(-t * 2.2f) + 38f, t => Decay(t, 0.22f), 0.3f));
        b.Add(0, 0.7, 1.6f, o => Noise(o, t => 2400f * MathF.Exp(-t * 7f) + 120f, t => Decay(t, 0.16f), bandPass: false, seed: 11, resonance: 0.3f));
        return Finish(b, 0.78f);
    }

    // Sparkle: a shower of high pentatonic bells.
    private static SampleBuffer MatchFive()
    {
        var b = new SampleBuffer(0.75);
        float[] notes = [84, 88, 91, 96, 93, 100, 98, 103];
        for (int i = 0; i < notes.Length; i++)
        {
            b.Add(i * 0.055, 0.35, 0.4f, Chime(notes[i], 0.1f));
        }

        b.Add(0, 0.7, 0.08f, o => Noise(o, _ => 6500f, t => 0.4f * MathF.Sin(MathF.PI * t / 0.7f), bandPass: true, seed: 13, resonance: 0.2f));
        return Finish(b);
    }

    // Bigger than five: a rising glissando over a shimmering chord.
    private static SampleBuffer MatchSix()
    {
        var b = new SampleBuffer(0.95);
        float[] notes = [72, 74, 76, 79, 81, 84, 86, 88, 91, 93, 96];
        for (int i = 0; i < notes.Length; i++)
        {
            b.Add(i * 0.035, 0.4, 0.35f, Chime(notes[i], 0.13f));
        }

        foreach (float note in new float[] { 84, 88, 91 })
        {
            b.Add(0.38, 0.55, 0.3f, o => Bell(o, Midi(note), 0.25f, 2f, 0.8f));
        }

        return Finish(b);
    }

    // Crack: a sharp bright snap over a short stony knock.
    private static SampleBuffer RockHit()
    {
        var b = new SampleBuffer(0.25);
        b.Add(0, 0.08, 1f, o => Noise(o, _ => 3200f, t => Decay(t, 0.012f), bandPass: true, seed: 17, resonance: 0.3f));
        b.Add(0.005, 0.2, 0.7f, o => Glide(o, t => 150f - 200f * t, t => Decay(t, 0.05f), 0.4f));
        b.Add(0.02, 0.2, 0.5f, o => Noise(o, _ => 900f, t => Decay(t, 0.04f), bandPass: true, seed: 19));
        return Finish(b, 0.65f);
    }

    // Slosh: band-passed noise whose centre wobbles, over a low "glug".
    private static SampleBuffer ShadedHit()
    {
        var b = new SampleBuffer(0.36);
        b.Add(0, 0.34, 1f, o => Noise(o, t => 700f + 500f * MathF.Sin(t * 40f), t => MathF.Sin(MathF.PI * MathF.Min(1f, t / 0.34f)), bandPass: true, seed: 23, resonance: 0.75f));
        b.Add(0.02, 0.2, 0.35f, o => Glide(o, t => 180f + 260f * t, t => Decay(t, 0.06f)));
        return Finish(b, 0.6f);
    }

    // Ice: glassy inharmonic partials and a crunch of bright noise.
    private static SampleBuffer IceHit()
    {
        var b = new SampleBuffer(0.32);
        b.Add(0, 0.3, 0.6f, o => Struck(o, 2480f, [1f, 1.47f, 2.09f], [0.7f, 0.5f, 0.3f], [0.08f, 0.05f, 0.035f]));
        b.Add(0, 0.12, 0.9f, o => Noise(o, _ => 5200f, t => Decay(t, 0.025f) * (0.6f + 0.4f * MathF.Sin(t * 900f)), bandPass: true, seed: 29, resonance: 0.4f));
        return Finish(b, 0.6f);
    }

    // Metal clink: the bright, slightly detuned partials of a struck chain link.
    private static SampleBuffer LockedHit()
    {
        var b = new SampleBuffer(0.36);
        b.Add(0, 0.34, 0.8f, o => Struck(o, 1320f, [1f, 2.76f, 5.4f, 1.008f], [0.8f, 0.5f, 0.22f, 0.5f], [0.12f, 0.06f, 0.03f, 0.1f], 0.001f));
        b.Add(0, 0.02, 0.5f, o => Noise(o, _ => 4000f, t => Decay(t, 0.004f), bandPass: true, seed: 31));
        return Finish(b, 0.6f);
    }

    // Chime: two bells a fifth apart, the second echoing the first.
    private static SampleBuffer ConvertingSpecial()
    {
        var b = new SampleBuffer(0.65);
        b.Add(0, 0.6, 0.6f, o => Bell(o, Midi(84), 0.22f, 3.5f, 1.2f));
        b.Add(0.09, 0.55, 0.5f, o => Bell(o, Midi(91), 0.2f, 3.5f, 1.2f));
        return Finish(b);
    }

    // Fanfare: a quick major arpeggio on a bright brassy tone, the top note held.
    private static SampleBuffer TreasureCollected()
    {
        var b = new SampleBuffer(0.85);
        float[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            float note = notes[i];
            b.Add(i * 0.09, last ? 0.55 : 0.2, 0.6f, o => Struck(o, Midi(note), [1f, 2f, 3f, 4f, 5f], [1f, 0.55f, 0.35f, 0.2f, 0.1f], [last ? 0.3f : 0.12f, 0.2f, 0.12f, 0.08f, 0.05f], 0.01f));
        }

        b.Add(0.27, 0.5, 0.25f, Chime(96, 0.18f));
        return Finish(b);
    }

    // A soft falling minor third: a small "oh no", not a punishment.
    private static SampleBuffer TreasureLost()
    {
        var b = new SampleBuffer(0.65);
        b.Add(0, 0.3, 0.8f, Mallet(67, 0.2f));
        b.Add(0.2, 0.45, 0.8f, Mallet(63, 0.28f));
        b.Add(0.2, 0.45, 0.2f, o => Pad(o, Midi(51), 0.05f, 0.3f));
        return Finish(b, 0.6f);
    }

    private static SampleBuffer Combo(float[] notes, float spacing)
    {
        var b = new SampleBuffer(spacing * notes.Length + 0.32f);
        for (int i = 0; i < notes.Length; i++)
        {
            b.Add(i * spacing, 0.3, 0.6f, Mallet(notes[i], 0.14f));
            b.Add(i * spacing, 0.25, 0.2f, Chime(notes[i] + 12f, 0.08f));
        }

        return Finish(b);
    }

    private static SampleBuffer Click()
    {
        var b = new SampleBuffer(0.05);
        b.Add(0, 0.045, 1f, o => Glide(o, t => 1500f - 8000f * t, t => Decay(t, 0.01f)));
        return Finish(b, 0.45f);
    }

    // A bright ding with a little upward sparkle trailing it.
    private static SampleBuffer Star()
    {
        var b = new SampleBuffer(0.65);
        b.Add(0, 0.6, 0.6f, o => Bell(o, Midi(88), 0.22f, 3.5f, 1.4f));
        b.Add(0, 0.3, 0.35f, Mallet(76, 0.15f));
        float[] sparkle = [96, 100, 103];
        for (int i = 0; i < sparkle.Length; i++)
        {
            b.Add(0.08 + i * 0.05, 0.25, 0.2f, Chime(sparkle[i], 0.06f));
        }

        return Finish(b);
    }
}
