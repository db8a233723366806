using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tok.Desktop.Audio;

/// <summary>
/// Keeps the final mix under full scale, whatever the sliders say. The music and a burst of overlapping hits add up
/// past 1.0, which the device would clip into a crackle; here the gain drops at once to just what the loudest sample
/// of the moment allows and then recovers smoothly, so loud moments duck a little instead of distorting.
/// Runs on the sound device's own thread, on the mixed stereo samples, before the master volume.
/// </summary>
internal sealed class MasterLimiter
{
    /// <summary>The loudest a sample may leave here: a little under full scale (-1 dBFS).</summary>
    public const float Ceiling = 0.89f;

    /// <summary>How long the gain takes to come most of the way back after a peak.</summary>
    public const float ReleaseSeconds = 0.15f;

    private readonly float _release;
    private float _gain = 1f;

    public MasterLimiter(int sampleRate = 44100) => _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));

    /// <summary>The gain applied to the last frame; below 1 while a peak is being held down.</summary>
    public float Gain => _gain;

    /// <summary>Limits interleaved stereo samples in place.</summary>
    public void Process(Span<float> stereo)
    {
        float gain = _gain;
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float peak = MathF.Max(MathF.Abs(stereo[i]), MathF.Abs(stereo[i + 1]));
            gain += (1f - gain) * _release;
            if (peak * gain > Ceiling) gain = Ceiling / peak;
            stereo[i] *= gain;
            stereo[i + 1] *= gain;
        }
        _gain = gain;
    }

    // The device calls back into a plain function, so the one limiter of the mix lives here.
    private static MasterLimiter? s_active;

    public static unsafe void Attach()
    {
        s_active = new MasterLimiter();
        Raylib.AttachAudioMixedProcessor(&ProcessMix);
    }

    public static unsafe void Detach()
    {
        Raylib.DetachAudioMixedProcessor(&ProcessMix);
        s_active = null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static unsafe void ProcessMix(void* buffer, uint frames) =>
        s_active?.Process(new Span<float>(buffer, checked((int)frames * 2)));
}
