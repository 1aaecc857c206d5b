namespace WobbleGemDrop.RewardSdk.Views.Turntable;

/// <summary>One wedge of the turntable.</summary>
public sealed class KPTurntableItem : Component
{
    /// <summary>The narrowest wedge, in degrees, that has room for its icon and text at full size.</summary>
    private const float RoomyAngle = 60;

    private static readonly Color RewardColor = Color.Rgb(0xffbd00);
    private static readonly (Color Wedge, Color Text) EvenColors = (Color.White, new Color(1, 235 / 255f, 4 / 255f));
    private static readonly (Color Wedge, Color Text) OddColors = (Color.Rgb(0xdfd4ff), Color.White);

    public required Image bgImage { get; init; }
    public required SceneObject containerTrans { get; init; }
    public required Image iconImage { get; init; }
    public required Label awardText { get; init; }

    public int index { get; private set; }
    public HJAward? data { get; private set; }

    private (Color Wedge, Color Text) Colors => index % 2 == 0 ? EvenColors : OddColors;

    /// <summary>Wedge 0 is centred straight up, and the others follow anticlockwise.</summary>
    public void Layout(float angle, int index, HJAward itemInfo)
    {
        this.index = index;
        data = itemInfo;
        bgImage.FillAmount = angle / 360;
        Owner.Rotation = (index + 0.5f) * angle;
        containerTrans.Rotation = -angle / 2;
        iconImage.Owner.Scale = awardText.Owner.Scale = new Vector2(Math.Min(1, angle / RoomyAngle));
        (bgImage.Color, awardText.Color) = Colors;
        awardText.Text = itemInfo.amount.ToCurrencyString(true);
        SDKTool.SetCurrencyIcon(iconImage, itemInfo.sysCode, itemInfo.sysIcon);
    }

    public void AwardEffect()
    {
        bgImage.Color = RewardColor;
        bgImage.TweenColor(Colors.Wedge, 0.7f).Delayed(0.3f);
    }
}
