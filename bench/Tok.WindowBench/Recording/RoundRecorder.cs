using System.Numerics;
using Tok.Engine.Hosting;
using Tok.Engine.Input;
using Tok.Engine.Rendering;
using Tok.Game;
using Tok.Game.Bot;
using Tok.Game.Scenes;

namespace Tok.WindowBench.Recording;

/// <summary>
/// Plays Tok's endless round headless with the built-in bot, exactly as `tok --scene TokEndless --bot` starts it,
/// and keeps the frame whose number of draws is the median over the run's settled part: a typical frame, neither
/// the busiest nor the emptiest. Draws that change no pixel (fully transparent) are left out, as the window skips them.
/// </summary>
public static class RoundRecorder
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>The level (counted from 1, as tok's --level counts) of the late-level recording: a wave of eight moles.</summary>
    public const int LateLevel = 28;

    /// <param name="level">The row of the round's table every round is moved to as it starts; 0 plays it from the first.</param>
    public static RecordedFrame Record(int level = 0, int firstFrame = 300, int lastFrame = 900, int seed = 1)
    {
        var host = new HeadlessHost(seed: seed, width: Width, height: Height, record: false);
        var world = host.World;
        TokGame.Install(world, new GameHostOptions { Scene = RoundScene.EndlessName, Seed = seed, Bot = true });
        var bot = new RoundBot { Tours = false };
        var jump = new LevelJump(level);

        var frames = new List<DrawCommand[]>();
        for (int f = 0; f <= lastFrame; f++)
        {
            if (level > 0) jump.Apply(world);
            host.Step(bot.Next(world, InputSnapshot.Idle(Width, Height)));
            if (f >= firstFrame) frames.Add(world.Rendering.Commands.Where(Visible).ToArray());
        }

        int median = frames.Select(f => f.Length).Order().ElementAt(frames.Count / 2);
        int chosen = frames.FindIndex(f => f.Length == median);
        double sprites = frames.Average(f => f.Count(c => c.Kind == DrawKind.Sprite));
        double texts = frames.Average(f => f.Count(c => c.Kind == DrawKind.Text));
        var frame = Convert(frames[chosen], world.Rendering.ClearColor,
            $"frame {firstFrame + chosen} of the endless round (seed {seed}{(level > 0 ? $", from level {level + 1}" : "")}); frames {firstFrame}-{lastFrame} averaged {sprites:F1} sprites and {texts:F1} texts");
        return frame;
    }

    private static bool Visible(DrawCommand c) => c.Color.A > 0f && (c.Kind != DrawKind.Sprite || c.Sprite is not null)
        && (c.Kind != DrawKind.Text || !c.Text.IsEmpty);

    private static RecordedFrame Convert(DrawCommand[] commands, Tok.Engine.Color clear, string description)
    {
        var sprites = new List<RecordedSprite>();
        var index = new Dictionary<Sprite, int>(ReferenceEqualityComparer.Instance);
        var recorded = new List<RecordedCommand>(commands.Length);
        foreach (var c in commands)
        {
            int sprite = -1;
            if (c.Kind == DrawKind.Sprite && c.Sprite is { } s && !index.TryGetValue(s, out sprite))
            {
                sprite = sprites.Count;
                index[s] = sprite;
                sprites.Add(new RecordedSprite(s.Name, s.Width, s.Height, s.Pixels));
            }
            recorded.Add(new RecordedCommand
            {
                Kind = c.Kind switch { DrawKind.Sprite => RecordedKind.Sprite, DrawKind.Rect => RecordedKind.Rect, _ => RecordedKind.Text },
                Sprite = sprite,
                Text = c.Text.IsEmpty ? null : c.Text.ToString(),
                Position = c.Position,
                Size = c.Size,
                Origin = c.Origin,
                Rotation = c.Rotation,
                Color = Of(c.Color),
                Source = c.Source,
                FontSize = c.FontSize,
                Align = c.Align switch { TextAlign.Left => RecordedAlign.Left, TextAlign.Right => RecordedAlign.Right, _ => RecordedAlign.Center },
                Outline = Of(c.Outline),
            });
        }
        return new RecordedFrame { Width = Width, Height = Height, ClearColor = Of(clear), Sprites = sprites, Commands = recorded, Description = description };
    }

    private static Vector4 Of(Tok.Engine.Color c) => new(c.R, c.G, c.B, c.A);
}
