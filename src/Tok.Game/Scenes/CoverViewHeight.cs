using System.Numerics;
using Tok.Engine;

namespace Tok.Game.Scenes;

/// <summary>
/// Grows a full-screen picture evenly until it fills the view's height (a 4:3 window shows more height than the
/// picture has); the picture's mirrored neighbours fill any width beyond it.
/// </summary>
public sealed class CoverViewHeight : Component
{
    public float PictureHeight;
    private int _width, _height;

    protected override void OnFrame()
    {
        var screen = World.Screen;
        if (screen.Width == _width && screen.Height == _height || World.MainCamera is not { } camera || PictureHeight <= 0) return;
        (_width, _height) = (screen.Width, screen.Height);
        float s = MathF.Max(1f, 2f * camera.EffectiveSize / PictureHeight);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
