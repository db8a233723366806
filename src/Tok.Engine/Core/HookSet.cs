namespace Tok.Engine;

/// <summary>Which hooks a component type overrides, worked out once per type.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    Frame = 1,
    PhysicsStep = 2,
    Trigger2D = 4,
    Trigger3D = 8,
    PointerRelease = 16,
    SceneLoaded = 32,
    Start = 64,

    /// <summary>Not a hook: the kind itself resets every field it declares (<see cref="Component.ResetToNew"/>), so its storage can be kept.</summary>
    Renewable = 128,
}
