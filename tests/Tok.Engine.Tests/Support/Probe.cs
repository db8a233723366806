using Tok.Engine.Physics;

namespace Tok.Engine.Tests.Support;

/// <summary>A component that notes every hook it receives as "object.hook" in its world's journal.</summary>
internal sealed class Probe : Component
{
    /// <summary>Extra work done in the matching hook, after it was noted.</summary>
    public Action<Probe>? AtCreate, AtStart, EachFrame, AtRemove, AtDisable;

    /// <summary>Physics steps are noted only when a test asks, so frame-level journals stay short.</summary>
    public bool NotesPhysics { get; set; }

    private void Note(string what) => Journal.For(World).Add($"{Name}.{what}");

    protected override void OnCreate() { Note("create"); AtCreate?.Invoke(this); }
    protected override void OnEnable() => Note("enable");
    protected override void OnDisable() { Note("disable"); AtDisable?.Invoke(this); }
    protected override void OnStart() { Note("start"); AtStart?.Invoke(this); }
    protected override void OnFrame() { Note("frame"); EachFrame?.Invoke(this); }
    protected override void OnPhysicsStep()
    {
        if (NotesPhysics) Note("physics");
    }
    protected override void OnTriggerEnter2D(Collider other) => Note($"trigger2D:{other.Name}");
    protected override void OnTriggerEnter3D(Collider other) => Note($"trigger3D:{other.Name}");
    protected override void OnPointerRelease() => Note("release");
    protected override void OnSceneLoaded(SceneInfo scene) => Note($"loaded:{scene.Name}");
    protected override void OnRemove() { Note("remove"); AtRemove?.Invoke(this); }

    // Targets of messages, delayed calls and clip events.
    public void Ping() => Note("ping");
    public void Tick() => Note("tick");
    public void Take(float amount) => Note($"take:{amount}");
}
