using System.Globalization;
using WobbleGemDrop.RewardSdk.Views.Settlement;

namespace WobbleGemDrop.RewardSdk.Views.Prizes;

/// <summary>
/// A doubling whose advert was watched to its end and whose answer has not come: the prize dialog's, or a settled prize's, which
/// names its game. It reaches the disk as the advert ends, so that a kill before the answer, even one before the advert is closed,
/// leaves it owed, and the next start asks for it again. The server doubles the last prize once: asking again for a doubling that
/// did arrive is refused, and shows nothing. The server keeps the last prize of the prize dialogs apart from that of the settled
/// prizes, so one doubling of each kind may be owed at once: the doubling of one kind leaves the other owed. Only the server's
/// refusal of a doubling, which it signs with the id that the request carries, settles it; one that the server answers on three
/// days without a word on it, as a server that signs no refusal does, is given up, as a claim is.
/// </summary>
public static class OwedDoubling
{
    /// <summary>The placement of the prize dialog's doubling.</summary>
    private const string PlacementKey = "kp_owed_doubling";

    /// <summary>The game and the placement of a settled prize's doubling.</summary>
    private const string GameKey = "kp_owed_doubling_game";

    private const string GamePlacementKey = "kp_owed_game_doubling";

    /// <summary>For each kind, the days on which the server answered without a word on the doubling, and the last of them.</summary>
    private const string DaysWithoutAWordKey = "kp_owed_doubling_days_unanswered";

    private const string LastDayWithoutAWordKey = "kp_owed_doubling_last_day_unanswered";

    private const string GameDaysWithoutAWordKey = "kp_owed_game_doubling_days_unanswered";

    private const string GameLastDayWithoutAWordKey = "kp_owed_game_doubling_last_day_unanswered";

    private const int DaysOfAnswersWithoutAWord = 3;

    public static bool IsOwed => IsPrizeOwed || IsGameOwed;

    private static bool IsPrizeOwed => SettingsStore.Has(PlacementKey);

    private static bool IsGameOwed => SettingsStore.Has(GameKey);

    /// <summary>The doubling's advert, shown under <paramref name="placement"/>, has been watched to its end.</summary>
    public static void Owe(string placement, GameCode? game = null)
    {
        SettingsStore.Delete(game == null ? DaysWithoutAWordKey : GameDaysWithoutAWordKey);
        SettingsStore.Delete(game == null ? LastDayWithoutAWordKey : GameLastDayWithoutAWordKey);
        Keep(placement, game);
    }

    /// <summary>The doubling is owed from now on; the days on which it went unanswered so far still count.</summary>
    private static void Keep(string placement, GameCode? game = null)
    {
        if (game is { } code)
        {
            SettingsStore.SetString(GamePlacementKey, placement);
            SettingsStore.SetString(GameKey, code.ToString());
        }
        else
        {
            SettingsStore.SetString(PlacementKey, placement);
        }

        SettingsStore.Flush();
    }

    /// <summary>Doubles the last prize. <paramref name="finish"/> runs as for any claim.</summary>
    public static void Ask(string placement, Action<AdRebateInfo> finish)
    {
        Keep(placement);
        AdRebateModel.ReqDouble(finish, answered: SettlePrize, answeredWithoutAWord: PrizeAnsweredWithoutAWord);
    }

    /// <summary>Doubles the last prize of <paramref name="game"/>, settled under <paramref name="placement"/>.</summary>
    internal static void Ask(string placement, GameCode game, Action<HJDataDouble> paid, Action<CallFailure> failed, bool showLoading = false)
    {
        Keep(placement, game);
        string id = NewId();
        Doubling.Call(game, id).WithLoading(showLoading).Send<HJDataDouble>(
            extra =>
            {
                SettleGame();
                paid(extra);
            },
            failure =>
            {
                GameRefused(failure, id);
                failed(failure);
            });
    }

    /// <summary>
    /// Asks for a doubling that a kill left owed, and shows it if it is paid. Without an answer it stays owed. <paramref name="then"/>
    /// runs once a prize dialog's doubling has been answered, or at once: a new prize claimed before it would take its place.
    /// </summary>
    public static void AskAgain(Action? then = null)
    {
        TakeInEarlierForm();
        if (IsGameOwed)
        {
            string gamePlacement = SettingsStore.GetString(GamePlacementKey);
            Log.Info($"补发上次未到账的翻倍奖励 {gamePlacement}");
            if (Enum.TryParse(SettingsStore.GetString(GameKey), out GameCode game))
                AskAgainForGame(gamePlacement, game);
            else
                SettleGame();
        }

        if (!IsPrizeOwed)
        {
            then?.Invoke();
            return;
        }

        string placement = SettingsStore.GetString(PlacementKey);
        Log.Info($"补发上次未到账的翻倍奖励 {placement}");
        AskAgainForPrize(placement, then);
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
        answered: SettlePrize,
        answeredWithoutAWord: PrizeAnsweredWithoutAWord);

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
        if (!IsPrizeOwed)
        {
            send();
            return;
        }

        Log.Info($"新奖励之前补发未到账的翻倍奖励 {SettingsStore.GetString(PlacementKey)}");
        AdRebateModel.ReqDouble(_ => send(), answered: SettlePrize, answeredWithoutAWord: PrizeAnsweredWithoutAWord);
    }

    /// <summary>
    /// The server has paid a new prize, so its last prize is no longer the one a doubling still owed was for: asked for now, the
    /// doubling would pay for an advert that was never watched.
    /// </summary>
    internal static void NewPrizePaid()
    {
        if (!IsPrizeOwed)
            return;
        Log.Warning($"翻倍奖励未到账，其奖励已被新奖励取代 {SettingsStore.GetString(PlacementKey)}");
        SettlePrize();
    }

    /// <summary>
    /// Sends the claim of a new settled prize of <paramref name="game"/>, which will take the place of the server's last one of that
    /// game. Its doubling still owed is asked for first, as for a prize dialog's.
    /// </summary>
    internal static void BeforeNewSettledPrize(GameCode game, Action send)
    {
        if (!IsGameOwedFor(game))
        {
            send();
            return;
        }

        Log.Info($"新奖励之前补发未到账的翻倍奖励 {SettingsStore.GetString(GamePlacementKey)}");
        string id = NewId();
        Doubling.Call(game, id).Send<HJDataDouble>(
            extra =>
            {
                SettleGame();
                ScoreInfoSys.UpdateScore(extra.userCoin.sysCode, extra.userCoin.coin);
                send();
            },
            failure =>
            {
                GameRefused(failure, id);
                send();
            });
    }

    /// <summary>The server has paid a new settled prize of <paramref name="game"/>: a doubling still owed of it would double that one.</summary>
    internal static void NewSettledPrizePaid(GameCode game)
    {
        if (!IsGameOwedFor(game))
            return;
        Log.Warning($"翻倍奖励未到账，其奖励已被新奖励取代 {SettingsStore.GetString(GamePlacementKey)}");
        SettleGame();
    }

    private static bool IsGameOwedFor(GameCode game)
    {
        TakeInEarlierForm();
        return IsGameOwed && SettingsStore.GetString(GameKey) == game.ToString();
    }

    /// <summary>A settled prize's doubling was once kept under the prize dialog's placement, beside its game.</summary>
    private static void TakeInEarlierForm()
    {
        if (!IsGameOwed || SettingsStore.Has(GamePlacementKey))
            return;
        SettingsStore.SetString(GamePlacementKey, SettingsStore.GetString(PlacementKey));
        SettingsStore.Delete(PlacementKey);
        SettingsStore.Flush();
    }

    /// <summary>Names one request for a doubling, whose refusal the server signs with it.</summary>
    private static string NewId() => Guid.NewGuid().ToString("N");

    /// <summary>
    /// Only the server's refusal of the doubling itself settles it: not a refusal of the login that an error status carries, nor a
    /// reply that cannot be read, nor one that anything on the way could have written, after any of which it may still be paid.
    /// </summary>
    private static void GameRefused(CallFailure failure, string id)
    {
        if (failure.IsSignedRefusalOf(id))
            SettleGame();
        else if (failure.Kind != CallFailureKind.Transport)
            AnsweredWithoutAWord(IsGameOwed, GameDaysWithoutAWordKey, GameLastDayWithoutAWordKey, SettleGame);
    }

    private static void PrizeAnsweredWithoutAWord() =>
        AnsweredWithoutAWord(IsPrizeOwed, DaysWithoutAWordKey, LastDayWithoutAWordKey, SettlePrize);

    /// <summary>Noted once a day, on the server's day; given up on the last of those days.</summary>
    private static void AnsweredWithoutAWord(bool isOwed, string daysKey, string lastDayKey, Action settle)
    {
        if (!isOwed)
            return;
        string today = TimeMgr.Instance.NowTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        if (SettingsStore.GetString(lastDayKey) == today)
            return;
        int days = SettingsStore.GetInt(daysKey) + 1;
        if (days >= DaysOfAnswersWithoutAWord)
        {
            Log.Warning("翻倍奖励多日未获服务器答复，放弃");
            settle();
            return;
        }

        SettingsStore.SetInt(daysKey, days);
        SettingsStore.SetString(lastDayKey, today);
        SettingsStore.Flush();
    }

    private static void SettlePrize()
    {
        SettingsStore.Delete(PlacementKey);
        SettingsStore.Delete(DaysWithoutAWordKey);
        SettingsStore.Delete(LastDayWithoutAWordKey);
        SettingsStore.Flush();
    }

    private static void SettleGame()
    {
        SettingsStore.Delete(GameKey);
        SettingsStore.Delete(GamePlacementKey);
        SettingsStore.Delete(GameDaysWithoutAWordKey);
        SettingsStore.Delete(GameLastDayWithoutAWordKey);
        SettingsStore.Flush();
    }
}
