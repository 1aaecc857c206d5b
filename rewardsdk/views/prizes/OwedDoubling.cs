namespace WobbleGemDrop.RewardSdk.Views.Prizes;

/// <summary>
/// A prize's doubling whose advert was watched to its end and whose answer has not come. It reaches the disk as the advert ends,
/// so that a kill before the answer, even one before the advert is closed, leaves it owed, and the next start asks for it again.
/// The server doubles the last prize once: asking again for a doubling that did arrive is refused, and shows nothing.
/// </summary>
public static class OwedDoubling
{
    private const string PlacementKey = "kp_owed_doubling";

    public static bool IsOwed => SettingsStore.Has(PlacementKey);

    /// <summary>The doubling's advert, shown under <paramref name="placement"/>, has been watched to its end.</summary>
    public static void Owe(string placement)
    {
        SettingsStore.SetString(PlacementKey, placement);
        SettingsStore.Flush();
    }

    /// <summary>Doubles the last prize. <paramref name="finish"/> runs as for any claim.</summary>
    public static void Ask(string placement, Action<AdRebateInfo> finish)
    {
        Owe(placement);
        AdRebateModel.ReqDouble(finish, answered: Settle);
    }

    /// <summary>Asks for a doubling that a kill left owed, and shows it if it is paid. Without an answer it stays owed.</summary>
    public static void AskAgain()
    {
        if (!IsOwed)
            return;
        string placement = SettingsStore.GetString(PlacementKey);
        Log.Info($"补发上次未到账的翻倍奖励 {placement}");
        AdRebateModel.ReqDouble(
            info =>
            {
                if (info.addCoin <= 0)
                    return;
                KPRewardView.ShowView(info.addCoin, info.addBonus, doubles: false, placement);
                SDKReport.Report(SDKReportEvent.reward_double_get, new { pageName = placement });
            },
            answered: Settle);
    }

    private static void Settle()
    {
        SettingsStore.Delete(PlacementKey);
        SettingsStore.Flush();
    }
}
