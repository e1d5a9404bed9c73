/*
 * Writes a 44-byte WAV header and then the samples, leaving the stream open for its owner.
 */
using System.Text;

namespace Mechanova.ArtGen;

/// <summary>Writes 16-bit PCM mono WAV data.</summary>
internal static class Wav
{
    public static void Write(Stream stream, float[] samples, int sampleRate)
    {
        const short channels = 1, bitsPerSample = 16;
        int dataBytes = samples.Length * 2;
        using var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 4 for WAVE, 24 for the format chunk and
        // 8 for the data header make 36.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write(channels);
        w.Write(sampleRate);
        w.Write(sampleRate * channels * bitsPerSample / 8);
        w.Write((short)(channels * bitsPerSample / 8));
        w.Write(bitsPerSample);
        w.Write("data"u8);
        w.Write(dataBytes);
        // Clamping first keeps loud samples from wrapping around; -1 becomes -32767, so -32768
        // isn't used.
        foreach (float s in samples)
            w.Write((short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
    }
}
