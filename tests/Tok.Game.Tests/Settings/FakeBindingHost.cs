/*
 * Stands in for the window's input bindings, so tests can rebind without a real window. The
 * binding set lives in Current: the constructor fills it from Defaults, Apply replaces it whole,
 * and Has looks into it. Tests hand the host to the world's input and then ask Has whether a
 * rebind arrived.
 */
using Tok.Engine.Input;

namespace Tok.Game.Tests.Settings;

/// <summary>A host with a small table like the window's: keys by code, pad buttons by number, F11 kept for itself.</summary>
internal sealed class FakeBindingHost : IInputBindingHost
{
    public static readonly InputSource Space = InputSource.Key(32), Enter = InputSource.Key(257), Escape = InputSource.Key(256),
        W = InputSource.Key(87), Up = InputSource.Key(265), One = InputSource.Key(49), K = InputSource.Key(75), F11 = InputSource.Key(300), Backspace = InputSource.Key(259), Kp = InputSource.Key(335),
        South = InputSource.Pad(7), East = InputSource.Pad(8), West = InputSource.Pad(5), DpadUp = InputSource.Pad(1);

    public InputBindings Current { get; private set; }

    public FakeBindingHost() => Current = Defaults();

    /// <summary>
    /// Builds a new set on each call, so a caller can go back to it after Apply. One source may
    /// serve several buttons: South is both Fire1 and Submit.
    /// </summary>
    public InputBindings Defaults() => new InputBindings()
        .Bind(InputButton.MouseLeft, InputSource.Mouse(0))
        .Bind(InputButton.Fire1, InputSource.Mouse(0), Space, South)
        .Bind(InputButton.Submit, Enter, South)
        .Bind(InputButton.Cancel, Escape, East)
        .Bind(InputButton.NavigateUp, W, Up, DpadUp)
        .Bind(InputButton.NavigateDown, InputSource.Key(83), InputSource.Pad(3))
        .Bind(InputButton.NavigateLeft, InputSource.Key(65), InputSource.Pad(4))
        .Bind(InputButton.NavigateRight, InputSource.Key(68), InputSource.Pad(2))
        .Bind(InputButton.Hole1, One);

    public void Apply(InputBindings bindings) => Current = bindings;

    /// <summary>
    /// Key 75 is named KEY75 and pad button 7 PAD7.
    /// </summary>
    public string NameOf(InputSource source) => (source.Kind == InputSourceKind.Key ? "KEY" : "PAD") + source.Code;

    public bool IsReserved(InputSource source) => source == F11;

    public IReadOnlyList<InputSource> ClearInputs { get; } = [Backspace];

    public bool Has(InputButton button, InputSource source) => Current.Pairs.Contains((button, source));
}
