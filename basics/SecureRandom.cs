using System.Runtime.CompilerServices;
using System.Security.Cryptography;

namespace WobbleGemDrop.Basics;

/// <summary>
/// Random secrets, keys and codes from the system's own source. The platform's generator takes its bytes from OpenSSL on this
/// system, which would then be mapped and started for nothing else; where there is no such device it serves instead.
/// </summary>
public static class SecureRandom
{
    private const string Device = "/dev/urandom";
    private const string UpperHex = "0123456789ABCDEF";
    private const string LowerHex = "0123456789abcdef";

    private static readonly Lock Reading = new();
    private static FileStream? source;

    public static void Fill(Span<byte> bytes)
    {
        if (!File.Exists(Device))
        {
            FillElsewhere(bytes);
            return;
        }

        lock (Reading)
        {
            source ??= new FileStream(Device, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            source.ReadExactly(bytes);
        }
    }

    // Apart, so that the platform's generator is loaded only where it is called.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void FillElsewhere(Span<byte> bytes) => RandomNumberGenerator.Fill(bytes);

    public static string HexString(int length, bool lowercase = false) => String(lowercase ? LowerHex : UpperHex, length);

    /// <summary>Each character drawn evenly from the alphabet, of at most 256.</summary>
    public static string String(string alphabet, int length)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(alphabet.Length, 256);
        ArgumentOutOfRangeException.ThrowIfZero(alphabet.Length);

        // A byte at or past the last whole multiple of the alphabet's size would favour its first characters, and is drawn again.
        int usable = 256 - (256 % alphabet.Length);
        var text = new char[length];
        Span<byte> drawn = stackalloc byte[64];
        int filled = 0;
        while (filled < length)
        {
            Fill(drawn);
            foreach (byte each in drawn)
            {
                if (each < usable && filled < length)
                    text[filled++] = alphabet[each % alphabet.Length];
            }
        }

        return new string(text);
    }
}
