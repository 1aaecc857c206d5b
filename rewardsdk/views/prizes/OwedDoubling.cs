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
/// days without a word on it, as a server that signs no refusal does, is given up, as a claim is. A new prize claimed while a
/// doubling of its kind is asked for waits for that answer.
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

    /// <summary>
    /// For each kind, the doubling's request under way. The server doubles its last prize whenever a request arrives: a second request,
    /// sent for a new prize before the first is answered, could be paid first, and the first, arriving late, double the new prize.
    /// </summary>
    private static UnderWay PrizeAsked => field ??= new UnderWay();

    private static UnderWay GameAsked => field ??= new UnderWay();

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
        AskForPrize(finish);
    }

    /// <summary>Doubles the last prize of <paramref name="game"/>, settled under <paramref name="placement"/>.</summary>
    internal static void Ask(string placement, GameCode game, Action<HJDataDouble> paid, Action<CallFailure> failed, bool showLoading = false)
    {
        Keep(placement, game);
        AskForGame(game, paid, failed, showLoading);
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

    private static void AskAgainForPrize(string placement, Action? then) => AskForPrize(info =>
    {
        ShowPaid(info, placement);
        then?.Invoke();
    });

    /// <summary>A doubling paid late is shown as any prize is, with nothing more to double, so that its coins do not just appear.</summary>
    private static void ShowPaid(AdRebateInfo info, string placement)
    {
        if (info.addCoin <= 0)
            return;
        KPRewardView.ShowView(info.addCoin, info.addBonus, doubles: false, placement);
        SDKReport.Report(SDKReportEvent.reward_double_get, new { pageName = placement });
    }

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
        if (PrizeAsked.IsAsked)
        {
            PrizeAsked.Then(() => BeforeNewPrize(send));
            return;
        }

        if (!IsPrizeOwed)
        {
            send();
            return;
        }

        string placement = SettingsStore.GetString(PlacementKey);
        Log.Info($"新奖励之前补发未到账的翻倍奖励 {placement}");

        // Shown first, the doubling's dialog has the new prize's follow it once it closes.
        AskForPrize(info =>
        {
            ShowPaid(info, placement);
            send();
        });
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
        if (GameAsked.IsAsked)
        {
            GameAsked.Then(() => BeforeNewSettledPrize(game, send));
            return;
        }

        if (!IsGameOwedFor(game))
        {
            send();
            return;
        }

        Log.Info($"新奖励之前补发未到账的翻倍奖励 {SettingsStore.GetString(GamePlacementKey)}");
        AskForGame(
            game,
            extra =>
            {
                ScoreInfoSys.UpdateScore(extra.userCoin.sysCode, extra.userCoin.coin);
                send();
            },
            _ => send());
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

    /// <summary>Sends the prize dialog's doubling; what waits for its answer runs once <paramref name="finish"/> has.</summary>
    private static void AskForPrize(Action<AdRebateInfo> finish)
    {
        PrizeAsked.Asked();
        AdRebateModel.ReqDouble(
            info =>
            {
                try
                {
                    finish(info);
                }
                finally
                {
                    PrizeAsked.Answered();
                }
            },
            answered: SettlePrize,
            answeredWithoutAWord: PrizeAnsweredWithoutAWord);
    }

    /// <summary>Sends a settled prize's doubling; what waits for its answer runs once <paramref name="paid"/> or <paramref name="failed"/> has.</summary>
    private static void AskForGame(GameCode game, Action<HJDataDouble> paid, Action<CallFailure> failed, bool showLoading = false)
    {
        string id = OwedClaim.NewId();
        GameAsked.Asked();
        Doubling.Call(game, id).WithLoading(showLoading).Send<HJDataDouble>(
            extra =>
            {
                SettleGame();
                try
                {
                    paid(extra);
                }
                finally
                {
                    GameAsked.Answered();
                }
            },
            failure =>
            {
                GameRefused(failure, id);
                try
                {
                    failed(failure);
                }
                finally
                {
                    GameAsked.Answered();
                }
            });
    }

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

    /// <summary>
    /// Noted once a day, on the server's day (the device's until the server has told its time); given up on the last of those days.
    /// </summary>
    private static void AnsweredWithoutAWord(bool isOwed, string daysKey, string lastDayKey, Action settle)
    {
        if (!isOwed)
            return;
        string today = TimeMgr.Instance.NowOrDeviceTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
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

    /// <summary>Whether a doubling's request is under way, and what waits for its answer.</summary>
    private sealed class UnderWay
    {
        private readonly List<Action> waiting = [];

        public bool IsAsked { get; private set; }

        public void Asked() => IsAsked = true;

        public void Then(Action next) => waiting.Add(next);

        public void Answered()
        {
            IsAsked = false;
            List<Action> due = [.. waiting];
            waiting.Clear();
            due.ForEach(each => each());
        }
    }
}
