namespace Tok.Engine.UI;

/// <summary>
/// The root of an interface. Its children are laid out in reference pixels and scaled to the screen by the smaller
/// of the two ratios, so nothing is cut off at any aspect ratio; anchors keep elements at their edges.
/// </summary>
public sealed class Canvas : Component, IEngineComponent
{
    public float ReferenceWidth { get; set; } = 1280f;
    public float ReferenceHeight { get; set; } = 720f;
    public int SortingOrder { get; set; }

    /// <summary>Reference pixels to screen pixels.</summary>
    public float ScaleFactor
    {
        get
        {
            var s = World.Screen;
            return MathF.Min(s.Width / ReferenceWidth, s.Height / ReferenceHeight);
        }
    }

    void IEngineComponent.Register(World world)
    {
        world.UI.AddCanvas(this);
        world.HierarchyVersion++;
    }

    void IEngineComponent.Unregister(World world)
    {
        world.UI.RemoveCanvas(this);
        world.HierarchyVersion++;
    }
}
