using System.Numerics;
using Tok.Engine;
using Tok.Engine.Hosting;
using Tok.Engine.Input;
using Tok.Engine.Rendering;

namespace Tok.Game.Bot;

/// <summary>
/// A player for headless runs, tests and benchmarks that plays like a person. It sees only the drawn frame (the
/// moles that are up, the texts on screen), notices a new mole after a human delay with some spread, moves the pointer
/// at a human speed, aims a little off and now and then misses; <see cref="BotSkill"/> sets how good it is. Around the
/// rounds it tours every screen a player reaches, in turn: the endless round, the skins, the level round, the story
/// map; in each round it pauses once and resumes, and at the end restarts once (through the ad that comes with it,
/// closed as a player closes it) before going back to the menu. It only writes the input a player's mouse and keys
/// would, so everything it does goes through the player's own input path.
/// </summary>
public sealed class RoundBot : IInputFilter
{
    private enum Goal { Endless, Skins, Levels, Story }

    private static readonly Goal[] s_tour = [Goal.Endless, Goal.Skins, Goal.Levels, Goal.Story];

    private readonly BotView _view = new();
    private readonly BotHand _hand = new(new Vector2(640, 360));
    private readonly TokRandom _random;
    private readonly Dictionary<Vector2, double> _noticedAt = new();
    private readonly List<Vector2> _gone = new(8);
    private readonly List<Vector2> _found = new(8);
    private int _tourStep;
    private int _restarts;
    private bool _pausedThisRound;
    private double _roundSince = -1;
    private BotScreen _screen = BotScreen.Other;
    private double _screenSince;
    private double _cooldownUntil;
    private Vector2? _target;
    private Vector2 _aim;
    private int _skinPick;
    private bool _endRead;
    private double _now;
    private double _pressedAt = double.MinValue;

    /// <param name="skill">0 to 1; 1 plays perfectly.</param>
    /// <param name="seed">Seeds the bot's own dice (not the world's, so a run played back without the bot repeats).</param>
    public RoundBot(float skill = BotSkill.Default, int seed = 1)
    {
        Skill = new BotSkill(skill);
        _random = new TokRandom(unchecked(seed * 7919 + 17));
    }

    public BotSkill Skill { get; }

    /// <summary>The screen the bot believes it is on.</summary>
    public BotScreen Screen => _screen;

    /// <summary>Rounds finished (won or lost) and the score shown at each end, in order.</summary>
    public List<int> FinishedRounds { get; } = new();

    /// <summary>When false the bot stays in the round it is in: it restarts it at every end and never tours.</summary>
    public bool Tours { get; set; } = true;

    InputSnapshot IInputFilter.Filter(World world, InputSnapshot input) => Next(world, input);

    /// <summary>The input for the next frame of <paramref name="world"/>, given the screen size of <paramref name="input"/>.</summary>
    public InputSnapshot Next(World world, InputSnapshot input)
    {
        float dt = world.Time.UnscaledDeltaTime > 0 ? world.Time.UnscaledDeltaTime : 1f / 60f;
        double now = world.Time.RealTime;
        _now = now;
        _view.Look(world);
        var screen = Read();
        if (screen != _screen)
        {
            if (screen == BotScreen.End) NoteRoundEnd();
            _screen = screen;
            _screenSince = now;
        }
        if (!_hand.Busy) Decide(screen, now);
        float speed = screen == BotScreen.Round ? Skill.PointerSpeed : Math.Max(Skill.PointerSpeed, 1500f);
        return _hand.Write(input, dt, speed);
    }

    // In this order: an ad covers everything, the pause and end panels cover their round, the menu has a
    // "STORY MAP" button of its own.
    private BotScreen Read()
    {
        if (_view.Shows("X") || _view.ShowsStartingWith("Reward in")) return BotScreen.Ad;
        if (_view.Shows("RESUME")) return BotScreen.Pause;
        if (_view.Shows("MENU")) return BotScreen.End;
        if (_view.Shows("PLAY ENDLESS")) return BotScreen.Menu;
        if (_view.Shows("CHOOSE YOUR MOLE")) return BotScreen.Skins;
        if (_view.Shows("STORY MAP")) return BotScreen.Map;
        if (_view.Shows("SCORE")) return BotScreen.Round;
        return BotScreen.Other;
    }

    private void Decide(BotScreen screen, double now)
    {
        double onScreen = now - _screenSince;
        // After a press a player waits to see what it did before pressing again.
        if (screen != BotScreen.Round && now - _pressedAt < 1.5 && _pressedAt >= _screenSince) return;
        // A player takes in a new screen before acting on it.
        bool settled = onScreen > 0.6 + 0.4 * _random.Value * (1 - Skill.Level);
        switch (screen)
        {
            case BotScreen.Round:
                Play(now);
                break;
            case BotScreen.Ad:
                if (settled) ClickOn("X");
                break;
            case BotScreen.Pause:
                if (settled) ClickOn("RESUME");
                break;
            case BotScreen.End:
                if (settled) LeaveEnd();
                break;
            case BotScreen.Menu:
                if (settled) ClickOn(s_tour[_tourStep % s_tour.Length] switch
                {
                    Goal.Endless => "PLAY ENDLESS",
                    Goal.Levels => "LEVEL ROUND",
                    Goal.Story => "STORY MAP",
                    _ => "SKINS",
                });
                break;
            case BotScreen.Skins:
                if (settled) PickSkin();
                break;
            case BotScreen.Map:
                if (settled && onScreen > 1.5)
                {
                    _hand.TapSubmit();
                    _pressedAt = now;
                }
                break;
            default:
                // The splash and loading screens move on by themselves; a screen the bot cannot read gets "Submit".
                if (onScreen > 20) { _hand.TapSubmit(); _screenSince = now; }
                break;
        }
    }

    private void NoteRoundEnd()
    {
        _roundSince = -1;
        _pausedThisRound = false;
        _target = null;
        _noticedAt.Clear();
        _endRead = false;
    }

    private void LeaveEnd()
    {
        if (!_endRead)
        {
            // The end panel reads "SCORE n" once it has counted up.
            _endRead = true;
            var text = _view.FindStartingWith("SCORE ") is { } shown ? shown.Write(stackalloc char[TextContent.ScratchLength]) : default;
            FinishedRounds.Add(text.Length > 6 && int.TryParse(text[6..], System.Globalization.CultureInfo.InvariantCulture, out int score) ? score : -1);
        }
        if (!Tours || _restarts < 1)
        {
            // A won story level goes on to the next; any other end is played again.
            string again = _view.Shows("NEXT LEVEL") ? "NEXT LEVEL" : _view.Shows("PLAY AGAIN") ? "PLAY AGAIN" : "RESTART";
            if (ClickOn(again)) _restarts++;
            return;
        }
        if (ClickOn("MENU"))
        {
            _restarts = 0;
            _tourStep++;
        }
    }

    // Each visit picks the next card along (the tour step tells the visits apart), then goes back to the menu.
    private void PickSkin()
    {
        if (_skinPick <= _tourStep && _view.FindAll("Select", _found) > 0)
        {
            _hand.MoveTo(_found[_tourStep % _found.Count]);
            if (_hand.IsAt(_found[_tourStep % _found.Count], 2f))
            {
                _hand.Click();
                _pressedAt = _now;
                _skinPick = _tourStep + 1;
            }
            return;
        }
        if (ClickOn("BACK")) _tourStep++;
    }

    /// <summary>Moves to <paramref name="label"/> and clicks once there; false while it is not on screen.</summary>
    private bool ClickOn(string label)
    {
        if (_view.Find(label) is not { } at) return false;
        _hand.MoveTo(at);
        if (!_hand.IsAt(at, 2f)) return false;
        _hand.Click();
        _pressedAt = _now;
        return true;
    }

    // ---- a round ----

    private void Play(double now)
    {
        if (_roundSince < 0) _roundSince = now;
        if (Tours && !_pausedThisRound && now - _roundSince > 8)
        {
            _pausedThisRound = true;
            _hand.TapCancel();
            return;
        }
        Notice(now);
        if (_target is { } held && !_noticedAt.ContainsKey(held)) _target = null;
        if (_target is null && now >= _cooldownUntil - 0.18 && PickTarget(now) is { } key && Where(key) is { } mole)
        {
            _target = key;
            var error = Gaussian2() * Skill.AimErrorPixels;
            if (_random.Value < Skill.MissChance) error += new Vector2(_random.Value < 0.5f ? -90 : 90, 0);
            _aim = mole + error;
        }
        if (_target is null) return;
        _hand.MoveTo(_aim);
        if (now >= _cooldownUntil && _hand.IsAt(_aim, 6f))
        {
            _hand.Click();
            _cooldownUntil = now + 0.3 + Skill.RecoverySeconds * (0.5 + _random.Value);
            _noticedAt.Remove(_target.Value);
            _target = null;
        }
    }

    /// <summary>Notes when each mole now up will have caught the player's eye; forgets moles that went down.</summary>
    private void Notice(double now)
    {
        _gone.Clear();
        foreach (var key in _noticedAt.Keys)
            if (!IsUp(key)) _gone.Add(key);
        foreach (var key in _gone) _noticedAt.Remove(key);
        foreach (var mole in _view.Moles)
        {
            var key = HoleOf(mole);
            if (_noticedAt.ContainsKey(key)) continue;
            float delay = Skill.ReactionSeconds + Skill.ReactionSpreadSeconds * Gaussian();
            _noticedAt[key] = now + Math.Max(Skill.ReactionSeconds > 0 ? 0.08f : 0f, delay);
        }
    }

    private Vector2? PickTarget(double now)
    {
        Vector2? best = null;
        float bestDistance = float.MaxValue;
        foreach (var (key, noticed) in _noticedAt)
        {
            if (noticed > now) continue;
            float d = Vector2.DistanceSquared(_hand.Pointer, key);
            if (d < bestDistance) { bestDistance = d; best = key; }
        }
        return best;
    }

    private bool IsUp(Vector2 key) => Where(key) is not null;

    private Vector2? Where(Vector2 key)
    {
        foreach (var m in _view.Moles)
            if (HoleOf(m) == key) return m;
        return null;
    }

    // A mole bobs as it breathes; its hole does not move, so the point is rounded to a coarse grid.
    private static Vector2 HoleOf(Vector2 mole) => new(MathF.Round(mole.X / 40f) * 40f, MathF.Round(mole.Y / 40f) * 40f);

    private float Gaussian()
    {
        // Box-Muller from the bot's own dice.
        float u = Math.Max(_random.Value, 1e-6f), v = _random.Value;
        return MathF.Sqrt(-2f * MathF.Log(u)) * MathF.Cos(2f * MathF.PI * v);
    }

    private Vector2 Gaussian2() => new(Gaussian(), Gaussian());
}
