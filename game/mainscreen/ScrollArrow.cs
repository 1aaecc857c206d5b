/*
 * Pairs a button with one end of a horizontal scroll view. A click tweens the offset one page
 * towards that end, and each late update shows the button only while more than one unit is left
 * that way.
 */
namespace WobbleGemDrop.Game.MainScreen;

/// <summary>Shows that a row goes on beyond one end, and pages it that way.</summary>
public sealed class ScrollArrow : Component
{
    private const float PageWidth = 5 * EntranceTile.Width;

    public required ScrollView View { get; init; }
    public required Button Button { get; init; }

    /// <summary>-1 for the left end, 1 for the right.</summary>
    public required int Direction { get; init; }

    /// <summary>
    /// The clamp keeps the target inside the row: with a page of 500, an offset of 100 and
    /// direction -1, it gives 0, not -400.
    /// </summary>
    private float NextOffset => Math.Clamp(View.Offset.X + Direction * PageWidth, 0, View.Range.X);

    public static ScrollArrow AddTo(SceneObject area, ScrollView view, int direction)
    {
        SceneObject root = area.AddArea("Arrow", 32, 76).Top(13);
        SceneObject face = root.AddArea(direction < 0 ? "ScrollLeft" : "ScrollRight").Fill();
        face.AddGlyph(direction < 0 ? "back" : "next", 30, Palette.LightAccent).Pulsing(0.18f);
        return root.Add(new ScrollArrow { View = view, Button = face.AsButton(), Direction = direction });
    }

    protected override void OnWake() => Button.Clicked = () =>
    {
        // A tween left from an earlier click would go on writing Offset against the new one.
        View.KillTweens();
        View.TweenValue(View.Offset.X, NextOffset, 0.35f, x => View.Offset = new Vector2(x, 0)).Eased(Ease.OutCubic);
    };

    /// <summary>
    /// Multiplying by Direction makes the distance left positive at either end: from 300 to 0
    /// leftwards, -300 * -1 = 300.
    /// </summary>
    protected override void OnLateUpdate() => Button.Shown((NextOffset - View.Offset.X) * Direction > 1);
}
