using Tok.Engine;

namespace Tok.Game.Tests.Frontend;

/// <summary>Stands in for the round controller: records every "HitBonus" it is sent.</summary>
internal sealed class HitRecorder : Component
{
    public List<Transform> Hits { get; } = new();

    public void HitBonus(Transform source) => Hits.Add(source);
}
