/*
 * Writes the magic and version plain, then sends the header and all records through one deflate
 * stream. The constructor writes the header, each Frame call stores only what changed since the
 * previous one, and notifications and log lines belong to the frame written before them. End must
 * come last, since it closes the file.
 */
using System.IO.Compression;
using Tok.Engine.Input;

namespace Tok.Desktop.Replay;

/// <summary>Writes a replay file as the run goes, record by record, so memory stays flat however long the run.</summary>
internal sealed class ReplayWriter : IDisposable
{
    private readonly Stream _file;
    private readonly DeflateStream _deflate;
    private readonly BinaryWriter _w;
    private InputSnapshot _input;
    /// <summary>
    /// NaN differs in bits from any ordinary step, so even a first step of 0 is written.
    /// </summary>
    private double _step = double.NaN;
    private bool _closed;

    public ReplayWriter(Stream file, ReplayHeader header)
    {
        _file = file;
        _file.Write(ReplayFormat.Magic);
        _file.WriteByte(ReplayFormat.Version);
        // Both layers leave the stream beneath them open, so Dispose has to close all three.
        _deflate = new DeflateStream(_file, CompressionLevel.SmallestSize, leaveOpen: true);
        _w = new BinaryWriter(_deflate, System.Text.Encoding.UTF8, leaveOpen: true);
        _w.Write(header.Seed);
        WriteText(header.Scene);
        _w.Write(header.Offline);
        WriteText(header.AdsConfigPath);
        _w.Write(header.Preferences);
    }

    public void Frame(double step, in InputSnapshot input)
    {
        byte flags = 0;
        // Comparing bits tells 0 from -0 and keeps the step exact: steps 0.016, 0.016, 0.017 are
        // written on the first and third frames only.
        if (BitConverter.DoubleToInt64Bits(step) != BitConverter.DoubleToInt64Bits(_step)) flags |= ReplayFormat.StepChanged;
        if (ReplayCodec.Differs(_input, input)) flags |= ReplayFormat.InputChanged;
        _w.Write(ReplayFormat.FrameRecord);
        _w.Write(flags);
        if ((flags & ReplayFormat.StepChanged) != 0) ReplayCodec.WriteStep(_w, step);
        if ((flags & ReplayFormat.InputChanged) != 0) ReplayCodec.WriteInput(_w, _input, input);
        _step = step;
        _input = input;
    }

    public void Notification(string label)
    {
        _w.Write(ReplayFormat.NotificationRecord);
        _w.Write(label);
    }

    public void LogLine(uint hash)
    {
        _w.Write(ReplayFormat.LogRecord);
        _w.Write(hash);
    }

    /// <summary>Writes how the run ended and closes the file.</summary>
    public void End(ReplayEnd end)
    {
        // ReadBody takes these fields in this same order.
        _w.Write(ReplayFormat.EndRecord);
        _w.Write7BitEncodedInt64(end.Frames);
        _w.Write(end.Preferences);
        _w.Write7BitEncodedInt64(end.LogLines);
        _w.Write(end.LastTexts);
        Dispose();
    }

    private void WriteText(string? text)
    {
        _w.Write(text is not null);
        if (text is not null) _w.Write(text);
    }

    public void Dispose()
    {
        // End already disposes, so a later Dispose call does nothing.
        if (_closed) return;
        _closed = true;
        // From the outside in: the writer flushes into the deflater, which writes its last block
        // before the file closes.
        _w.Dispose();
        _deflate.Dispose();
        _file.Dispose();
    }
}
