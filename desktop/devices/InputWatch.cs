using WobbleGemDrop.Desktop.Screen;

namespace WobbleGemDrop.Desktop.Devices;

/// <summary>
/// Hears each SDL event as it arrives and queues it for the stage. Polling the mouse once a frame would lose a touchpad's tap, which
/// is down and up again between two polls.
/// </summary>
internal sealed class InputWatch : IDisposable
{
    private const byte LeftButton = 1;
    private const ushort ControlOrCommand = 0x0CC0;
    private const ushort Alt = 0x0300;

    // A key without a character has this bit and its USB usage number for a code.
    private const int Unprintable = 1 << 30;

    private readonly InputRouter router;

    // SDL holds only a pointer to this; the field keeps it from the collector.
    private readonly Sdl.EventWatch watch;

    private Vector2? unsentMove;
    private bool? focusChange;

    public InputWatch(InputRouter router)
    {
        this.router = router;
        watch = Hear;
        Sdl.AddEventWatch(watch, 0);
    }

    /// <summary>Where the stage lies in the window.</summary>
    public Letterbox Letterbox { get; set; }

    /// <summary>A fast mouse reports many times a frame, and each move costs a hit test, so only the last of a run is sent.</summary>
    public void FlushMove()
    {
        if (unsentMove is { } position)
            router.QueueMove(position);
        unsentMove = null;
    }

    /// <summary>Whether the window now has the focus, if that changed since the last call.</summary>
    public bool? TakeFocusChange()
    {
        bool? change = focusChange;
        focusChange = null;
        return change;
    }

    public void Dispose() => Sdl.RemoveEventWatch(watch, 0);

    private static Key? CommandOf(int code) => code switch { 'a' => Key.SelectAll, 'c' => Key.Copy, 'v' => Key.Paste, _ => null };

    private static Key? KeyOf(int code) => code switch
    {
        Unprintable | 74 => Key.Home,
        Unprintable | 77 => Key.End,
        Unprintable | 79 => Key.Right,
        Unprintable | 80 => Key.Left,
        Unprintable | 81 => Key.Down,
        Unprintable | 82 => Key.Up,
        Unprintable | 88 => Key.Enter,
        > 0 and <= char.MaxValue => (Key)code,
        _ => null,
    };

    private void HearKey(int code, ushort modifiers, bool isDown)
    {
        if (KeyOf(code) is not Key key)
            return;
        router.QueueKeyHeld(key, isDown);

        // Control with Alt is how some keyboards type accented letters.
        bool isCommand = (modifiers & ControlOrCommand) != 0 && (modifiers & Alt) == 0;
        if (isDown && (isCommand ? CommandOf(code) : key) is Key pressed)
            router.QueueKey(pressed);
    }

    private int Hear(nint context, in SdlEvent happening)
    {
        switch (happening.Type)
        {
            case SdlEventType.MouseMotion:
                unsentMove = Letterbox.ToScreen(happening.MousePosition);
                break;
            case SdlEventType.MouseDown when happening.Button == LeftButton:
                unsentMove = null;
                router.QueueDown(Letterbox.ToScreen(happening.MousePosition));
                break;
            case SdlEventType.MouseUp when happening.Button == LeftButton:
                unsentMove = null;
                router.QueueUp(Letterbox.ToScreen(happening.MousePosition));
                break;
            case SdlEventType.MouseWheel when happening.WheelTurn != 0:
                FlushMove();
                router.QueueWheel(happening.WheelTurn);
                break;
            case SdlEventType.FingerDown or SdlEventType.FingerMotion:
                router.QueueFinger(happening.Finger, Letterbox.ToScreen(happening.FingerShare * Letterbox.Room));
                break;
            case SdlEventType.FingerUp:
                router.QueueFingerUp(happening.Finger);
                break;
            case SdlEventType.KeyDown or SdlEventType.KeyUp:
                HearKey(happening.KeyCode, happening.KeyModifiers, happening.Type == SdlEventType.KeyDown);
                break;
            case SdlEventType.TextInput:
                router.QueueText(happening.ReadText());
                break;
            case SdlEventType.Window when happening.WindowChange is SdlWindowChange.FocusGained or SdlWindowChange.FocusLost:
                focusChange = happening.WindowChange == SdlWindowChange.FocusGained;
                break;
        }

        return 0;
    }
}
