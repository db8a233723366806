using Tok.Engine;

namespace Tok.Bench;

/// <summary>
/// Splits a frame into three parts for the allocation profile. Frame hooks run in creation order, so a probe made
/// before the scene and one made after it bracket the game's own frame hooks: before the first probe are the
/// engine's early steps (time, input, starts, physics, pointer, interface), after the second its late ones
/// (dispatcher, delayed calls, animation, drawing, removals, preferences) plus hooks of objects created since (the
/// bench makes a fresh late probe after each scene load, so a new scene's hooks count as hooks).
/// A probe reads in every frame, suspended ones (a full-screen ad) included: a probe that skipped a frame would hand
/// the next section a stale reading, and the sections would come out negative.
/// </summary>
public sealed class SectionProbe : Component, IRealTimeService
{
    public long LastReading { get; private set; }

    /// <summary>How many scenes loaded since the probe was made: the bench moves its late probe after each one.</summary>
    public int ScenesLoaded { get; private set; }

    protected override void OnFrame() => LastReading = GC.GetAllocatedBytesForCurrentThread();

    protected override void OnSceneLoaded(SceneInfo scene) => ScenesLoaded++;
}
