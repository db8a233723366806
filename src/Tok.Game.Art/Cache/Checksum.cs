using System.Buffers.Binary;
using System.Numerics;

namespace Tok.Game.Art.Cache;

/// <summary>
/// A fast 64-bit checksum over a stream of bytes fed in pieces of any size: four multiply-rotate lanes over 32-byte
/// blocks, then an avalanche. It finds damage (a changed, lost or added byte); it is no defence against anyone
/// forging a file, which a cache in the player's own folder does not need. Cheaper to load and to run than a
/// cryptographic hash, which would also bring the whole crypto library into the process.
/// </summary>
internal sealed class Checksum
{
    private const ulong P1 = 11400714785074694791UL, P2 = 14029467366897019727UL, P3 = 1609587929392839161UL;

    private ulong _a = unchecked(P1 + P2), _b = P2, _c = 0, _d = unchecked(0 - P1);
    private readonly byte[] _pending = new byte[32];
    private int _pendingCount;
    private long _length;

    public void Append(ReadOnlySpan<byte> data)
    {
        _length += data.Length;
        if (_pendingCount > 0)
        {
            int take = Math.Min(32 - _pendingCount, data.Length);
            data[..take].CopyTo(_pending.AsSpan(_pendingCount));
            _pendingCount += take;
            data = data[take..];
            if (_pendingCount < 32) return;
            Block(_pending);
            _pendingCount = 0;
        }
        while (data.Length >= 32)
        {
            Block(data);
            data = data[32..];
        }
        data.CopyTo(_pending);
        _pendingCount = data.Length;
    }

    /// <summary>The checksum of everything appended so far.</summary>
    public ulong Value
    {
        get
        {
            ulong h = BitOperations.RotateLeft(_a, 1) + BitOperations.RotateLeft(_b, 7) + BitOperations.RotateLeft(_c, 12) + BitOperations.RotateLeft(_d, 18);
            h ^= (ulong)_length * P3;
            for (int i = 0; i < _pendingCount; i++) h = BitOperations.RotateLeft(h ^ (_pending[i] * P1), 11) * P2;
            h ^= h >> 33;
            h *= P2;
            h ^= h >> 29;
            h *= P3;
            return h ^ (h >> 32);
        }
    }

    private void Block(ReadOnlySpan<byte> block)
    {
        _a = Round(_a, BinaryPrimitives.ReadUInt64LittleEndian(block));
        _b = Round(_b, BinaryPrimitives.ReadUInt64LittleEndian(block[8..]));
        _c = Round(_c, BinaryPrimitives.ReadUInt64LittleEndian(block[16..]));
        _d = Round(_d, BinaryPrimitives.ReadUInt64LittleEndian(block[24..]));
    }

    private static ulong Round(ulong lane, ulong input) => BitOperations.RotateLeft(lane + input * P2, 31) * P1;
}
