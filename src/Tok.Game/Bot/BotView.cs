using System.Numerics;
using Tok.Engine;
using Tok.Engine.Rendering;

namespace Tok.Game.Bot;

/// <summary>
/// What the bot sees: the last frame as it was drawn, in screen pixels from the top left. Texts with their centres,
/// and the moles that are up (a waiting face in a hole), recognised by their art as a player recognises them.
/// Nothing here reads the game's own objects.
/// </summary>
internal sealed class BotView
{
    private readonly List<(TextContent Text, Vector2 Centre)> _labels = new(64);
    private readonly List<Vector2> _moles = new(16);

    /// <summary>Where the waiting moles' faces are; a span, so that looking at them every frame allocates nothing.</summary>
    public ReadOnlySpan<Vector2> Moles => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_moles);

    public void Look(World world)
    {
        _labels.Clear();
        _moles.Clear();
        var commands = world.Rendering.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Color.A < 0.5f) continue;
            if (c.Kind == DrawKind.Text && !c.Text.IsEmpty)
                _labels.Add((c.Text, LabelCentre(c)));
            else if (c.Kind == DrawKind.Sprite && c.Layer == 0 && c.Sprite is { } sprite && IsWaitingMole(sprite.Name))
                // The pivot is at the mole's feet: aim a little above them, at its face.
                _moles.Add(new Vector2(c.Position.X, c.Position.Y - 0.3f * c.Size.Y));
        }
    }

    /// <summary>Where the first text equal to <paramref name="text"/> is drawn, if it is.</summary>
    public Vector2? Find(string text)
    {
        foreach (var (t, centre) in _labels)
            if (t.Is(text)) return centre;
        return null;
    }

    public bool Shows(string text) => Find(text) is not null;

    /// <summary>Every place <paramref name="text"/> is drawn, in drawing order.</summary>
    public int FindAll(string text, List<Vector2> into)
    {
        into.Clear();
        foreach (var (t, centre) in _labels)
            if (t.Is(text)) into.Add(centre);
        return into.Count;
    }

    public bool ShowsStartingWith(string prefix) => FindStartingWith(prefix) is not null;

    /// <summary>The first text drawn that starts with <paramref name="prefix"/>, if any.</summary>
    public TextContent? FindStartingWith(string prefix)
    {
        foreach (var (t, _) in _labels)
            if (t.StartsWith(prefix)) return t;
        return null;
    }

    private static Vector2 LabelCentre(in DrawCommand c) => c.Align switch
    {
        TextAlign.Left => c.Position + new Vector2(c.Size.X / 2f, 0f),
        TextAlign.Right => c.Position - new Vector2(c.Size.X / 2f, 0f),
        _ => c.Position,
    };

    // Mole art is named "mole.<skin>.<face>"; only the waiting face is a mole still to hit.
    private static bool IsWaitingMole(string name) =>
        name.StartsWith("mole.", StringComparison.Ordinal) && name.EndsWith(".body", StringComparison.Ordinal);
}
