using Raylib_cs;

namespace Tok.Desktop.Audio;

/// <summary>One alias of a clip, and the voice that is using it for its own clip (0 for a one-shot).</summary>
internal sealed class SoundSlot(Sound sound)
{
    public Sound Sound { get; } = sound;
    public int OwnerVoice { get; set; }
}
