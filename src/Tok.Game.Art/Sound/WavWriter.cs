using System.Text;
using Tok.Engine.Audio;

namespace Tok.Game.Art.Sound;

/// <summary>
/// Writes clips as 16-bit PCM WAV files, so Tok's synthesised sounds can be listened to and measured
/// with ordinary audio tools outside the game.
/// </summary>
public static class WavWriter
{
    private const int BytesPerSample = 2;

    public static void WriteFile(string path, AudioClip clip)
    {
        using var file = File.Create(path);
        Write(file, clip);
    }

    public static void Write(Stream stream, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(clip);
        int dataBytes = clip.Samples.Length * BytesPerSample;
        int blockAlign = clip.Channels * BytesPerSample;

        using var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)clip.Channels);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * blockAlign);
        writer.Write((short)blockAlign);
        writer.Write((short)(BytesPerSample * 8));
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (float sample in clip.Samples)
        {
            writer.Write(ToPcm16(sample));
        }
    }

    /// <summary>Scales by 32767 so that +1 and -1 map symmetrically; anything louder is held at full scale.</summary>
    public static short ToPcm16(float sample)
    {
        float clamped = float.IsNaN(sample) ? 0f : Math.Clamp(sample, -1f, 1f);
        return (short)MathF.Round(clamped * short.MaxValue);
    }
}
