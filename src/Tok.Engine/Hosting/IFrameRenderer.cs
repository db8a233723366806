namespace Tok.Engine.Hosting;

/// <summary>Shows a frame the world has just stepped: a window draws its render model. A headless run has none.</summary>
public interface IFrameRenderer
{
    void Render(World world, long frame);
}
