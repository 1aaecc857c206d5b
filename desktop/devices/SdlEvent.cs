/*
 * Lays typed fields over the bytes of a native SDL event, which InputWatch reads as each event
 * arrives. Fields for different kinds of event share the same bytes, as KeyCode and the mouse's x
 * do at 20, so the type must be checked before any other is read.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace WobbleGemDrop.Desktop.Devices;

internal enum SdlEventType : uint
{
    Window = 0x200,
    KeyDown = 0x300,
    KeyUp = 0x301,
    TextInput = 0x303,
    MouseMotion = 0x400,
    MouseDown = 0x401,
    MouseUp = 0x402,
    MouseWheel = 0x403,
    FingerDown = 0x700,
    FingerUp = 0x701,
    FingerMotion = 0x702,
}

internal enum SdlWindowChange : byte
{
    FocusGained = 12,
    FocusLost = 13,
}

/// <summary>The members that we read of SDL 2's event union. <see cref="Type"/> says which of them mean anything.</summary>
[StructLayout(LayoutKind.Explicit, Size = 56)]
internal readonly struct SdlEvent
{
    [FieldOffset(0)] public readonly SdlEventType Type;
    [FieldOffset(12)] public readonly SdlWindowChange WindowChange;
    [FieldOffset(20)] public readonly int KeyCode;
    [FieldOffset(24)] public readonly ushort KeyModifiers;
    [FieldOffset(16)] public readonly byte Button;
    [FieldOffset(32)] public readonly float WheelTurn;
    [FieldOffset(16)] public readonly long Finger;
    [FieldOffset(24)] public readonly Vector2 FingerShare;
    [FieldOffset(20)] private readonly int x;
    [FieldOffset(24)] private readonly int y;
    [FieldOffset(12)] private readonly TextBytes text;

    /// <summary>The middle of the pixel that the mouse is on.</summary>
    public Vector2 MousePosition => new(x + 0.5f, y + 0.5f);

    public string ReadText()
    {
        ReadOnlySpan<byte> bytes = text;
        // The text ends at its first zero byte: C3 A9 00 gives a length of 2 and reads as "é".
        // Without a zero, IndexOf gives -1, which becomes 0 and an empty string.
        return Encoding.UTF8.GetString(bytes[..Math.Max(0, bytes.IndexOf((byte)0))]);
    }

    [InlineArray(32)]
    private struct TextBytes
    {
        private byte first;
    }
}
