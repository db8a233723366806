using System.Numerics;
using Tok.Engine;

namespace Tok.Game.Frontend;

/// <summary>The menu's critter spawner: every 1.5 seconds of game time it sends a new critter while there are not too many.</summary>
public sealed class Main : Component
{
    public const string BugTag = "Bug";
    public const float SpawnPeriod = 1.5f;

    /// <summary>Spawn limit. The count is taken before the spawn, so one more than this can be present.</summary>
    public uint MaxBugsAtATime = 8;

    /// <summary>Critter templates, chosen uniformly.</summary>
    public Template[] bugs = [];

    private readonly List<SceneObject> _present = new(16);

    protected override void OnStart() => InvokeRepeating(nameof(SpawnBug), 0f, SpawnPeriod);

    public void SpawnBug()
    {
        if (bugs.Length == 0) return;
        _present.Clear();
        World.FindAllWithTag(BugTag, _present);
        if ((uint)_present.Count > MaxBugsAtATime) return;
        var template = bugs[World.Random.Range(0, bugs.Length)];
        var critter = World.Instantiate(template, Vector3.Zero, Vector3.Zero);
        critter.Tag = BugTag;
    }
}
