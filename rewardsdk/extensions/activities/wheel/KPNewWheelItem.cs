namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Wheel;

/// <summary>One slice of the wheel: a sector of a whole disc, turned to its place.</summary>
public sealed class KPNewWheelItem : Component
{
    /// <summary>In a narrower slice the icon and the text shrink.</summary>
    private const float RoomyAngle = 60;

    private const int IconCount = 4;

    private static readonly Color rewardColor = SDKTool.HexToColor("f79953FF");
    private static readonly Color xColor = SDKTool.HexToColor("F6C06BFF");
    private static readonly Color yColor = SDKTool.HexToColor("FFF9C5FF");

    public required Image bgImage { get; init; }
    public required SceneObject containerTrans { get; init; }
    public required Image iconImage { get; init; }
    public required Label awardText { get; init; }

    public int index { get; private set; }
    public KPNewWheelInfo data { get; private set; } = new();

    private Color OwnColor => index % 2 == 0 ? xColor : yColor;

    public void Layout(float angle, int index, KPNewWheelInfo itemInfo)
    {
        this.index = index;
        data = itemInfo;
        bgImage.FillAmount = angle / 360;
        Owner.Rotation = (index + 0.5f) * angle;
        containerTrans.Rotation = -angle / 2;
        if (angle < RoomyAngle)
            awardText.Owner.Scale = iconImage.Owner.Scale = new Vector2(angle / RoomyAngle);
        ResetColor();
        awardText.Text = $"x{itemInfo.Percentage}%";
        iconImage.Sprite = Art.Get($"Wheel/prize_{(itemInfo.type is >= 1 and <= IconCount ? itemInfo.type : 1)}");
    }

    public void ResetColor()
    {
        Owner.KillTweens();
        bgImage.Color = OwnColor;
    }

    /// <summary>Blinks, and stays lit.</summary>
    public void AwardEffect()
    {
        bgImage.Color = rewardColor;
        this.TweenSequence()
            .Rest(0.3f)
            .Then(bgImage.TweenColor(OwnColor, 0.7f))
            .Then(bgImage.TweenColor(rewardColor, 0.3f));
    }
}
