/*
 * Fills one wedge with its prize and colours it by the parity of its index; AwardEffect later
 * flashes it gold.
 */
namespace WobbleGemDrop.RewardSdk.Views.Turntable;

/// <summary>One wedge of the turntable.</summary>
public sealed class KPTurntableItem : Wedge
{
    private static readonly Color RewardColor = Color.Rgb(0xffbd00);
    private static readonly (Color Wedge, Color Text) EvenColors = (Color.White, new Color(1, 235 / 255f, 4 / 255f));
    private static readonly (Color Wedge, Color Text) OddColors = (Color.Rgb(0xdfd4ff), Color.White);

    public HJAward? data { get; private set; }

    /// <summary>
    /// On a wheel with an odd number of wedges, the first and last are both even and meet in the
    /// same colour.
    /// </summary>
    private (Color Wedge, Color Text) Colors => index % 2 == 0 ? EvenColors : OddColors;

    public void Layout(float angle, int index, HJAward itemInfo)
    {
        data = itemInfo;
        // Colors reads the inherited index, not the parameter, so the wedge must be placed before
        // it is coloured.
        Place(angle, index);
        (bgImage.Color, awardText.Color) = Colors;
        awardText.Text = itemInfo.amount.ToCurrencyString();
        SDKTool.SetCurrencyIcon(iconImage, itemInfo.sysCode, itemInfo.sysIcon);
    }

    public void AwardEffect()
    {
        // Stays gold for 0.3 seconds, then fades back over 0.7.
        bgImage.Color = RewardColor;
        bgImage.TweenColor(Colors.Wedge, 0.7f).Delayed(0.3f);
    }
}
