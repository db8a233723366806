using Tok.Engine.Input;

namespace Tok.Desktop.Input;

/// <summary>A key or mouse button change as the window system reported it, with the modifier keys held then.</summary>
internal readonly record struct RawInputEvent(InputSource Source, bool Pressed, bool Alt);
