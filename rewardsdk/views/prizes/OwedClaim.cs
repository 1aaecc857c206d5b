namespace WobbleGemDrop.RewardSdk.Views.Prizes;

/// <summary>
/// A game's prize whose advert was watched to its end and whose answer has not come. Its claim names the advert with a one-use id,
/// which reaches the disk as the advert ends and stays there until the server answers, so that the next start after a kill sends
/// the claim again under the same id. The server pays an id once, and answers a claim sent again as it answered the first: the
/// prize is neither lost nor paid twice. One claim is owed at a time; a new advert's claim takes the place of an older one.
/// </summary>
public static class OwedClaim
{
    private const string IdKey = "kp_owed_claim";
    private const string GameKey = "kp_owed_claim_game";
    private const string PlacementKey = "kp_owed_claim_placement";

    public static bool IsOwed => SettingsStore.Has(IdKey);

    /// <summary>The advert for a prize of <paramref name="gameCode"/>, shown under <paramref name="placement"/>, has played to its end.</summary>
    public static void Owe(string gameCode, string placement)
    {
        SettingsStore.SetString(IdKey, Guid.NewGuid().ToString("N"));
        SettingsStore.SetString(GameKey, gameCode);
        SettingsStore.SetString(PlacementKey, placement);
        SettingsStore.Flush();
    }

    /// <summary>Claims the prize whose advert was just watched. <paramref name="finish"/> runs as for any claim.</summary>
    public static void Ask(string gameCode, string placement, Action<AdRebateInfo> finish)
    {
        if (!IsOwed || SettingsStore.GetString(GameKey) != gameCode)
            Owe(gameCode, placement);
        AdRebateModel.ReqFinished(gameCode, SettingsStore.GetString(IdKey), finish, answered: Settle);
    }

    /// <summary>Claims a prize that a kill left owed, and shows it. Without an answer it stays owed.</summary>
    public static void AskAgain()
    {
        if (!IsOwed)
            return;
        string placement = SettingsStore.GetString(PlacementKey);
        Log.Info($"补发上次未到账的广告奖励 {placement}");
        AdRebateModel.ReqFinished(
            SettingsStore.GetString(GameKey),
            SettingsStore.GetString(IdKey),
            info =>
            {
                if (info.addCoin <= 0)
                    return;
                SDKReport.Report(SDKReportEvent.reward_get, new { pageName = placement });
                KPRewardView.ShowView(info.addCoin, info.addBonus, doubles: false, placement);
            },
            answered: Settle);
    }

    private static void Settle()
    {
        SettingsStore.Delete(IdKey);
        SettingsStore.Delete(GameKey);
        SettingsStore.Delete(PlacementKey);
        SettingsStore.Flush();
    }
}
