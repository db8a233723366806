/*
 * Turns float samples into a WAV image with PcmConversion, lets raylib decode it and compares the
 * result, so an independent reader judges both header and data. raylib's buffers are native
 * memory, hence the nested finally blocks that release them even when an assertion fails.
 */
using Raylib_cs;
using Tok.Desktop.Audio;

namespace Tok.Desktop.Tests;

public unsafe class PcmConversionTests
{
    [Fact]
    public void The_wav_image_of_a_clip_reads_back_through_raylib_sample_for_sample()
    {
        // Stereo at an unusual rate, with values beyond full scale and a NaN, which must be clamped and silenced.
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 2f, -3f, float.NaN, 0.25f, -0.125f];
        var wav = PcmConversion.ToPinnedWav(samples, 22050, 2);

        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        try
        {
            Assert.True(Raylib.IsWaveValid(wave));
            // raylib counts a sample once for all channels: ten interleaved values in stereo make
            // 5.
            Assert.Equal((5u, 22050u, 2u, 16u), (wave.SampleCount, wave.SampleRate, wave.Channels, wave.SampleSize));
            float* read = Raylib.LoadWaveSamples(wave);
            try
            {
                float[] expected = [0f, 0.5f, -0.5f, 1f, -1f, 1f, -1f, 0f, 0.25f, -0.125f];
                // The tolerance leaves room for 16-bit rounding, where one step is about 0.00003.
                for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], read[i], 0.0001f);
            }
            finally
            {
                Raylib.UnloadWaveSamples(read);
            }
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}
