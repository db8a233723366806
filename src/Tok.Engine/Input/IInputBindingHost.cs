namespace Tok.Engine.Input;

/// <summary>
/// A host whose keys and gamepad buttons the player may rebind: it says what it binds by default, names its inputs
/// for the screen, keeps some inputs to itself, and takes a new table while the game runs.
/// </summary>
public interface IInputBindingHost
{
    /// <summary>The table the host starts with; every call gives a fresh copy.</summary>
    InputBindings Defaults();

    /// <summary>The table in use.</summary>
    InputBindings Current { get; }

    /// <summary>Replaces the table in use; inputs held now stay held under their new buttons.</summary>
    void Apply(InputBindings bindings);

    /// <summary>The input's name as the player knows it ("SPACE", "PAD A").</summary>
    string NameOf(InputSource source);

    /// <summary>Inputs the host keeps for itself (fullscreen, screenshots), which no button may take.</summary>
    bool IsReserved(InputSource source);

    /// <summary>Inputs that empty a slot on the controls screen rather than being bound to it (Backspace, Delete), first the one to name.</summary>
    IReadOnlyList<InputSource> ClearInputs { get; }
}
