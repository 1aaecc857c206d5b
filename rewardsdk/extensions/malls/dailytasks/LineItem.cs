/*
 * Draws one milestone on the task page's track and passes a tap on it back to the page. The
 * constructor builds badge, button and amount at a fixed place, then ShowContent picks what is
 * visible from the milestone's status. The page discards its markers and makes new ones at each
 * progress update.
 */
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.DailyTasks;

/// <summary>A milestone's marker: a badge above the track, or a button while it can be withdrawn, and its amount below.</summary>
public sealed class LineItem
{
    private const float BadgeHeight = 58;

    private readonly Shape Line;
    private readonly Label moneyText;
    private readonly Button btn;
    private readonly Image icon;
    private WithdrawAmount _withdrawAmount = new();
    private Action<WithdrawAmount>? _action;

    /// <param name="index">The milestone's place among all of them.</param>
    /// <param name="place">Its place on the track.</param>
    public LineItem(SceneObject track, int index, int place, float spacing)
    {
        // Place 0 stands one full spacing in, so that the last marker ends the track: with four on
        // 550, at 137.5, 275, 412.5 and 550. The index only names the object.
        SceneObject marker = track.AddArea($"Milestone{index + 1}").Left(spacing * (place + 1));
        // Centred halfway to the next marker; four on the track leave it 27.5 long, and a spacing
        // under 110 gives zero rather than a negative length.
        Line = marker.AddShape(Surfaces.Track, Math.Max(0, spacing - 110), 4).At(spacing / 2, BadgeHeight);
        icon = marker.AddImage("DailyTask/milestone", 68).At(0, BadgeHeight);
        btn = marker.AddButton("Withdraw", "", ButtonKind.Confirm, 88, 68).WithIcon("Kit/cash").At(0, BadgeHeight);
        btn.Clicked = OnBtnClick;
        btn.AddDot().Pulsing(0.2f);
        // No wider than the spacing, so that neighbouring amounts keep apart.
        moneyText = marker.AddLabel("", TextStyle.Heading with { Size = 25 }, Math.Min(spacing, 130)).At(0, -38);
        moneyText.Wraps = false;
    }

    public void ShowContent(WithdrawAmount withdrawAmount, bool showLine, Action<WithdrawAmount> action)
    {
        _withdrawAmount = withdrawAmount;
        _action = action;
        bool isClaimable = withdrawAmount.status == WithdrawAmount.Claimable;
        btn.Shown(isClaimable);
        icon.Shown(!isClaimable).IsGrey = withdrawAmount.status == WithdrawAmount.Paid;
        Line.Shown(showLine);
        moneyText.Text = FrameConst.Account.CashText(withdrawAmount.amount);
    }

    public void OnBtnClick() => _action?.Invoke(_withdrawAmount);
}
