namespace Tok.Desktop.Replay;

/// <summary>
/// The replay file's fixed parts (see docs/replay.md): a plain magic line and a version byte, then a deflated stream
/// of records. A reader refuses any other version.
/// </summary>
internal static class ReplayFormat
{
    public static ReadOnlySpan<byte> Magic => "TOKREPLAY\n"u8;

    public const byte Version = 1;

    /// <summary>Record kinds in the stream after the header.</summary>
    public const byte FrameRecord = 1;
    public const byte NotificationRecord = 2;
    public const byte LogRecord = 3;
    public const byte EndRecord = 4;

    /// <summary>Flags of a frame record.</summary>
    public const byte StepChanged = 1;
    public const byte InputChanged = 2;
}
