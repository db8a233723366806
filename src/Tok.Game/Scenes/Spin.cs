using System.Numerics;
using Tok.Engine;

namespace Tok.Game.Scenes;

/// <summary>Turns its object on real time, so a loading indicator keeps turning during a pause.</summary>
public sealed class Spin : Component
{
    public float degreesPerSecond = -300f;

    protected override void OnFrame()
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y, (e.Z + degreesPerSecond * World.Time.UnscaledDeltaTime) % 360f);
    }
}
