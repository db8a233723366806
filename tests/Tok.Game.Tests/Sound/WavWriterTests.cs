/*
 * Writes a small stereo clip to memory and reads the bytes back at their fixed header offsets,
 * then decodes the samples. All numbers are read as little-endian, whatever the machine.
 */
using System.Buffers.Binary;
using Tok.Engine.Audio;
using Tok.Game.Art.Sound;

namespace Tok.Game.Tests.Sound;

public sealed class WavWriterTests
{
    [Fact]
    public void Writes_a_16_bit_pcm_file_other_tools_can_read()
    {
        // Six values over two channels make three frames, or 12 bytes of data; 2 lies beyond full
        // scale and NaN has no level.
        var clip = new AudioClip("test", [0f, 1f, -1f, 2f, 0.5f, float.NaN], sampleRate: 22050, channels: 2);
        using var stream = new MemoryStream();

        WavWriter.Write(stream, clip);

        byte[] b = stream.ToArray();
        Assert.Equal(44 + 12, b.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        // The RIFF size leaves out its own first 8 bytes: 56 - 8 = 48.
        Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(b, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)));       // PCM
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));       // channels
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));   // sample rate
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(28))); // bytes per second
        Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(32)));       // block align
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));      // bits
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(b, 36, 4));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));

        short[] pcm = [.. Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + 2 * i)))];
        // Full scale is 32767 on both sides, 2 is clamped to it, 0.5 gives 16383.5 and rounds to
        // 16384, and NaN becomes silence.
        Assert.Equal([0, 32767, -32767, 32767, 16384, 0], pcm);
    }
}
