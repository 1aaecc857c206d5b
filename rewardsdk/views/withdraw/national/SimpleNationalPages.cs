/*
 * Gives four channels a page class with a ShowView that opens it; the payout flow comes from the
 * base classes. Show and the constructor must get the same channel, since Show picks the page by
 * it and the page filters the bound accounts by its own.
 */
namespace WobbleGemDrop.RewardSdk.Views.Withdraw.National;

public sealed class KPWithdrawView_NGN(PayoutForm form) : OneFieldPayoutPage(form, PayoutChannel.NGN)
{
    public static void ShowView(KPWithdrawInfo info, Action? withdrawSuccess) => Show(PayoutChannel.NGN, info, withdrawSuccess);
}

public sealed class KPWithdrawView_PHP(PayoutForm form) : OneFieldPayoutPage(form, PayoutChannel.PHP)
{
    public static void ShowView(KPWithdrawInfo info, Action? withdrawSuccess) => Show(PayoutChannel.PHP, info, withdrawSuccess);
}

/// <summary>
/// Its template must also set btn_reset, as RUB's does.
/// </summary>
public sealed class KPWithdrawView_THB(PayoutForm form) : ChangeablePayoutPage(form, PayoutChannel.THB)
{
    public static void ShowView(KPWithdrawInfo info, Action? withdrawSuccess) => Show(PayoutChannel.THB, info, withdrawSuccess);
}

public sealed class KPWithdrawView_RUB(PayoutForm form) : ChangeablePayoutPage(form, PayoutChannel.RUB)
{
    public static void ShowView(KPWithdrawInfo info, Action? withdrawSuccess) => Show(PayoutChannel.RUB, info, withdrawSuccess);
}
