/*
 * Tweens the scale on press and back to one on release or disabling.
 */
namespace WobbleGemDrop.Framework.Kit;

/// <summary>A button that can shrink while it is pressed.</summary>
public class ButtonCustom : Button
{
    public bool isOpenClickScale;
    public Vector2 pressScale = new(0.8f);
    public float scaleDuration = 0.2f;

    private bool isShrunk;

    protected override void OnPressChanged(bool isPressed)
    {
        // A release passes only after a shrink, so switching isOpenClickScale off during a press
        // still lets the button grow back.
        if (isPressed ? !isOpenClickScale : !isShrunk)
            return;
        isShrunk = isPressed;
        this.KillTweens();
        this.TweenScale(isPressed ? pressScale : Vector2.One, scaleDuration);
    }

    protected override void OnDisabled() => OnPressChanged(false);
}
