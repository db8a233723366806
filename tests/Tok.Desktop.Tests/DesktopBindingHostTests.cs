/*
 * Exercises DesktopInput and the default bindings without opening a window. The tests cover the
 * printed name of an input, the default sources of each menu button, and what changes and what
 * stays when a new table is applied.
 */
using Raylib_cs;
using Tok.Desktop.Input;
using Tok.Engine.Input;

namespace Tok.Desktop.Tests;

/// <summary>The window's side of rebinding: names the player reads, keys it keeps, and a new table taking over.</summary>
public class DesktopBindingHostTests
{
    /// <summary>
    /// Codes are cast to int because InputSource holds a plain number whose meaning depends on its
    /// kind: the same number can be a key or a pad button.
    /// </summary>
    [Theory]
    [InlineData(InputSourceKind.Key, (int)KeyboardKey.Space, "SPACE")]
    [InlineData(InputSourceKind.Key, (int)KeyboardKey.K, "K")]
    [InlineData(InputSourceKind.Key, (int)KeyboardKey.Seven, "7")]
    [InlineData(InputSourceKind.Key, (int)KeyboardKey.Kp3, "KEYPAD 3")]
    [InlineData(InputSourceKind.Key, (int)KeyboardKey.LeftControl, "LEFT CTRL")]
    [InlineData(InputSourceKind.Key, (int)KeyboardKey.Escape, "ESC")]
    [InlineData(InputSourceKind.Key, (int)KeyboardKey.PageDown, "PAGE DOWN")]
    [InlineData(InputSourceKind.PadButton, (int)GamepadButton.RightFaceDown, "PAD A")]
    [InlineData(InputSourceKind.PadButton, (int)GamepadButton.LeftFaceUp, "D-PAD UP")]
    public void Inputs_are_named_as_printed_on_them(InputSourceKind kind, int code, string name) =>
        Assert.Equal(name, new DesktopInput().NameOf(new InputSource(kind, code)));

    [Theory]
    [InlineData(InputButton.NavigateUp)]
    [InlineData(InputButton.NavigateDown)]
    [InlineData(InputButton.NavigateLeft)]
    [InlineData(InputButton.NavigateRight)]
    [InlineData(InputButton.Submit)]
    [InlineData(InputButton.Cancel)]
    public void Every_screen_is_walked_by_keyboard_and_by_pad_alike(InputButton button)
    {
        // SourcesOf fills the caller's list instead of returning one. Each menu button needs at
        // least one key and one pad button in it, or a player with only one of the two devices
        // would be stuck on a screen.
        var sources = new List<InputSource>();
        DesktopBindings.Default().SourcesOf(button, sources);
        Assert.Contains(sources, s => s.Kind == InputSourceKind.Key);
        Assert.Contains(sources, s => s.Kind == InputSourceKind.PadButton);
    }

    [Fact]
    public void A_new_table_replaces_the_defaults_and_the_window_keys_stay_reserved()
    {
        var input = new DesktopInput();
        Assert.Contains((InputButton.Fire1, InputSource.Key((int)KeyboardKey.Space)), input.Current.Pairs);
        var table = new InputBindings().Bind(InputButton.Fire1, InputSource.Key((int)KeyboardKey.K));
        input.Apply(table);
        // Apply keeps the very table it is given, not a copy, so the caller and the input share
        // one object afterwards.
        Assert.Same(table, input.Current);
        // Defaults still offers Space for Fire1 after the new table has moved it to K, so the
        // player can get back to the original bindings.
        Assert.Contains((InputButton.Fire1, InputSource.Key((int)KeyboardKey.Space)), input.Defaults().Pairs);
        Assert.True(input.IsReserved(InputSource.Key((int)KeyboardKey.F11)));
        Assert.False(input.IsReserved(InputSource.Key((int)KeyboardKey.K)));
        // The inputs that empty a slot on the controls screen drive nothing by default, so nothing bound is lost to them.
        Assert.NotEmpty(input.ClearInputs);
        Assert.DoesNotContain(input.Defaults().Pairs, p => input.ClearInputs.Contains(p.Source));
        // An input cannot be both reserved for the window and used to empty a slot.
        Assert.DoesNotContain(input.ClearInputs, input.IsReserved);
    }
}
