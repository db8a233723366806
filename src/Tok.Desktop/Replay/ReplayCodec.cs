/*
 * Writes time steps and input snapshots to a binary stream and rebuilds them, each write method
 * mirrored by a read method that must consume the same values in the same order. An input record
 * opens with a bit mask from Changes, followed by just the flagged values, with no names or
 * lengths between them. Nothing is kept between calls: the caller passes in the earlier snapshot,
 * and reader and writer must use the same one, because numbers are stored as changes from it.
 * Codes that fail the checks raise ReplayFileException, while a stream that ends early raises the
 * reader's own exception.
 */
using System.Numerics;
using Tok.Engine.Input;

namespace Tok.Desktop.Replay;

/// <summary>
/// How values are written compactly and read back bit for bit. A frame's input is written as the fields that changed
/// since the frame before; numbers are written as small whole steps where that gives the very same value back (a
/// mouse moves in whole pixels, a window's clock in whole microseconds), else in full.
/// </summary>
internal static class ReplayCodec
{
    /// <summary>
    /// The mask that opens each input record. The bit values are part of the stored format, so
    /// renumbering one changes the meaning of records already written.
    /// </summary>
    [Flags]
    private enum Field : ushort
    {
        Width = 1 << 0,
        Height = 1 << 1,
        Horizontal = 1 << 2,
        Vertical = 1 << 3,
        PointerX = 1 << 4,
        PointerY = 1 << 5,
        // Written only when the motion is not simply where the pointer went since the frame before.
        DeltaX = 1 << 6,
        DeltaY = 1 << 7,
        Buttons = 1 << 8,
        Touches = 1 << 9,
        Holes = 1 << 10,
        // The frame's button changes in order, when the host reports them and there were any.
        Events = 1 << 11,
    }

    /// <summary>
    /// Twelve flags, bits 0 to 11, give 4095. A new flag must widen this too, or ReadInput rejects
    /// the records that use it.
    /// </summary>
    private const int AllFields = (1 << 12) - 1;

    /// <summary>
    /// The lowest bit of the code tells the two forms apart: even means whole microseconds, 1 means
    /// a full double follows. A step of 0.016667 becomes 16667 and is stored as 33334. Negative
    /// steps, and those that dividing by a million does not give back, take the full form.
    /// </summary>
    public static void WriteStep(BinaryWriter w, double step)
    {
        long micros = (long)Math.Round(step * 1_000_000.0);
        if (micros >= 0 && micros / 1_000_000.0 == step) w.Write7BitEncodedInt64(micros << 1);
        else
        {
            w.Write7BitEncodedInt64(1);
            w.Write(step);
        }
    }

    public static double ReadStep(BinaryReader r)
    {
        long code = r.Read7BitEncodedInt64();
        if ((code & 1) == 0) return (code >> 1) / 1_000_000.0;
        // The writer's one odd code is 1, so any other odd value means the data is damaged or out
        // of step.
        if (code != 1) throw new ReplayFileException("a time step is malformed");
        return r.ReadDouble();
    }

    /// <summary>True when <paramref name="now"/> differs in anything a frame record keeps.</summary>
    public static bool Differs(in InputSnapshot before, in InputSnapshot now) => Changes(before, now) != 0;

    public static void WriteInput(BinaryWriter w, in InputSnapshot before, in InputSnapshot now)
    {
        // The pointer's move since the earlier frame is the base for the deltas. The reader can
        // work it out only once it has the pointer, so the pointer's fields must come before the
        // deltas.
        var predicted = Predicted(before, now);
        var fields = Changes(before, now);
        w.Write7BitEncodedInt((int)fields);
        if ((fields & Field.Width) != 0) w.Write7BitEncodedInt(now.ScreenWidth);
        if ((fields & Field.Height) != 0) w.Write7BitEncodedInt(now.ScreenHeight);
        if ((fields & Field.Horizontal) != 0) WriteNumber(w, before.Horizontal, now.Horizontal);
        if ((fields & Field.Vertical) != 0) WriteNumber(w, before.Vertical, now.Vertical);
        if ((fields & Field.PointerX) != 0) WriteNumber(w, before.Pointer.X, now.Pointer.X);
        if ((fields & Field.PointerY) != 0) WriteNumber(w, before.Pointer.Y, now.Pointer.Y);
        if ((fields & Field.DeltaX) != 0) WriteNumber(w, predicted.X, now.PointerDelta.X);
        if ((fields & Field.DeltaY) != 0) WriteNumber(w, predicted.Y, now.PointerDelta.Y);
        if ((fields & Field.Buttons) != 0) w.Write7BitEncodedInt(Buttons(now));
        if ((fields & Field.Touches) != 0) w.Write7BitEncodedInt(now.TouchCount);
        if ((fields & Field.Holes) != 0) w.Write7BitEncodedInt(now.HolesHeld);
        if ((fields & Field.Events) != 0)
        {
            var events = now.Events!;
            w.Write7BitEncodedInt(events.Count);
            // One byte per change, the button above and the pressed state in bit 0: button 3
            // pressed is 7, released is 6. The cast to a byte leaves room for button values up to
            // 127.
            for (int i = 0; i < events.Count; i++) w.Write((byte)(((int)events[i].Button << 1) | (events[i].Pressed ? 1 : 0)));
        }
    }

    private static Vector2 Predicted(in InputSnapshot before, in InputSnapshot now) =>
        new(now.Pointer.X - before.Pointer.X, now.Pointer.Y - before.Pointer.Y);

    /// <summary>
    /// Decides what is written, and through Differs whether a frame counts as changed at all.
    /// Floats are compared by their bits, and the motion is compared with the predicted move, not
    /// with the earlier motion: a pointer going from 10 to 15 with a delta of 5 sets PointerX
    /// alone.
    /// </summary>
    private static Field Changes(in InputSnapshot before, in InputSnapshot now)
    {
        var predicted = Predicted(before, now);
        Field fields = 0;
        if (now.ScreenWidth != before.ScreenWidth) fields |= Field.Width;
        if (now.ScreenHeight != before.ScreenHeight) fields |= Field.Height;
        if (!Same(now.Horizontal, before.Horizontal)) fields |= Field.Horizontal;
        if (!Same(now.Vertical, before.Vertical)) fields |= Field.Vertical;
        if (!Same(now.Pointer.X, before.Pointer.X)) fields |= Field.PointerX;
        if (!Same(now.Pointer.Y, before.Pointer.Y)) fields |= Field.PointerY;
        if (!Same(now.PointerDelta.X, predicted.X)) fields |= Field.DeltaX;
        if (!Same(now.PointerDelta.Y, predicted.Y)) fields |= Field.DeltaY;
        if (Buttons(now) != Buttons(before)) fields |= Field.Buttons;
        if (now.TouchCount != before.TouchCount) fields |= Field.Touches;
        if (now.HolesHeld != before.HolesHeld) fields |= Field.Holes;
        // Not a comparison with the earlier frame: button changes belong to the frame that reports
        // them, so a frame with any counts as different even if all else is equal.
        if (now.Events is { Count: > 0 }) fields |= Field.Events;
        return fields;
    }

    /// <summary>
    /// Reads a frame's input. When the host reported button changes, the snapshot carries <paramref name="marker"/> as
    /// its queue and <paramref name="events"/> the frame's changes (a player puts them into a queue of its own).
    /// </summary>
    public static InputSnapshot ReadInput(BinaryReader r, in InputSnapshot before, InputEventQueue marker, out InputEvent[]? events)
    {
        var fields = (Field)r.Read7BitEncodedInt();
        if (((int)fields & ~AllFields) != 0) throw new ReplayFileException("a frame's input is malformed");
        // Fields without a flag keep the earlier frame's value, the motion excepted, which is
        // worked out afresh below.
        var now = before;
        if ((fields & Field.Width) != 0) now.ScreenWidth = r.Read7BitEncodedInt();
        if ((fields & Field.Height) != 0) now.ScreenHeight = r.Read7BitEncodedInt();
        if ((fields & Field.Horizontal) != 0) now.Horizontal = ReadNumber(r, before.Horizontal);
        if ((fields & Field.Vertical) != 0) now.Vertical = ReadNumber(r, before.Vertical);
        float x = (fields & Field.PointerX) != 0 ? ReadNumber(r, before.Pointer.X) : before.Pointer.X;
        float y = (fields & Field.PointerY) != 0 ? ReadNumber(r, before.Pointer.Y) : before.Pointer.Y;
        now.Pointer = new Vector2(x, y);
        var predicted = new Vector2(x - before.Pointer.X, y - before.Pointer.Y);
        float dx = (fields & Field.DeltaX) != 0 ? ReadNumber(r, predicted.X) : predicted.X;
        float dy = (fields & Field.DeltaY) != 0 ? ReadNumber(r, predicted.Y) : predicted.Y;
        now.PointerDelta = new Vector2(dx, dy);
        if ((fields & Field.Buttons) != 0) SetButtons(ref now, r.Read7BitEncodedInt(), marker);
        if ((fields & Field.Touches) != 0) now.TouchCount = r.Read7BitEncodedInt();
        if ((fields & Field.Holes) != 0) now.HolesHeld = r.Read7BitEncodedInt();
        // Null means the host reports no button changes, an empty array that it does but had none
        // this frame. This relies on SetButtons having run, as it sets or clears the queue.
        events = now.Events is null ? null : Array.Empty<InputEvent>();
        if ((fields & Field.Events) != 0)
        {
            int count = r.Read7BitEncodedInt();
            // The writer sends this field only with a queue present and at least one change.
            // Checking the count before the array is made also keeps a damaged count from asking
            // for a huge one.
            if (now.Events is null || count is < 1 or > InputEventQueue.Capacity) throw new ReplayFileException("a frame's button changes are malformed");
            events = new InputEvent[count];
            for (int i = 0; i < count; i++)
            {
                byte code = r.ReadByte();
                var button = (InputButton)(code >> 1);
                if (!Enum.IsDefined(button)) throw new ReplayFileException("a frame's button changes are malformed");
                events[i] = new InputEvent(button, (code & 1) != 0);
            }
        }
        return now;
    }

    // Bit-for-bit equality: -0 and NaN payloads must come back as they were.
    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    /// <summary>A change from <paramref name="from"/>: in quarter steps when that comes back exact, else the whole value.</summary>
    private static void WriteNumber(BinaryWriter w, float from, float value)
    {
        float change = value - from;
        // An infinite or NaN change goes out whole. Below 2^20 the quarter count is at most 2^22,
        // and the two doublings that follow take it to 2^24 at most, well inside an int.
        if (float.IsFinite(change) && MathF.Abs(change) < 1 << 20)
        {
            int quarters = (int)MathF.Round(change * 4f);
            // Repeats the reader's sum exactly, so the short form is used only if it restores the
            // same bits. From 10 to 12.25 is 9 quarters, zigzag 18, stored as 36; a change of 0.1
            // rounds to 0 quarters, fails here and is written whole.
            if (Same(from + quarters / 4f, value))
            {
                w.Write7BitEncodedInt((int)(ZigZag(quarters) << 1));
                return;
            }
        }
        w.Write7BitEncodedInt(1);
        w.Write(value);
    }

    /// <summary>
    /// Must add in the same way as the check in WriteNumber, or the last bits could differ and the
    /// error would carry into later frames.
    /// </summary>
    private static float ReadNumber(BinaryReader r, float from)
    {
        uint code = (uint)r.Read7BitEncodedInt();
        if ((code & 1) == 0) return from + UnZigZag(code >> 1) / 4f;
        if (code != 1) throw new ReplayFileException("a number in a frame's input is malformed");
        return r.ReadSingle();
    }

    /// <summary>
    /// Folds the sign into the lowest bit so that small changes either way stay short: 0, -1, 1, -2
    /// become 0, 1, 2, 3.
    /// </summary>
    private static uint ZigZag(int v) => (uint)((v << 1) ^ (v >> 31));

    private static int UnZigZag(uint v) => (int)(v >> 1) ^ -(int)(v & 1);

    /// <summary>
    /// Packs the on/off states into one number, so a change in one rewrites them all. Bit 2048
    /// records whether there is an event queue, not whether it holds anything. SetButtons must use
    /// the same bits.
    /// </summary>
    private static int Buttons(in InputSnapshot s) =>
        (s.PointerPresent ? 1 : 0) | (s.MouseLeft ? 2 : 0) | (s.MouseRight ? 4 : 0) | (s.Fire1 ? 8 : 0) | (s.Submit ? 16 : 0)
        | (s.Cancel ? 32 : 0) | (s.NavigateUp ? 64 : 0) | (s.NavigateDown ? 128 : 0) | (s.NavigateLeft ? 256 : 0) | (s.NavigateRight ? 512 : 0)
        | (s.Unfocused ? 1024 : 0) | (s.Events is not null ? 2048 : 0);

    private static void SetButtons(ref InputSnapshot s, int bits, InputEventQueue marker)
    {
        // Twelve states make 4095 the largest value Buttons can produce; another state needs this
        // limit raised.
        if (bits >= 1 << 12) throw new ReplayFileException("a frame's buttons are malformed");
        s.PointerPresent = (bits & 1) != 0;
        s.MouseLeft = (bits & 2) != 0;
        s.MouseRight = (bits & 4) != 0;
        s.Fire1 = (bits & 8) != 0;
        s.Submit = (bits & 16) != 0;
        s.Cancel = (bits & 32) != 0;
        s.NavigateUp = (bits & 64) != 0;
        s.NavigateDown = (bits & 128) != 0;
        s.NavigateLeft = (bits & 256) != 0;
        s.NavigateRight = (bits & 512) != 0;
        s.Unfocused = (bits & 1024) != 0;
        s.Events = (bits & 2048) != 0 ? marker : null;
    }
}
