using Tok.Engine.Hosting;
using Tok.Engine.Input;
using Tok.Engine.Storage;
using Tok.Engine.UI;
using Tok.Game.Frontend;
using Tok.Game.Scenes;
using static Tok.Game.Tests.Settings.FakeBindingHost;

namespace Tok.Game.Tests.Settings;

/// <summary>Rebinding on the controls screen, against a host table like the window's.</summary>
public sealed class ControlsScreenTests
{
    private static (HeadlessHost Host, FakeBindingHost Bindings) Menu(PreferenceStore? store = null, FakeBindingHost? bindings = null)
    {
        var host = new HeadlessHost(5, preferences: store);
        bindings ??= new FakeBindingHost();
        host.World.Input.BindingHost = bindings;
        TokGame.Install(host.World, new GameHostOptions { Scene = MenuScene.Name });
        host.Run(5);
        Navigation.OpenByKeyboard(host, "Settings", "SettingsScreen");
        host.World.UI.Select(Navigation.Named(host, "Controls"));
        Navigation.Press(host, i => i with { Submit = true });
        Assert.True(Navigation.Named(host, "ControlsScreen").ActiveInHierarchy);
        return (host, bindings);
    }

    private static string Status(HeadlessHost host) => Navigation.Named(host, "Status").GetComponent<UIText>()!.Text;

    private static string Cell(HeadlessHost host, string name) => Navigation.Named(host, name).Find("Text")!.GetComponent<UIText>()!.Text;

    /// <summary>Presses a cell with "Submit", then the given input in the next frame.</summary>
    private static void Rebind(HeadlessHost host, string cell, InputSource source)
    {
        host.World.UI.Select(Navigation.Named(host, cell));
        host.Step(host.Idle with { Submit = true });
        host.Step();
        host.Step(host.Idle with { Pressed = source });
        host.Step();
    }

    [Fact]
    public void Strike_rebound_to_another_key_reaches_the_input_table_is_stored_and_comes_back_next_run()
    {
        var store = PreferenceStore.InMemory();
        var (host, bindings) = Menu(store);
        Assert.Equal("KEY32", Cell(host, "StrikeKey"));

        Rebind(host, "StrikeKey", K);

        Assert.True(bindings.Has(InputButton.Fire1, K));
        Assert.False(bindings.Has(InputButton.Fire1, Space));
        Assert.True(bindings.Has(InputButton.Fire1, InputSource.Mouse(0)));
        Assert.Equal("KEY75", Cell(host, "StrikeKey"));
        Assert.Equal("STRIKE: KEY75", Status(host));

        var next = new FakeBindingHost();
        Assert.False(next.Has(InputButton.Fire1, K));
        Menu(store, next);
        Assert.True(next.Has(InputButton.Fire1, K));
    }

    [Fact]
    public void How_to_play_lists_the_keys_and_pad_buttons_as_they_are_bound_now()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("Settings.Key.Strike", K.Code);
        store.SetInt("Settings.Pad.Back", West.Code);
        var host = new HeadlessHost(5, preferences: store);
        host.World.Input.BindingHost = new FakeBindingHost();
        TokGame.Install(host.World, new GameHostOptions { Scene = MenuScene.Name });
        host.Run(5);
        Navigation.OpenByKeyboard(host, "HowToPlay", "HowToPlayScreen");

        Assert.Equal("Aim: mouse, KEY87 KEY65 KEY83 KEY68, left stick\nStrike: click, KEY75, PAD7\nPause and back: KEY256, PAD5",
            Navigation.Named(host, "HowToPlayScreen").Find("Base/Controls")!.GetComponent<UIText>()!.Text);
    }

    public static TheoryData<string, InputSource, string> Refusals => new()
    {
        { "StrikeKey", Enter, "KEY257 is already CONFIRM; choose another." },
        { "StrikeKey", Up, "KEY265 is already MOVE UP; choose another." },
        { "BackKey", One, "KEY49 is already HOLE 1; choose another." },
        { "StrikeKey", F11, "KEY300 is kept for the window; choose another." },
        { "MoveUpPad", South, "PAD7 is already STRIKE; choose another." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void An_input_bound_elsewhere_is_refused_and_nothing_changes(string cell, InputSource source, string message)
    {
        var (host, bindings) = Menu();
        var before = bindings.Current.Pairs.ToList();
        Rebind(host, cell, source);
        Assert.Equal(message, Status(host));
        Assert.Equal(before, bindings.Current.Pairs);
    }

    [Fact]
    public void Strike_and_confirm_may_share_a_pad_button_and_restore_defaults_undoes_every_change()
    {
        var store = PreferenceStore.InMemory();
        var (host, bindings) = Menu(store);
        Rebind(host, "ConfirmPad", West);
        Rebind(host, "StrikePad", West);
        Assert.True(bindings.Has(InputButton.Submit, West) && bindings.Has(InputButton.Fire1, West));

        Navigation.Named(host, "Restore").GetComponent<UIButton>()!.Press();
        host.Step();
        Assert.Equal(new FakeBindingHost().Current.Pairs, bindings.Current.Pairs);
        Assert.DoesNotContain(Tok.Game.Settings.ControlAction.All, a => store.HasKey(a.KeySetting.Key) || store.HasKey(a.PadSetting.Key));
    }

    [Fact]
    public void A_key_freed_by_one_rebinding_can_go_to_another_action_and_both_survive_a_restart()
    {
        var store = PreferenceStore.InMemory();
        var (host, _) = Menu(store);
        Rebind(host, "StrikeKey", K);
        Rebind(host, "MoveUpKey", Space);
        Assert.Equal("MOVE UP: KEY32", Status(host));

        var next = new FakeBindingHost();
        var (again, _) = Menu(store, next);
        Assert.True(next.Has(InputButton.Fire1, K) && next.Has(InputButton.NavigateUp, Space));
        Assert.DoesNotContain(again.Recorder!.Log.Entries, e => e.Line.Contains("Setting", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_key_that_clashes_with_another_button_falls_back_to_the_default_with_one_warning()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("Settings.Key.Strike", Enter.Code);
        var bindings = new FakeBindingHost();
        var (host, _) = Menu(store, bindings);

        Assert.True(bindings.Has(InputButton.Fire1, Space));
        Assert.False(bindings.Has(InputButton.Fire1, Enter));
        Assert.Single(host.Recorder!.Log.Entries, e => e.Level == Tok.Engine.Diagnostics.LogLevel.Warning && e.Line.Contains("Settings.Key.Strike"));
        Assert.Equal(0, store.GetInt("Settings.Key.Strike"));
    }

    [Fact]
    public void Cancel_while_listening_stops_listening_and_a_second_cancel_goes_back_to_the_settings()
    {
        var (host, bindings) = Menu();
        var screen = Navigation.Named(host, "ControlsScreen");
        Assert.Equal(Navigation.Controls(screen), Navigation.Reachable(host, host.World.UI.Selected!));

        host.World.UI.Select(Navigation.Named(host, "StrikeKey"));
        host.Step(host.Idle with { Submit = true });
        host.Step();
        host.Step(host.Idle with { Cancel = true, Pressed = Escape });
        host.Step();
        Assert.True(screen.ActiveInHierarchy);
        Assert.True(bindings.Has(InputButton.Fire1, Space));
        Assert.False(screen.GetComponentInChildren<TokControlsScreen>()!.IsListening);

        Navigation.Press(host, i => i with { Cancel = true });
        Assert.False(screen.ActiveInHierarchy);
        Assert.True(Navigation.Named(host, "SettingsScreen").ActiveInHierarchy);
        Assert.Equal("Controls", host.World.UI.Selected!.Name);
    }

    [Fact]
    public void Without_a_host_that_rebinds_the_screen_says_so()
    {
        var host = Navigation.Menu();
        Navigation.OpenByKeyboard(host, "Settings", "SettingsScreen");
        Navigation.Named(host, "Controls").GetComponent<UIButton>()!.Press();
        host.Run(2);
        Assert.Equal("Keys can be changed in the window only.", Status(host));
    }
}
