namespace Tok.Engine;

/// <summary>Engine-owned components (renderers, colliders, players) that a subsystem keeps a list of.</summary>
internal interface IEngineComponent
{
    void Register(World world);
    void Unregister(World world);
}
