using System.Globalization;
using WobbleGemDrop.RewardSdk.Views.Settlement;

namespace WobbleGemDrop.RewardSdk.Views.Prizes;

/// <summary>
/// A doubling whose advert was watched to its end and whose answer has not come: the prize dialog's, or a settled prize's, which
/// names its game. It reaches the disk as the advert ends, so that a kill before the answer, even one before the advert is closed,
/// leaves it owed, and the next start asks for it again. The server doubles the last prize once: asking again for a doubling that
/// did arrive is refused, and shows nothing. One doubling is owed at a time, as only one prize is on show at a time. Only the
/// server's refusal of the doubling, which it signs with the id that the request carries, settles it; one that the server answers
/// on three days without a word on it, as a server that signs no refusal does, is given up, as a claim is.
/// </summary>
public static class OwedDoubling
{
    private const string PlacementKey = "kp_owed_doubling";

    /// <summary>Only for a settled prize's doubling; without it the doubling is the prize dialog's.</summary>
    private const string GameKey = "kp_owed_doubling_game";

    /// <summary>The days on which the server answered without a word on the doubling, and the last of them.</summary>
    private const string DaysWithoutAWordKey = "kp_owed_doubling_days_unanswered";

    private const string LastDayWithoutAWordKey = "kp_owed_doubling_last_day_unanswered";

    private const int DaysOfAnswersWithoutAWord = 3;

    public static bool IsOwed => SettingsStore.Has(PlacementKey);

    /// <summary>The doubling's advert, shown under <paramref name="placement"/>, has been watched to its end.</summary>
    public static void Owe(string placement, GameCode? game = null)
    {
        SettingsStore.Delete(DaysWithoutAWordKey);
        SettingsStore.Delete(LastDayWithoutAWordKey);
        Keep(placement, game);
    }

    /// <summary>The doubling is owed from now on; the days on which it went unanswered so far still count.</summary>
    private static void Keep(string placement, GameCode? game = null)
    {
        SettingsStore.SetString(PlacementKey, placement);
        if (game is { } code)
            SettingsStore.SetString(GameKey, code.ToString());
        else
            SettingsStore.Delete(GameKey);
        SettingsStore.Flush();
    }

    /// <summary>Doubles the last prize. <paramref name="finish"/> runs as for any claim.</summary>
    public static void Ask(string placement, Action<AdRebateInfo> finish)
    {
        Keep(placement);
        AdRebateModel.ReqDouble(finish, answered: Settle, answeredWithoutAWord: AnsweredWithoutAWord);
    }

    /// <summary>Doubles the last prize of <paramref name="game"/>, settled under <paramref name="placement"/>.</summary>
    internal static void Ask(string placement, GameCode game, Action<HJDataDouble> paid, Action<CallFailure> failed, bool showLoading = false)
    {
        Keep(placement, game);
        string id = Guid.NewGuid().ToString("N");
        Doubling.Call(game, id).WithLoading(showLoading).Send<HJDataDouble>(
            extra =>
            {
                Settle();
                paid(extra);
            },
            failure =>
            {
                // Only the server's refusal of the doubling itself settles it: not a refusal of the login that an error status carries,
                // nor a reply that cannot be read, nor one that anything on the way could have written, after which it may still be paid.
                if (failure.IsSignedRefusalOf(id))
                    Settle();
                else if (failure.Kind != CallFailureKind.Transport)
                    AnsweredWithoutAWord();
                failed(failure);
            });
    }

    /// <summary>
    /// Asks for a doubling that a kill left owed, and shows it if it is paid. Without an answer it stays owed. <paramref name="then"/>
    /// runs once a prize dialog's doubling has been answered, or at once: a new prize claimed before it would take its place.
    /// </summary>
    public static void AskAgain(Action? then = null)
    {
        if (!IsOwed)
        {
            then?.Invoke();
            return;
        }

        string placement = SettingsStore.GetString(PlacementKey);
        Log.Info($"补发上次未到账的翻倍奖励 {placement}");
        if (SettingsStore.Has(GameKey) && Enum.TryParse(SettingsStore.GetString(GameKey), out GameCode game))
        {
            AskAgainForGame(placement, game);
            then?.Invoke();
        }
        else
        {
            AskAgainForPrize(placement, then);
        }
    }

    private static void AskAgainForPrize(string placement, Action? then) => AdRebateModel.ReqDouble(
        info =>
        {
            if (info.addCoin > 0)
            {
                KPRewardView.ShowView(info.addCoin, info.addBonus, doubles: false, placement);
                SDKReport.Report(SDKReportEvent.reward_double_get, new { pageName = placement });
            }

            then?.Invoke();
        },
        answered: Settle,
        answeredWithoutAWord: AnsweredWithoutAWord);

    /// <summary>The extra half is settled as a prize of its own, which has nothing left to double.</summary>
    private static void AskAgainForGame(string placement, GameCode game)
    {
        SceneType scene = Enum.TryParse(placement, out SceneType parsed) ? parsed : SceneType.None;
        Ask(
            placement,
            game,
            extra => SettlementModel.Show(new HJDataCommon { award = extra.award, userCoin = extra.userCoin }, scene),
            _ => { });
    }

    /// <summary>
    /// Sends the claim of a new prize that will take the place of the server's last one. A prize dialog's doubling still owed is
    /// asked for first: asked after the new prize, it would double that one in place of the prize whose advert was watched.
    /// </summary>
    internal static void BeforeNewPrize(Action send)
    {
        if (!IsOwed || SettingsStore.Has(GameKey))
        {
            send();
            return;
        }

        Log.Info($"新奖励之前补发未到账的翻倍奖励 {SettingsStore.GetString(PlacementKey)}");
        AdRebateModel.ReqDouble(_ => send(), answered: Settle, answeredWithoutAWord: AnsweredWithoutAWord);
    }

    /// <summary>
    /// The server has paid a new prize, so its last prize is no longer the one a doubling still owed was for: asked for now, the
    /// doubling would pay for an advert that was never watched.
    /// </summary>
    internal static void NewPrizePaid()
    {
        if (!IsOwed || SettingsStore.Has(GameKey))
            return;
        Log.Warning($"翻倍奖励未到账，其奖励已被新奖励取代 {SettingsStore.GetString(PlacementKey)}");
        Settle();
    }

    /// <summary>Noted once a day, on the server's day; given up on the last of those days.</summary>
    private static void AnsweredWithoutAWord()
    {
        if (!IsOwed)
            return;
        string today = TimeMgr.Instance.NowTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        if (SettingsStore.GetString(LastDayWithoutAWordKey) == today)
            return;
        int days = SettingsStore.GetInt(DaysWithoutAWordKey) + 1;
        if (days >= DaysOfAnswersWithoutAWord)
        {
            Log.Warning($"翻倍奖励多日未获服务器答复，放弃 {SettingsStore.GetString(PlacementKey)}");
            Settle();
            return;
        }

        SettingsStore.SetInt(DaysWithoutAWordKey, days);
        SettingsStore.SetString(LastDayWithoutAWordKey, today);
        SettingsStore.Flush();
    }

    private static void Settle()
    {
        SettingsStore.Delete(PlacementKey);
        SettingsStore.Delete(GameKey);
        SettingsStore.Delete(DaysWithoutAWordKey);
        SettingsStore.Delete(LastDayWithoutAWordKey);
        SettingsStore.Flush();
    }
}
