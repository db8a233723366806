using System.Runtime.InteropServices;
using Raylib_cs;
using Tok.Engine.Diagnostics;
using Tok.Engine.Input;

namespace Tok.Desktop.Input;

/// <summary>
/// Hears every key and mouse button change the window system sends, in order, even a press and a release that both
/// arrive while raylib polls once (a touchpad tap): raylib's own state only keeps the last of them. It sits in
/// front of raylib's window callbacks and hands each change on to them, so raylib keeps working as before.
/// raylib does not export the window library's functions, so they are found in the loaded library's symbol table;
/// when that fails, <see cref="Install"/> returns false and input falls back to what raylib polls.
/// </summary>
internal static unsafe class WindowEventTap
{
    private const int GlfwRelease = 0;
    private const int GlfwPress = 1;
    private const int GlfwModAlt = 0x4;

    private static readonly List<RawInputEvent> s_events = new(64);
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_nextMouse;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> s_nextKey;

    public static bool Installed { get; private set; }

    /// <summary>Installs the tap on raylib's window; call once after the window is open.</summary>
    public static bool Install(EngineLog log)
    {
        if (Installed) return true;
        if (LoadedRaylib.WindowLibrary() is not { } library)
        {
            log.Info("Input: quick clicks within one frame are read from raylib's polled state only");
            return false;
        }
        var functions = library.Functions;
        if (!functions.TryGetValue("glfwSetMouseButtonCallback", out nint mouseAt) || !functions.TryGetValue("glfwSetKeyCallback", out nint keyAt))
        {
            log.Warning($"Input: no window callbacks found in {library.Path}; clicks shorter than a frame may be lost");
            return false;
        }
        nint window = (nint)Raylib.GetWindowHandle();
        var setMouse = (delegate* unmanaged[Cdecl]<nint, nint, nint>)mouseAt;
        var setKey = (delegate* unmanaged[Cdecl]<nint, nint, nint>)keyAt;
        s_nextMouse = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)setMouse(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton);
        s_nextKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)setKey(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey);
        Installed = true;
        log.Info("Input: every key and mouse button change is heard, however short");
        return true;
    }

    /// <summary>Moves the changes heard since the last call into <paramref name="into"/>, oldest first.</summary>
    public static void Drain(List<RawInputEvent> into)
    {
        into.AddRange(s_events);
        s_events.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (action is GlfwPress or GlfwRelease) s_events.Add(new RawInputEvent(InputSource.Mouse(button), action == GlfwPress, (mods & GlfwModAlt) != 0));
        if (s_nextMouse != null) s_nextMouse(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (action is GlfwPress or GlfwRelease) s_events.Add(new RawInputEvent(InputSource.Key(key), action == GlfwPress, (mods & GlfwModAlt) != 0));
        if (s_nextKey != null) s_nextKey(window, key, scancode, action, mods);
    }
}
