namespace Tok.Engine.Rendering;

/// <summary>Something drawn in the world behind the interface, sorted by its drawing order.</summary>
internal interface IWorldDrawable
{
    int Order { get; }
    Component Self { get; }
    bool IsActiveAndEnabled { get; }
    void Emit(RenderModel model, Camera camera);
}
