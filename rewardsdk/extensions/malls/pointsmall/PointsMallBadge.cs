using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.PointsMall;

/// <summary>Marks the mall's entrance, in one run of the game only, when the welcome envelope turns out to have been paid.</summary>
public sealed class PointsMallBadge(EntranceTile tile) : IEntranceBadge
{
    private const string ShownKey = "had_new_user_reward_guide";

    public void Check()
    {
        if (!Marks.IsSet(ShownKey))
            KPWithdrawUtils.GetWithdrawRecord(KPWithdrawType.new_user_envelope, MarkIfPaid);
    }

    public void Clear() => tile.ShowBadge(false);

    private void MarkIfPaid(KPInvitationAdWithdrawRecord payouts)
    {
        if (payouts.beanList is not [{ Status: PayoutStatus.Paid }, ..])
            return;
        Marks.Set(ShownKey);
        tile.ShowBadge(true);
    }
}
