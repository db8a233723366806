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
}
