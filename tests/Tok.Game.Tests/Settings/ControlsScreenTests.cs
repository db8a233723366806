/*
 * Drives the controls screen as a player would, by selecting a cell, submitting and pressing an
 * input, and checks the result in three places: the texts on the screen, the host's binding table
 * and the preference store. Menu opens the screen and Rebind changes one slot. To imitate a
 * restart, a test calls Menu again with the same store and a fresh FakeBindingHost, so that what
 * the new table holds beyond its defaults can only come from the store. Other tests put values
 * into the store first and check how start-up reads them.
 */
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
    /// <summary>
    /// Starts the game on the menu and goes to the controls screen by keyboard, so a failure here
    /// may lie in the menus. Without a store the host gets null preferences, and without bindings a
    /// table with the defaults is made. Pass both to imitate a later run.
    /// </summary>
    private static (HeadlessHost Host, FakeBindingHost Bindings) Menu(PreferenceStore? store = null, FakeBindingHost? bindings = null)
    {
        var host = new HeadlessHost(5, preferences: store);
        bindings ??= new FakeBindingHost();
        // The table must be in place before Install, so that start-up can write the stored
        // bindings into it.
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

    /// <summary>
    /// The text is that of the cell's "Text" child: the name of the bound input, "-" for an empty
    /// slot or "..." while the screen listens.
    /// </summary>
    private static string Cell(HeadlessHost host, string name) => Navigation.Named(host, name).Find("Text")!.GetComponent<UIText>()!.Text;

    /// <summary>Presses a cell with "Submit", then the given input in the next frame.</summary>
    private static void Rebind(HeadlessHost host, string cell, InputSource source)
    {
        host.World.UI.Select(Navigation.Named(host, cell));
        host.Step(host.Idle with { Submit = true });
        // An idle frame separates the press that opens the cell from the input to be bound; the
        // one at the end lets the screen settle before a test reads it.
        host.Step();
        host.Step(host.Idle with { Pressed = source });
        host.Step();
    }

    [Fact]
    public void Strike_rebound_to_another_key_reaches_the_input_table_is_stored_and_comes_back_next_run()
    {
        var store = PreferenceStore.InMemory();
        var (host, bindings) = Menu(store);
        // The fake host names a key by "KEY" and its code, so Space, code 32, reads KEY32 and K,
        // code 75, reads KEY75.
        Assert.Equal("KEY32", Cell(host, "StrikeKey"));

        Rebind(host, "StrikeKey", K);

        Assert.True(bindings.Has(InputButton.Fire1, K));
        Assert.False(bindings.Has(InputButton.Fire1, Space));
        // The mouse button also strikes but has no part in the key slot, so changing the key must
        // leave it bound.
        Assert.True(bindings.Has(InputButton.Fire1, InputSource.Mouse(0)));
        Assert.Equal("KEY75", Cell(host, "StrikeKey"));
        Assert.Equal("STRIKE: KEY75", Status(host));

        var next = new FakeBindingHost();
        // Shows that K is not among the defaults, so finding it after Menu proves that it came
        // from the store.
        Assert.False(next.Has(InputButton.Fire1, K));
        Menu(store, next);
        Assert.True(next.Has(InputButton.Fire1, K));
    }

    [Fact]
    public void How_to_play_lists_the_keys_and_pad_buttons_as_they_are_bound_now()
    {
        var store = PreferenceStore.InMemory();
        // Bindings are stored as plain codes, one entry for each slot, and are written here before
        // the game starts.
        store.SetInt("Settings.Key.Strike", K.Code);
        store.SetInt("Settings.Pad.Back", West.Code);
        var host = new HeadlessHost(5, preferences: store);
        host.World.Input.BindingHost = new FakeBindingHost();
        TokGame.Install(host.World, new GameHostOptions { Scene = MenuScene.Name });
        host.Run(5);
        Navigation.OpenByKeyboard(host, "HowToPlay", "HowToPlayScreen");

        // The changed slots show the stored inputs, KEY75 and PAD5, and the others their defaults.
        // The mouse and the stick are given in words.
        Assert.Equal("Aim: mouse, KEY87 KEY65 KEY83 KEY68, left stick\nStrike: click, KEY75, PAD7\nPause and back: KEY256, PAD5",
            Navigation.Named(host, "HowToPlayScreen").Find("Base/Controls")!.GetComponent<UIText>()!.Text);
    }

    /// <summary>
    /// Cell, pressed input and expected status. These inputs cannot be taken over: key 49 belongs
    /// to a hole and key 300 to the window.
    /// </summary>
    public static TheoryData<string, InputSource, string> Refusals => new()
    {
        { "BackKey", One, "KEY49 is already HOLE 1; choose another." },
        { "StrikeKey2", F11, "KEY300 is kept for the window; choose another." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void An_input_a_hole_or_the_window_has_is_refused_and_nothing_changes(string cell, InputSource source, string message)
    {
        var (host, bindings) = Menu();
        // Copied to a list so that the comparison below is with the pairs as they were before the
        // press.
        var before = bindings.Current.Pairs.ToList();
        Rebind(host, cell, source);
        Assert.Equal(message, Status(host));
        Assert.Equal(before, bindings.Current.Pairs);
    }

    /// <summary>
    /// Cell, pressed input, status and the cells that must end up empty. The third case takes one
    /// pad button from two actions at once, since strike and confirm share it by default, so two
    /// cells are emptied.
    /// </summary>
    public static TheoryData<string, InputSource, string, string[]> Moves => new()
    {
        { "StrikeKey", Enter, "KEY257 moved from CONFIRM to STRIKE.", ["ConfirmKey"] },
        { "StrikeKey2", Up, "KEY265 moved from MOVE UP to STRIKE.", ["MoveUpKey2"] },
        { "MoveUpPad", South, "PAD7 moved from STRIKE and CONFIRM to MOVE UP.", ["StrikePad", "ConfirmPad"] },
        // Within one action the key only changes places.
        { "MoveUpKey2", W, "MOVE UP: KEY87", ["MoveUpKey"] },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void An_input_another_slot_has_moves_to_the_chosen_one_the_screen_says_so_and_it_holds_next_run(string cell, InputSource source,
        string message, string[] emptied)
    {
        var store = PreferenceStore.InMemory();
        var (host, bindings) = Menu(store);
        Rebind(host, cell, source);

        Assert.Equal(message, Status(host));
        Assert.Equal(bindings.NameOf(source), Cell(host, cell));
        Assert.All(emptied, e => Assert.Equal("-", Cell(host, e)));
        // The input must now stand in one pair only; a second pair would mean that the old slot
        // kept it.
        Assert.Single(bindings.Current.Pairs, p => p.Source == source);

        var next = new FakeBindingHost();
        var (again, _) = Menu(store, next);
        // The emptied slots have to be stored as well. Otherwise the next run would give them
        // their defaults back, and those would clash with the moved input.
        Assert.Equal(bindings.Current.Pairs, next.Current.Pairs);
        Assert.All(emptied, e => Assert.Equal("-", Cell(again, e)));
        // A layout that the screen itself saved must be read back without a word about settings in
        // the log.
        Assert.DoesNotContain(again.Recorder!.Log.Entries, e => e.Line.Contains("Setting", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_key_works_beside_the_first_and_the_clear_key_empties_a_slot_for_good()
    {
        var store = PreferenceStore.InMemory();
        var (host, bindings) = Menu(store);
        Assert.Equal(("KEY87", "KEY265"), (Cell(host, "MoveUpKey"), Cell(host, "MoveUpKey2")));
        // Strike has no second key by default, so K fills an empty slot and takes nothing from
        // another action.
        Assert.Equal("-", Cell(host, "StrikeKey2"));

        Rebind(host, "StrikeKey2", K);
        Assert.True(bindings.Has(InputButton.Fire1, K) && bindings.Has(InputButton.Fire1, Space));

        // Backspace is not bound but empties the slot. The second key and the mouse button go on
        // striking.
        Rebind(host, "StrikeKey", Backspace);
        Assert.Equal("STRIKE: KEY cleared.", Status(host));
        Assert.Equal("-", Cell(host, "StrikeKey"));
        Assert.False(bindings.Has(InputButton.Fire1, Space));
        Assert.True(bindings.Has(InputButton.Fire1, K) && bindings.Has(InputButton.Fire1, InputSource.Mouse(0)));

        var next = new FakeBindingHost();
        Menu(store, next);
        // Equal pairs mean that the cleared slot stayed empty after the restart and did not fall
        // back to Space.
        Assert.Equal(bindings.Current.Pairs, next.Current.Pairs);
    }

    /// <summary>A prefs.json as the controls screen wrote it before actions had a second key and slots could be emptied.</summary>
    private const string EarlierPrefs = """
        {
          "version": 1,
          "ints": {
            "Settings.Key.MoveUp": 73,
            "Settings.Key.Strike": 75,
            "Settings.Pad.Back": 5
          },
          "floats": {}
        }
        """;

    [Fact]
    public void Bindings_stored_before_second_keys_existed_still_read_as_the_first_key_and_pad_button()
    {
        // A new name for each run keeps parallel runs apart; the finally block deletes the file
        // even when an assertion fails.
        string path = Path.Combine(Path.GetTempPath(), "tok-controls-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, EarlierPrefs);
        try
        {
            var bindings = new FakeBindingHost();
            var (host, _) = Menu(PreferenceStore.Open(path), bindings);
            // The stored 73 replaces only the first key of MOVE UP. The second has no entry in the
            // file and so keeps its default, 265.
            Assert.Equal(("KEY73", "KEY265"), (Cell(host, "MoveUpKey"), Cell(host, "MoveUpKey2")));
            Assert.Equal(("KEY75", "-", "PAD7"), (Cell(host, "StrikeKey"), Cell(host, "StrikeKey2"), Cell(host, "StrikePad")));
            Assert.Equal(("KEY256", "PAD5"), (Cell(host, "BackKey"), Cell(host, "BackPad")));
            // The first key's default, W, must be gone from the table as well, not merely from the
            // screen.
            Assert.True(bindings.Has(InputButton.NavigateUp, Up) && !bindings.Has(InputButton.NavigateUp, W));
            Assert.DoesNotContain(host.Recorder!.Log.Entries, e => e.Line.Contains("Setting", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Strike_and_confirm_may_share_a_pad_button_and_restore_defaults_undoes_every_change()
    {
        var store = PreferenceStore.InMemory();
        var (host, bindings) = Menu(store);
        Rebind(host, "ConfirmPad", West);
        // Confirm already has West, yet strike may take it without emptying confirm's cell: these
        // two actions may share a pad button, where MOVE UP would have taken it away.
        Rebind(host, "StrikePad", West);
        Assert.True(bindings.Has(InputButton.Submit, West) && bindings.Has(InputButton.Fire1, West));
        Rebind(host, "StrikeKey2", K);
        Rebind(host, "MoveUpKey", Backspace);

        Navigation.Named(host, "Restore").GetComponent<UIButton>()!.Press();
        host.Step();
        // A new fake host holds the defaults, so equal pairs mean that nothing of the four changes
        // is left.
        Assert.Equal(new FakeBindingHost().Current.Pairs, bindings.Current.Pairs);
        // Restoring removes the entries from the store instead of writing the defaults into it,
        // for both keys and the pad button of each action.
        Assert.DoesNotContain(Tok.Game.Settings.ControlAction.All,
            a => store.HasKey(a.KeySetting.Key) || store.HasKey(a.SecondKeySetting.Key) || store.HasKey(a.PadSetting.Key));
    }

    [Fact]
    public void A_key_freed_by_one_rebinding_can_go_to_another_action_and_both_survive_a_restart()
    {
        var store = PreferenceStore.InMemory();
        var (host, _) = Menu(store);
        Rebind(host, "StrikeKey", K);
        // Space was strike's default but is free once strike has K, so the status reports a plain
        // binding and no move.
        Rebind(host, "MoveUpKey", Space);
        Assert.Equal("MOVE UP: KEY32", Status(host));

        var next = new FakeBindingHost();
        var (again, _) = Menu(store, next);
        // The stored keys have to be judged together. If MOVE UP's Space were checked against
        // strike's default and not its stored K, it would be taken for a clash and thrown out.
        Assert.True(next.Has(InputButton.Fire1, K) && next.Has(InputButton.NavigateUp, Space));
        Assert.DoesNotContain(again.Recorder!.Log.Entries, e => e.Line.Contains("Setting", StringComparison.Ordinal));
    }

    /// <summary>
    /// Stored codes, the keys to be warned about, and a button with the key it must have
    /// afterwards, or null for no key. In the first case Enter belongs to confirm, so strike falls
    /// back to Space. In the fourth, W stands twice within one action: both slots go back to their
    /// defaults, which leaves Up as the second key.
    /// </summary>
    public static TheoryData<(string Key, int Code)[], string[], InputButton, InputSource?> StoredClashes => new()
    {
        { [("Settings.Key.Strike", Enter.Code)], ["Settings.Key.Strike"], InputButton.Fire1, Space },
        // Strike goes back to Space, which then clashes with the key moved to MOVE UP: that goes back too.
        { [("Settings.Key.Strike", Enter.Code), ("Settings.Key.MoveUp", Space.Code)], ["Settings.Key.Strike", "Settings.Key.MoveUp"], InputButton.NavigateUp, W },
        { [("Settings.Key2.Strike", F11.Code)], ["Settings.Key2.Strike"], InputButton.Fire1, Space },
        { [("Settings.Key.MoveUp", W.Code), ("Settings.Key2.MoveUp", W.Code)], ["Settings.Key.MoveUp", "Settings.Key2.MoveUp"], InputButton.NavigateUp, Up },
        // An emptied slot clashes with nothing.
        { [("Settings.Key.Back", -1)], [], InputButton.Cancel, null },
    };

    [Theory]
    [MemberData(nameof(StoredClashes))]
    public void Stored_keys_that_clash_go_back_to_their_defaults_one_warning_each(
        (string Key, int Code)[] stored, string[] warned, InputButton button, InputSource? kept)
    {
        var store = PreferenceStore.InMemory();
        foreach (var (key, code) in stored) store.SetInt(key, code);
        var bindings = new FakeBindingHost();
        var (host, _) = Menu(store, bindings);

        var warnings = host.Recorder!.Log.Entries.Where(e => e.Level == Tok.Engine.Diagnostics.LogLevel.Warning).Select(e => e.Line).ToList();
        // The total must match too, so a warning about a setting that is not on the list fails the
        // test.
        Assert.Equal(warned.Length, warnings.Count(w => w.Contains("Settings.Key", StringComparison.Ordinal)));
        // The quotes around the key make the match exact; a longer key that contains it would not
        // count.
        Assert.All(warned, key => Assert.Single(warnings, w => w.Contains($"'{key}'", StringComparison.Ordinal)));
        // A key that went back to its default reads as 0 afterwards, so the refused code is gone
        // and the next start need not warn again.
        Assert.All(warned, key => Assert.Equal(0, store.GetInt(key)));
        if (kept is { } source) Assert.True(bindings.Has(button, source));
        else Assert.DoesNotContain(bindings.Current.Pairs, p => p.Button == button && p.Source.Kind == InputSourceKind.Key);
        // Every input does one thing, but the pad button strike and confirm share.
        Assert.All(bindings.Current.Pairs.GroupBy(p => p.Source).Where(g => g.Key.Kind == InputSourceKind.Key), g => Assert.Single(g));
    }

    /// <summary>
    /// Cell, input pressed while the screen listens, or null for none, then the final status and
    /// cell text. The back inputs depend on the cell: East stops the listening for a key, even for
    /// back's own key, but is bound when back's pad button is the slot.
    /// </summary>
    public static TheoryData<string, InputSource?, string, string> Listening => new()
    {
        // Nothing pressed for longer than the screen listens: it stops, and a key pressed later binds nothing.
        { "StrikeKey", null, "Nothing was pressed; nothing changed.", "KEY32" },
        // The pad's back button stops a key's listening too.
        { "StrikeKey", East, "Nothing changed.", "KEY32" },
        // While back's own key is listened for, Escape is that key, not a way out.
        { "BackKey", Escape, "PAUSE / BACK: KEY256", "KEY256" },
        { "BackPad", East, "PAUSE / BACK: PAD8", "PAD8" },
        { "BackKey", East, "Nothing changed.", "KEY256" },
        // A key while a pad button is listened for is passed over; the screen goes on listening and times out.
        { "StrikePad", K, "Nothing was pressed; nothing changed.", "PAD7" },
    };

    [Theory]
    [MemberData(nameof(Listening))]
    public void What_the_screen_does_with_the_input_it_hears_while_listening(string cell, InputSource? source, string message, string shown)
    {
        var (host, bindings) = Menu();
        var screen = Navigation.Named(host, "ControlsScreen");
        host.World.UI.Select(Navigation.Named(host, cell));
        // Opened with the key that confirms: that press is not the one heard.
        host.Step(host.Idle with { Submit = true, Pressed = Enter });
        // After this frame the prompt must be showing. Enter, pressed together with submit, was
        // not taken as the answer.
        host.Step();
        Assert.StartsWith(cell.EndsWith("Pad", StringComparison.Ordinal) ? "Press a pad button for " : "Press a key for ", Status(host), StringComparison.Ordinal);
        if (source is { } s)
        {
            // Escape and East also raise Cancel in the same frame, as they are the default back
            // inputs, so the screen has to decide which of the two meanings counts.
            bool cancels = s == Escape || s == East;
            host.Step(host.Idle with { Pressed = s, Cancel = cancels });
            host.Step();
        }
        // These are the cases in which nothing was accepted, either because nothing was pressed or
        // because a key came while a pad button was wanted.
        if (message.StartsWith("Nothing was pressed", StringComparison.Ordinal))
        {
            // The dots show that the screen still listens, even after the key that it passed over.
            Assert.Equal("...", Cell(host, cell));
            // Runs half a second past the listening time, at 60 frames a second. The key pressed
            // after that must find nobody listening.
            host.Run((int)((TokControlsScreen.ListenSeconds + 0.5f) * 60));
            host.Step(host.Idle with { Pressed = Kp });
            host.Step();
        }

        Assert.Equal(message, Status(host));
        Assert.Equal(shown, Cell(host, cell));
        Assert.True(screen.ActiveInHierarchy);
        Assert.False(screen.GetComponentInChildren<TokControlsScreen>()!.IsListening);
        // Neither the late key nor the key meant for a pad slot may have reached the table.
        Assert.DoesNotContain(bindings.Current.Pairs, p => p.Source == Kp || p.Source == K);
    }

    // The key pressed to be bound also reaches the menus as what it did before: a direction moves the focus, a key of
    // the other kind than the slot's leaves the screen listening. Either way the focus stays on the cell being bound.
    public static TheoryData<string, InputSource, bool> KeysThatAlsoNavigate => new()
    {
        { "MoveUpKey", Up, true },
        { "MoveDownKey", Up, true },
        { "StrikePad", Up, false },
    };

    [Theory]
    [MemberData(nameof(KeysThatAlsoNavigate))]
    public void The_focus_stays_on_the_cell_being_bound_whatever_the_pressed_key_did_before(string cell, InputSource source, bool binds)
    {
        var (host, bindings) = Menu();
        var logic = host.World.FindObjectOfType<TokControlsScreen>()!;
        host.World.UI.Select(Navigation.Named(host, cell));
        host.Step(host.Idle with { Submit = true });
        host.Step();
        Assert.True(logic.IsListening);

        // Up arrives in both its roles in one frame, as a pressed key and as a move of the focus.
        host.Step(host.Idle with { Pressed = source, NavigateUp = true });
        host.Step();

        Assert.Equal(cell, host.World.UI.Selected?.Name);
        // A key slot takes Up and stops listening, while the pad slot passes it over and goes on.
        Assert.Equal(!binds, logic.IsListening);
        if (binds) Assert.Equal("KEY265", Cell(host, cell));
    }

    [Fact]
    public void Cancel_while_listening_stops_listening_and_a_second_cancel_goes_back_to_the_settings()
    {
        var (host, bindings) = Menu();
        var screen = Navigation.Named(host, "ControlsScreen");
        // Moving the focus from the selected control must lead to the screen's whole set of
        // controls, so that no cell is out of reach for a player without a mouse.
        Assert.Equal(Navigation.Controls(screen), Navigation.Reachable(host, host.World.UI.Selected!));

        host.World.UI.Select(Navigation.Named(host, "StrikeKey"));
        host.Step(host.Idle with { Submit = true });
        host.Step();
        Assert.Equal("Press a key for STRIKE: KEY256 cancels, KEY259 clears.", Status(host));
        // Escape comes as a key and as Cancel at once. It must stop the listening only: the screen
        // stays open and strike keeps Space.
        host.Step(host.Idle with { Cancel = true, Pressed = Escape });
        host.Step();
        Assert.True(screen.ActiveInHierarchy);
        Assert.True(bindings.Has(InputButton.Fire1, Space));
        Assert.False(screen.GetComponentInChildren<TokControlsScreen>()!.IsListening);

        // With nothing being listened for, the same cancel now closes the screen, and the focus
        // returns to the button that opened it.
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
        // The screen must still open when keys cannot be changed, because its status line is where
        // the player learns why.
        Navigation.Named(host, "Controls").GetComponent<UIButton>()!.Press();
        host.Run(2);
        Assert.Equal("Keys can be changed in the window only.", Status(host));
    }
}
