namespace WobbleGemDrop.Game.Effects;

/// <summary>The game's light haptic tick, and its switch.</summary>
public sealed class VibrationController : Component
{
    /// <summary>The one that woke last.</summary>
    public static VibrationController? instance { get; set; }

    public bool vibrate { get; set; }

    public void Impact()
    {
        if (vibrate && IsAlive)
            Device.HapticTick();
    }

    protected override void OnWake() => instance = this;
}
