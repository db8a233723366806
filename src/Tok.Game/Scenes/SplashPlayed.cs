using Tok.Engine;

namespace Tok.Game.Scenes;

/// <summary>The run's memory that the splash has played: a persistent object of its own, so it lives as long as the run.</summary>
public sealed class SplashPlayed : Component
{
    /// <summary>True when the splash already played in this world; else remembers that it plays now.</summary>
    public static bool Remember(World world)
    {
        if (world.FindObjectOfType<SplashPlayed>() is not null) return true;
        var memory = world.CreateObject(nameof(SplashPlayed));
        memory.AddComponent<SplashPlayed>();
        world.MakePersistent(memory);
        return false;
    }
}
