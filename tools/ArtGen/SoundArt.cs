/*
 * Builds each sound effect as an array of mono float samples and hands it to ContentOutput. The
 * generators share one pattern: size a buffer with Samples, compute each value from Time, shape it
 * with decays, Attack or FadeOut, and scale it with Normalised as the last step. Noise comes from
 * an Rng with a fixed seed, so each run gives the same samples. Sounds with a gliding pitch add up
 * a phase from sample to sample, while fixed tones are computed straight from the time.
 */
namespace Mechanova.ArtGen;

/// <summary>Synthesises the game's sound effects.</summary>
internal static class SoundArt
{
    public const int SampleRate = 44100;

    public static void Render(ContentOutput o)
    {
        o.Sound("balloon/pop", Pop());
        o.Sound("star/collect", Chime());
        o.Sound("ui/click", Click());
        o.Sound("level/win", Arpeggio());
        o.Sound("car/engine", Engine());
        o.Sound("bumper/hit", Boing());
        o.Sound("fan/blow", Whoosh());
        o.Sound("wheel/whir", Whir());
    }

    /// <summary>Noise through a closing low-pass filter, with a short thump underneath.</summary>
    private static float[] Pop()
    {
        var s = new float[Samples(0.22f)];
        var rng = new Rng(99);
        float low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            // The share of each new noise value let through falls from 0.95 towards 0.05, so the
            // burst starts bright and turns dull.
            float cutoff = 0.9f * MathF.Exp(-t * 14) + 0.05f;
            low += (rng.Range(-1, 1) - low) * cutoff;
            // The pitch is the slope of the phase, 140 - 300 * t hertz, so the thump starts at 140
            // Hz and has sunk to 110 Hz after 0.1 s.
            float thump = MathF.Sin(MathF.Tau * (140 * t - 150 * t * t)) * MathF.Exp(-t * 45);
            s[i] = (low * MathF.Exp(-t * 30) + 0.6f * thump) * Attack(t, 0.001f);
        }
        return Normalised(s, 0.9f);
    }

    /// <summary>Two bell-like notes a fifth apart (E6, B6).</summary>
    private static float[] Chime()
    {
        var s = new float[Samples(0.65f)];
        AddBell(s, 1318.5f, 0f, 1f);
        AddBell(s, 1975.5f, 0.09f, 0.9f);
        return Normalised(s, 0.8f);
    }

    /// <summary>A very short, rounded tick.</summary>
    private static float[] Click()
    {
        var s = new float[Samples(0.04f)];
        var rng = new Rng(17);
        float low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            low += (rng.Range(-1, 1) - low) * 0.3f;
            s[i] = (0.7f * MathF.Sin(MathF.Tau * 1500 * t) * MathF.Exp(-t * 220) + 0.3f * low * MathF.Exp(-t * 400)) * Attack(t, 0.0008f);
        }
        return Normalised(s, 0.6f);
    }

    /// <summary>C major rising: C5 E5 G5 C6, the last note held.</summary>
    private static float[] Arpeggio()
    {
        var s = new float[Samples(1.0f)];
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (int n = 0; n < notes.Length; n++)
        {
            // Notes start 0.11 s apart and are added together, so earlier ones ring on under later
            // ones. The last has the slower decay and still has about a tenth of its level at the
            // end, which is why FadeOut is needed.
            float start = n * 0.11f, decay = n == notes.Length - 1 ? 3.5f : 9f;
            for (int i = Samples(start); i < s.Length; i++)
            {
                float t = Time(i) - start;
                float tone = MathF.Sin(MathF.Tau * notes[n] * t) + 0.3f * MathF.Sin(MathF.Tau * 2 * notes[n] * t) + 0.12f * MathF.Sin(MathF.Tau * 3 * notes[n] * t);
                s[i] += tone * MathF.Exp(-t * decay) * Attack(t, 0.005f);
            }
        }
        FadeOut(s, 0.05f);
        return Normalised(s, 0.8f);
    }

    /// <summary>
    /// A buzzing motor. Every partial and the throb complete whole cycles in 0.5 s,
    /// so the end meets the start and the clip loops without a click.
    /// </summary>
    private static float[] Engine()
    {
        // In 0.5 s the fundamental makes 28 cycles and the throb 12. A new length or frequency
        // must keep both products whole, and an Attack or FadeOut here would put a dip in the
        // loop.
        var s = new float[Samples(0.5f)];
        const float fundamental = 56f, throb = 24f; // both multiples of 2 Hz
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i), v = 0;
            for (int k = 1; k <= 12; k++)
                v += MathF.Sin(MathF.Tau * fundamental * k * t) / k * (k % 2 == 1 ? 1f : 0.6f);
            s[i] = v * (0.72f + 0.28f * MathF.Sin(MathF.Tau * throb * t));
        }
        return Normalised(s, 0.55f);
    }

    /// <summary>A rubbery thud: a low tone that bends down fast, with a little noise at the strike.</summary>
    private static float[] Boing()
    {
        var s = new float[Samples(0.25f)];
        var rng = new Rng(41);
        float phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            // The pitch slides from 310 Hz towards 90 Hz, so the phase grows by a small step per
            // sample, about 0.044 radians at first. Multiplying the changing frequency by t
            // instead would bend the pitch wrongly.
            phase += MathF.Tau * (220 * MathF.Exp(-t * 9) + 90) / SampleRate;
            s[i] = (MathF.Sin(phase) * MathF.Exp(-t * 14) + 0.25f * rng.Range(-1, 1) * MathF.Exp(-t * 120)) * Attack(t, 0.002f);
        }
        return Normalised(s, 0.7f);
    }

    /// <summary>Air rushing: noise through a filter that opens and closes again.</summary>
    private static float[] Whoosh()
    {
        var s = new float[Samples(0.6f)];
        var rng = new Rng(7);
        float low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            // Half a sine wave over the clip, zero at both ends, so no separate attack or fade is
            // needed. The 0.6 must match the buffer length above.
            float swell = MathF.Sin(MathF.PI * t / 0.6f);
            low += (rng.Range(-1, 1) - low) * (0.05f + 0.2f * swell);
            s[i] = low * swell;
        }
        return Normalised(s, 0.5f);
    }

    /// <summary>A motor spinning up: a buzz whose pitch rises and settles, fading out.</summary>
    private static float[] Whir()
    {
        var s = new float[Samples(0.5f)];
        float phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            // The pitch climbs from 70 Hz towards 180 Hz and is at about 178 Hz when the clip
            // ends. The partials use multiples of this one phase, so they stay in tune during the
            // climb.
            phase += MathF.Tau * (70 + 110 * (1 - MathF.Exp(-t * 8))) / SampleRate;
            float v = 0;
            for (int k = 1; k <= 6; k++)
                v += MathF.Sin(k * phase) / k;
            s[i] = v * Attack(t, 0.02f) * MathF.Exp(-t * 3);
        }
        FadeOut(s, 0.05f);
        return Normalised(s, 0.5f);
    }

    /// <summary>
    /// Adds a note into s from start onwards, keeping what is there. The upper partials are not
    /// whole multiples of the pitch, which gives the metallic ring, and they die sooner: the decay
    /// rates are 6.5, 14.5 and 20.5. The closing fade works on the whole buffer, not just this
    /// note.
    /// </summary>
    private static void AddBell(float[] s, float frequency, float start, float gain)
    {
        for (int i = Samples(start); i < s.Length; i++)
        {
            float t = Time(i) - start;
            float tone = MathF.Sin(MathF.Tau * frequency * t) + 0.25f * MathF.Sin(MathF.Tau * frequency * 2.01f * t) * MathF.Exp(-t * 8)
                + 0.1f * MathF.Sin(MathF.Tau * frequency * 2.76f * t) * MathF.Exp(-t * 14);
            s[i] += gain * tone * MathF.Exp(-t * 6.5f) * Attack(t, 0.003f);
        }
        FadeOut(s, 0.03f);
    }

    private static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    private static float Time(int sample) => sample / (float)SampleRate;

    /// <summary>
    /// A straight ramp from 0 to 1 that avoids a click at the start. A length of zero gives 1 at
    /// once, without a division.
    /// </summary>
    private static float Attack(float t, float length) => t >= length ? 1f : t / length;

    /// <summary>
    /// Works backwards from the end: the last sample is multiplied by 0 and the gain rises to
    /// nearly 1 at n samples before it. A buffer shorter than the fade is handled by the second
    /// loop condition.
    /// </summary>
    private static void FadeOut(float[] s, float seconds)
    {
        int n = Samples(seconds);
        for (int i = 0; i < n && i < s.Length; i++)
            s[s.Length - 1 - i] *= i / (float)n;
    }

    /// <summary>
    /// Scales s in place so that its largest absolute value equals peak, and returns the same
    /// array. It has to come after any fade, so that the peak is measured on the final shape, and s
    /// needs at least one non-zero sample because the gain is peak / max.
    /// </summary>
    private static float[] Normalised(float[] s, float peak)
    {
        float max = s.Max(MathF.Abs);
        for (int i = 0; i < s.Length; i++)
            s[i] *= peak / max;
        return s;
    }
}
