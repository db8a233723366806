namespace Tok.Engine.Input;

/// <summary>
/// Which physical inputs drive which button: one table, data a host fills with its device codes and may replace
/// while the game runs (to let the player rebind keys). A source may drive several buttons; a button is held while
/// any of its sources is.
/// </summary>
public sealed class InputBindings
{
    private readonly List<(InputButton Button, InputSource Source)> _pairs = new();

    public IReadOnlyList<(InputButton Button, InputSource Source)> Pairs => _pairs;

    public InputBindings Bind(InputButton button, params InputSource[] sources)
    {
        foreach (var s in sources)
            if (!_pairs.Contains((button, s))) _pairs.Add((button, s));
        return this;
    }

    /// <summary>Removes every source of <paramref name="button"/>.</summary>
    public InputBindings Clear(InputButton button)
    {
        _pairs.RemoveAll(p => p.Button == button);
        return this;
    }

    /// <summary>Adds to <paramref name="into"/> the buttons <paramref name="source"/> drives.</summary>
    public void ButtonsOf(InputSource source, List<InputButton> into)
    {
        foreach (var (button, s) in _pairs)
            if (s == source) into.Add(button);
    }

    /// <summary>Adds to <paramref name="into"/> the sources that drive <paramref name="button"/>.</summary>
    public void SourcesOf(InputButton button, List<InputSource> into)
    {
        foreach (var (b, s) in _pairs)
            if (b == button) into.Add(s);
    }
}
