using Tok.Engine.Input;

namespace Tok.Game.Settings;

/// <summary>
/// The player's keys and pad buttons: the host's default table with each action's first key and first pad button
/// replaced by the one the player chose (kept in the preference store by the host's own code). A choice that another
/// button already uses is refused, so no input ever does two things by surprise.
/// </summary>
public sealed class ControlBindings
{
    private readonly PlayerSettings _settings;
    private readonly IInputBindingHost _host;

    public ControlBindings(PlayerSettings settings, IInputBindingHost host)
    {
        _settings = settings;
        _host = host;
    }

    public IInputBindingHost Host => _host;

    /// <summary>
    /// The table the stored choices make. A stored choice that clashes with another button (written by hand, or kept
    /// from a build with other keys) is put right: the action keeps its default, with one warning.
    /// </summary>
    public InputBindings Table()
    {
        var defaults = _host.Defaults();
        var pairs = new List<(InputButton Button, InputSource Source, InputSource Default, IntSetting? Setting)>();
        foreach (var (button, source) in defaults.Pairs)
        {
            var action = ControlAction.For(button);
            var setting = action is null ? null : StoredFor(action, source, defaults);
            int code = setting is null ? 0 : _settings.Read(setting);
            pairs.Add((button, code == 0 ? source : source with { Code = code }, source, code == 0 ? null : setting));
        }
        for (int i = 0; i < pairs.Count; i++)
        {
            var (button, source, fallback, setting) = pairs[i];
            if (setting is null) continue;
            // Only an action's own key or pad button has a setting.
            var action = ControlAction.For(button)!;
            bool clash = _host.IsReserved(source) || pairs.Exists(p => p.Source == source && p.Button != button && !action.MayShareWith(p.Button, source));
            if (!clash) continue;
            _settings.Damaged(setting.Key, "the default");
            _settings.Write(setting, 0);
            pairs[i] = (button, fallback, fallback, null);
        }
        var table = new InputBindings();
        foreach (var p in pairs) table.Bind(p.Button, p.Source);
        return table;
    }

    /// <summary>Applies the stored choices to the host.</summary>
    public void Apply() => _host.Apply(Table());

    public InputSource? KeyOf(ControlAction action) => KeyIn(Table(), action);

    public InputSource? PadOf(ControlAction action) => PadIn(Table(), action);

    /// <summary>The action's key in <paramref name="table"/>: a screen that shows many reads one <see cref="Table"/> for all of them.</summary>
    public static InputSource? KeyIn(InputBindings table, ControlAction action) => First(table, action.Button, InputSourceKind.Key);

    public static InputSource? PadIn(InputBindings table, ControlAction action) => First(table, action.Button, InputSourceKind.PadButton);

    /// <summary>Binds <paramref name="source"/> as the action's key or pad button, unless another button has it.</summary>
    public BindResult TryBind(ControlAction action, InputSource source)
    {
        if (source.Kind == InputSourceKind.MouseButton) return new BindResult(false);
        if (_host.IsReserved(source)) return new BindResult(false, Reserved: true);
        var table = Table();
        foreach (var (button, s) in table.Pairs)
        {
            if (s != source || button == action.Button || action.MayShareWith(button, source)) continue;
            return new BindResult(false, ControlAction.For(button)?.Label ?? ButtonLabel(button));
        }
        _settings.Write(source.Kind == InputSourceKind.Key ? action.KeySetting : action.PadSetting, source.Code);
        Apply();
        return new BindResult(true);
    }

    /// <summary>Every action back to the host's own keys and pad buttons.</summary>
    public void RestoreDefaults()
    {
        foreach (var a in ControlAction.All)
        {
            _settings.Store.DeleteKey(a.KeySetting.Key);
            _settings.Store.DeleteKey(a.PadSetting.Key);
        }
        Apply();
    }

    /// <summary>The setting that may replace <paramref name="source"/>: only the action's first key and first pad button have one.</summary>
    private static IntSetting? StoredFor(ControlAction action, InputSource source, InputBindings defaults) =>
        source.Kind == InputSourceKind.MouseButton || First(defaults, action.Button, source.Kind) != source ? null
        : source.Kind == InputSourceKind.Key ? action.KeySetting : action.PadSetting;

    private static InputSource? First(InputBindings table, InputButton button, InputSourceKind kind)
    {
        foreach (var (b, s) in table.Pairs)
            if (b == button && s.Kind == kind) return s;
        return null;
    }

    /// <summary>Buttons the controls screen does not list (the holes' number keys) are named as the player sees them.</summary>
    private static string ButtonLabel(InputButton button) =>
        button is >= InputButton.Hole1 and <= InputButton.Hole9 ? "HOLE " + (button - InputButton.Hole1 + 1) : button.ToString().ToUpperInvariant();
}
