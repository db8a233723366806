using Tok.Engine;
using Tok.Engine.Audio;
using Tok.Game.Gameplay;

namespace Tok.Game.Scenes;

/// <summary>The sounds a mole's animations ask for: a pop when it comes up, a clank when its helmet takes a hit.</summary>
public sealed class MoleVoice : Component
{
    public AudioClip? pop;
    public AudioClip? clank;

    protected override void ResetToNew()
    {
        pop = null;
        clank = null;
    }

    public void PlayPop() => Play(pop, 0.35f);

    public void PlayClank()
    {
        var mole = GetComponent<TokMole>();
        if (mole?.helmet is { } h && h.ActiveSelf) Play(clank, 0.8f);
    }

    private void Play(AudioClip? clip, float volume)
    {
        if (clip is null) return;
        var source = World.FindWithTag("GameController")?.GetComponent<AudioPlayer>();
        if (source is null) return;
        // A one-shot at its own pitch would change the shared source's pitch for the round's jingles, so keep it.
        float pitch = source.Pitch;
        source.Pitch = World.Random.Range(0.9f, 1.12f);
        source.PlayOnce(clip, volume);
        source.Pitch = pitch;
    }
}
