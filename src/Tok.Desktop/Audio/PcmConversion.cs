using System.Buffers.Binary;

namespace Tok.Desktop.Audio;

/// <summary>The engine's float samples as the 16-bit PCM the sound device takes, raw or as a WAV file image.</summary>
internal static class PcmConversion
{
    public static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (float.IsNaN(s)) s = 0f;
            pcm[i] = (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    /// <summary>
    /// A complete WAV file in a pinned array: the music stream keeps reading it for as long as it plays,
    /// long after the call that handed it over, so it must never move.
    /// </summary>
    public static byte[] ToPinnedWav(float[] samples, int sampleRate, int channels)
    {
        const int header = 44;
        int dataBytes = samples.Length * 2;
        var wav = GC.AllocateArray<byte>(header + dataBytes, pinned: true);
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var pcm = ToPcm16(samples);
        for (int i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(span[(header + i * 2)..], pcm[i]);
        return wav;
    }
}
