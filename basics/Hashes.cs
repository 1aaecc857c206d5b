/*
 * Hashes by the same path in both algorithms: the input is copied into one array of whole 64-byte
 * blocks with its length at the end, the blocks are folded in order into a state of 32-bit words,
 * and the state is written out as the digest. MD5 reads and writes its words little-endian,
 * SHA-256 big-endian, and the padding is told which to use. The HMAC is two runs of the two-part
 * SHA-256, the second over the first one's digest. The tables are filled when the type is
 * initialised and only read afterwards, so calls share no changing state.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace WobbleGemDrop.Basics;

/// <summary>
/// MD5, SHA-256 and HMAC-SHA256, for the signatures of requests and claims and the digests of stored secrets. The platform's own
/// versions call into the system's OpenSSL, which the process would map and start, about 5 MB, for nothing else.
/// </summary>
public static class Hashes
{
    private const int BlockSize = 64;

    private static readonly uint[] Md5Sines = Sines();

    /// <summary>
    /// Four shifts for each round of 16 steps, used in rotation: step 21 is in round 1 at place 1,
    /// so it takes entry 5, a turn of 9 bits.
    /// </summary>
    private static readonly int[] Md5Shifts = [7, 12, 17, 22, 5, 9, 14, 20, 4, 11, 16, 23, 6, 10, 15, 21];

    private static readonly uint[] Sha256Rounds =
    [
        0x428a2f98, 0x71374491, 0xb5c0fbcf, 0xe9b5dba5, 0x3956c25b, 0x59f111f1, 0x923f82a4, 0xab1c5ed5,
        0xd807aa98, 0x12835b01, 0x243185be, 0x550c7dc3, 0x72be5d74, 0x80deb1fe, 0x9bdc06a7, 0xc19bf174,
        0xe49b69c1, 0xefbe4786, 0x0fc19dc6, 0x240ca1cc, 0x2de92c6f, 0x4a7484aa, 0x5cb0a9dc, 0x76f988da,
        0x983e5152, 0xa831c66d, 0xb00327c8, 0xbf597fc7, 0xc6e00bf3, 0xd5a79147, 0x06ca6351, 0x14292967,
        0x27b70a85, 0x2e1b2138, 0x4d2c6dfc, 0x53380d13, 0x650a7354, 0x766a0abb, 0x81c2c92e, 0x92722c85,
        0xa2bfe8a1, 0xa81a664b, 0xc24b8b70, 0xc76c51a3, 0xd192e819, 0xd6990624, 0xf40e3585, 0x106aa070,
        0x19a4c116, 0x1e376c08, 0x2748774c, 0x34b0bcb5, 0x391c0cb3, 0x4ed8aa4a, 0x5b9cca4f, 0x682e6ff3,
        0x748f82ee, 0x78a5636f, 0x84c87814, 0x8cc70208, 0x90befffa, 0xa4506ceb, 0xbef9a3f7, 0xc67178f2,
    ];

    // A loop: a query over numbers runs generic code that the library's image lacks, which the first hash would compile on the
    // thread that asked for it.
    private static uint[] Sines()
    {
        var sines = new uint[64];
        // The angle is i + 1 in radians. The sine of a whole number never reaches 1, so the
        // product stays below 2^32 and fits a uint: the first entry is 0xd76aa478.
        for (int i = 0; i < sines.Length; i++)
            sines[i] = (uint)(long)Math.Floor(Math.Abs(Math.Sin(i + 1)) * 4294967296.0);
        return sines;
    }

    public static byte[] Md5(ReadOnlySpan<byte> data)
    {
        uint[] state = [0x67452301, 0xefcdab89, 0x98badcfe, 0x10325476];
        Span<uint> words = stackalloc uint[16];
        byte[] message = Padded(data, [], bigEndianLength: false);
        for (int at = 0; at < message.Length; at += BlockSize)
        {
            for (int i = 0; i < 16; i++)
                words[i] = BinaryPrimitives.ReadUInt32LittleEndian(message.AsSpan(at + (i * 4)));
            // Each block works on copies, since the state from before it must still be there to be
            // added at the end.
            uint a = state[0], b = state[1], c = state[2], d = state[3];
            for (int i = 0; i < 64; i++)
            {
                (uint mixed, int word) = (i / 16) switch
                {
                    0 => ((b & c) | (~b & d), i),
                    1 => ((d & b) | (~d & c), (5 * i + 1) % 16),
                    2 => (b ^ c ^ d, (3 * i + 5) % 16),
                    _ => (c ^ (b | ~d), 7 * i % 16),
                };
                // These sums rely on uint arithmetic wrapping at 2^32, so they must not be
                // compiled as checked. The word's place differs by round: step 20 reads word (5 *
                // 20 + 1) % 16 = 5.
                uint turned = BitOperations.RotateLeft(a + mixed + Md5Sines[i] + words[word], Md5Shifts[(i / 16 * 4) + (i % 4)]);
                (a, d, c, b) = (d, c, b, b + turned);
            }

            (state[0], state[1], state[2], state[3]) = (state[0] + a, state[1] + b, state[2] + c, state[3] + d);
        }

        var digest = new byte[16];
        for (int i = 0; i < 4; i++)
            BinaryPrimitives.WriteUInt32LittleEndian(digest.AsSpan(i * 4), state[i]);
        return digest;
    }

    public static byte[] Sha256(ReadOnlySpan<byte> data) => Sha256(data, []);

    /// <summary>Whether the two are the same, in a time that depends on their lengths alone.</summary>
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.NoOptimization)]
    public static bool Same(ReadOnlySpan<byte> first, ReadOnlySpan<byte> second)
    {
        if (first.Length != second.Length)
            return false;
        // Differing bits are gathered with OR and never cleared, so one unequal byte anywhere
        // leaves this non-zero. Leaving the loop at the first difference would let the time tell
        // how many leading bytes match.
        int differences = 0;
        for (int i = 0; i < first.Length; i++)
            differences |= first[i] ^ second[i];
        return differences == 0;
    }

    public static byte[] HmacSha256(ReadOnlySpan<byte> key, ReadOnlySpan<byte> data)
    {
        // A key longer than a block is hashed first; a shorter one is padded with zeros.
        byte[] padded = new byte[BlockSize];
        (key.Length > BlockSize ? Sha256(key) : key).CopyTo(padded);
        byte[] inner = new byte[BlockSize], outer = new byte[BlockSize];
        for (int i = 0; i < BlockSize; i++)
            (inner[i], outer[i]) = ((byte)(padded[i] ^ 0x36), (byte)(padded[i] ^ 0x5c));
        // The inner digest's 32 bytes follow the 64 of the outer pad, so this last hash takes 96
        // bytes, padded to two blocks.
        return Sha256(outer, Sha256(inner, data));
    }

    // The hash of the prefix followed by the data.
    private static byte[] Sha256(ReadOnlySpan<byte> prefix, ReadOnlySpan<byte> data)
    {
        uint[] state = [0x6a09e667, 0xbb67ae85, 0x3c6ef372, 0xa54ff53a, 0x510e527f, 0x9b05688c, 0x1f83d9ab, 0x5be0cd19];
        Span<uint> words = stackalloc uint[64];
        byte[] message = Padded(prefix, data, bigEndianLength: true);
        for (int at = 0; at < message.Length; at += BlockSize)
        {
            for (int i = 0; i < 16; i++)
                words[i] = BinaryPrimitives.ReadUInt32BigEndian(message.AsSpan(at + (i * 4)));
            // Each word is built from those 2, 7, 15 and 16 places before it, so the list must be
            // filled upwards, and anew for each block.
            for (int i = 16; i < 64; i++)
            {
                uint before = words[i - 15], after = words[i - 2];
                // The last term is a plain shift, not a rotation: its low bits drop out. The same
                // holds for s1.
                uint s0 = BitOperations.RotateRight(before, 7) ^ BitOperations.RotateRight(before, 18) ^ (before >> 3);
                uint s1 = BitOperations.RotateRight(after, 17) ^ BitOperations.RotateRight(after, 19) ^ (after >> 10);
                words[i] = words[i - 16] + s0 + words[i - 7] + s1;
            }

            uint a = state[0], b = state[1], c = state[2], d = state[3], e = state[4], f = state[5], g = state[6], h = state[7];
            for (int i = 0; i < 64; i++)
            {
                uint sum1 = BitOperations.RotateRight(e, 6) ^ BitOperations.RotateRight(e, 11) ^ BitOperations.RotateRight(e, 25);
                uint first = h + sum1 + ((e & f) ^ (~e & g)) + Sha256Rounds[i] + words[i];
                uint sum0 = BitOperations.RotateRight(a, 2) ^ BitOperations.RotateRight(a, 13) ^ BitOperations.RotateRight(a, 22);
                uint second = sum0 + ((a & b) ^ (a & c) ^ (b & c));
                (h, g, f, e, d, c, b, a) = (g, f, e, d + first, c, b, a, first + second);
            }

            state[0] += a;
            state[1] += b;
            state[2] += c;
            state[3] += d;
            state[4] += e;
            state[5] += f;
            state[6] += g;
            state[7] += h;
        }

        var digest = new byte[32];
        for (int i = 0; i < 8; i++)
            BinaryPrimitives.WriteUInt32BigEndian(digest.AsSpan(i * 4), state[i]);
        return digest;
    }

    // The message in whole blocks: after it a one bit, zeros and its length in bits.
    private static byte[] Padded(ReadOnlySpan<byte> first, ReadOnlySpan<byte> second, bool bigEndianLength)
    {
        int length = first.Length + second.Length;
        // Leaves room for at least 9 more bytes, the marker and the length: 55 bytes fit one block
        // of 64, while 56 need 128, and empty input still makes one block.
        var message = new byte[(length + 8) / BlockSize * BlockSize + BlockSize];
        first.CopyTo(message);
        second.CopyTo(message.AsSpan(first.Length));
        message[length] = 0x80;
        Span<byte> bits = message.AsSpan(message.Length - 8);
        // The length is widened before it is multiplied, as the bits of 268,435,456 bytes or more
        // would overflow an int.
        if (bigEndianLength)
            BinaryPrimitives.WriteUInt64BigEndian(bits, (ulong)length * 8);
        else
            BinaryPrimitives.WriteUInt64LittleEndian(bits, (ulong)length * 8);
        return message;
    }
}
