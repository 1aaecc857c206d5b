/*
 * Shows one prize on a wedge of the wheel: its icon, its percentage and a background colour that
 * alternates around the disc. PrizeWheel lays the slice out once, may swap its prize during a
 * spin, and lights it when the wheel stops.
 */
namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Wheel;

/// <summary>One slice of the prize wheel.</summary>
public sealed class KPNewWheelItem : Wedge
{
    private const int IconCount = 4;

    private static readonly Color rewardColor = SDKTool.HexToColor("f79953FF");
    private static readonly Color xColor = SDKTool.HexToColor("F6C06BFF");
    private static readonly Color yColor = SDKTool.HexToColor("FFF9C5FF");

    public KPNewWheelInfo data { get; private set; } = new();

    private Color OwnColor => index % 2 == 0 ? xColor : yColor;

    public void Layout(float angle, int index, KPNewWheelInfo itemInfo)
    {
        // Comes first, because Show paints the slice in a colour that depends on the index.
        Place(angle, index);
        Show(itemInfo);
    }

    /// <summary>Puts a prize on the slice where it stands.</summary>
    public void Show(KPNewWheelInfo itemInfo)
    {
        data = itemInfo;
        ResetColor();
        awardText.Text = $"x{itemInfo.Percentage}%";
        // A type outside 1 to 4 gets the first icon, so type 7 shows prize_1.
        iconImage.Sprite = Art.Get($"Wheel/prize_{(itemInfo.type is >= 1 and <= IconCount ? itemInfo.type : 1)}");
    }

    public void ResetColor()
    {
        // A blink still running would otherwise paint over the colour set next.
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
