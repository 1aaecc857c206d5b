using System.Globalization;
using System.Text.Json.Nodes;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Wheel;
using WobbleGemDrop.RewardSdk.Extensions.Malls.CurrencyMall;

namespace WobbleGemDrop.RewardSdk.Views.Prizes;

/// <summary>
/// The claim of a prize that an advert has paid for: a gift box's, a play of the scratch card, the slot machine, the wheel or guess
/// the suit, the tree's present, or a task of the offer wall; or of a mall's daily sign-in. It names the advert with a one-use id,
/// and reaches the disk as the advert ends, so that a kill before the answer, or before its prize is on show, leaves it owed, and
/// the next start sends it again under the same id and shows what it paid. The server pays an id once, and answers a claim sent
/// again as it answered the first: the prize is neither lost nor paid twice. Each advert owes a claim of its own, so one whose
/// request failed is still owed after later adverts.
/// </summary>
public sealed class OwedClaim
{
    private const string OwedKey = "kp_owed_claims";
    private const string RebatePath = "/api/ad_rebate/finished";
    private const string WallPath = "/api/coin_wall/";

    /// <summary>
    /// A claim that the server answers on this many days without a word on the claim itself, as a refusal of the signature or a fault
    /// of its own, is given up: one outage does not lose it, and one that the server will never pay is not asked for at every start
    /// for ever.
    /// </summary>
    private const int DaysOfAnswersWithoutAWord = 3;

    private readonly Entry entry;

    /// <summary>
    /// The claims whose request has left and not yet been answered, by id, with what is to run once it has. A page that finds its
    /// claim among them waits for that answer rather than send the claim again: the server would pay once, but both answers would
    /// show the prize.
    /// </summary>
    private static Dictionary<string, Action<CallFailure?>?> UnderWay => field ??= [];

    /// <param name="placement">The advert's placement, and the page name in the reports of the prize.</param>
    /// <param name="path">The claim's address under the server's host.</param>
    /// <param name="data">The members of the claim's "data" beside the id; without them the claim is a GET.</param>
    /// <param name="isNewLastPrize">The prize takes the place of the server's last one, which a doubling doubles.</param>
    public OwedClaim(string placement, string path, object? data = null, bool isNewLastPrize = false) => entry = new Entry
    {
        id = NewId(),
        placement = placement,
        path = path,
        data = data == null ? null : JsonNode.Parse(Json.Write(data)),
        isNewLastPrize = isNewLastPrize,
    };

    /// <summary>A new name for one request that the server pays once, and whose refusal it signs with that name.</summary>
    public static string NewId() => Guid.NewGuid().ToString("N");

    /// <summary>The prize takes the place of the server's last one.</summary>
    public bool IsNewLastPrize => entry.isNewLastPrize;

    /// <summary>
    /// The day of the day's play counts, which start again each day: the server's, or the device's until the server has told its time.
    /// </summary>
    private static string Today => TimeMgr.Instance.NowOrDeviceTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>Stored, oldest first; read afresh each time, since a kill may come at any moment.</summary>
    private static List<Entry> Owed =>
        Json.TryReadKept(SettingsStore.GetString(OwedKey), "the owed claims", out List<Entry>? owed) ? owed.FindAll(IsWhole) : [];

    /// <summary>The bare claim of a gift box, the scratch card or the slot machine, whose prize the server decides.</summary>
    public static OwedClaim Prize(string placement) => new(placement, RebatePath, isNewLastPrize: true);

    /// <summary>
    /// The claim of something that counts for the day of its advert alone and pays nothing to show, as a mall's daily sign-in: sent
    /// again on that day, and dropped on a later one.
    /// </summary>
    public static OwedClaim ForItsDay(string placement, string path)
    {
        OwedClaim claim = new(placement, path);
        claim.entry.isForItsDay = true;
        return claim;
    }

    /// <summary>The claim of a game's prize, named by its code.</summary>
    public static OwedClaim ForGame(string placement, string gameCode, bool isNewLastPrize = false) =>
        new(placement, RebatePath, new { gameCode }, isNewLastPrize);

    /// <summary>
    /// The claim of an offer wall's task whose advert was watched: its coins are shown as the popup shows them; cash goes to the wall's
    /// panel, which shows it when the wall opens, so such a claim is settled by its answer.
    /// </summary>
    public static OwedClaim ForWallTask(bool paysCash, string prdId, int taskId)
    {
        OwedClaim claim = new("OfferWall", WallPath + (paysCash ? "take_withdraw_coin" : "take"), new { prdId, taskId });
        claim.entry.answer = paysCash ? Answer.WallCash : Answer.WallCoins;
        return claim;
    }

    /// <summary>
    /// The claim of an offer wall's task still owed from an advert already watched, if there is one: the task's claim is sent again
    /// under its advert's id, without another advert.
    /// </summary>
    public static OwedClaim? OwedForWallTask(string prdId, int taskId)
    {
        JsonNode task = JsonNode.Parse(Json.Write(new { prdId, taskId }))!;
        return Owed.Find(owed => owed.answer is Answer.WallCoins or Answer.WallCash && JsonNode.DeepEquals(owed.data, task)) is { } found
            ? new OwedClaim(found)
            : null;
    }

    /// <summary>
    /// The claim at <paramref name="path"/> that counts for today and is still owed from an advert already watched today, if there
    /// is one; while the start sends it again (<see cref="IsUnderWay"/>), a tap on what it pays for waits for its answer.
    /// </summary>
    public static OwedClaim? OwedForToday(string path) =>
        Owed.Find(owed => owed.isForItsDay && owed.path == path && owed.day == Today) is { } found ? new OwedClaim(found) : null;

    private OwedClaim(Entry owed) => entry = owed;

    /// <summary>The advert has played to its end: from now on the claim outlives a kill. Told more than once, it is owed once.</summary>
    public void Owe()
    {
        List<Entry> owed = Owed;
        if (owed.Exists(each => each.id == entry.id))
            return;
        entry.day = Today;
        Write([.. owed, entry]);
    }

    /// <summary>
    /// The claim's request, under the advert's id. It is owed by the time the request leaves, and is settled once its prize is on show
    /// (<see cref="Shown"/>), or the server has turned it down under its signature; a reply that cannot be read, or none, leaves it
    /// owed, and its answer taken in marks it paid, so that a later start shows it without counting it again.
    /// </summary>
    public ServerCall Call()
    {
        Owe();
        return entry.Call();
    }

    /// <summary>The prize has been put before the player, or there was none to show: the claim is settled.</summary>
    public void Shown() => Settle(entry.id);

    /// <summary>Whether its request has left, as the start's asking again sends it, and is not yet answered.</summary>
    public bool IsUnderWay => UnderWay.ContainsKey(entry.id);

    /// <summary>Runs <paramref name="then"/> once the request under way has been answered, or at once if none is.</summary>
    public void WhenAnswered(Action<CallFailure?> then)
    {
        if (UnderWay.TryGetValue(entry.id, out Action<CallFailure?>? waiting))
            UnderWay[entry.id] = waiting + then;
        else
            then(null);
    }

    /// <summary>
    /// Asks again for every claim that a kill or a failure left owed, and shows what each paid. A prize dialog's doubling that is
    /// still owed must have been asked for first.
    /// </summary>
    public static void AskAgain()
    {
        foreach (Entry owed in Owed)
        {
            Log.Info($"补发上次未到账的广告奖励 {owed.placement}");
            AskAgain(owed);
        }
    }

    private static void AskAgain(Entry owed)
    {
        if (!owed.isForItsDay)
            AskAgainForPrize(owed);
        else if (owed.day == Today)
            owed.Call().Send();
        else
            Settle(owed.id);
    }

    private static void AskAgainForPrize(Entry owed)
    {
        var claim = new OwedClaim(owed);
        switch (owed.answer)
        {
            case Answer.WallCoins:
                owed.Call().Send<WallCoins>(
                    taken =>
                    {
                        PlayerInfo.UpdateScoreOfReply(taken.coin);
                        if (taken.addCoin > 0)
                            KPRewardView.ShowView(taken.addCoin, 0, doubles: false, adPlacement: "", claim);
                        else
                            claim.Shown();
                    },
                    _ => { });
                break;
            case Answer.WallCash:
                owed.Call().Send(() => { }, _ => { });
                break;
            default:
                owed.Call().Signed().Send<Paid>(
                    paid =>
                    {
                        // A claim answered before the kill was a new prize then, and counted then.
                        if (owed.isNewLastPrize && !owed.isAnswered)
                            OwedDoubling.NewPrizePaid();
                        if (owed.day == Today && !owed.isAnswered)
                            CountPlay(owed.placement, paid);
                        paid.Show(owed.placement, claim, isCredited: owed.isAnswered);
                    },
                    _ => { });
                break;
        }
    }

    /// <summary>
    /// Counts the play against its day as its answer would have, had it come before the kill: a gift box, the slot machine or the
    /// scratch card when it paid coins, and a spin of the wheel whatever it paid. A play of an earlier day is not counted against
    /// today's.
    /// </summary>
    private static void CountPlay(string placement, Paid paid)
    {
        if (placement == nameof(ExtendsSceneType.NewLuckyWheel))
            KPNewWheelModel.Instance.currentLevel++;
        else if (paid.addCoin > 0)
            KPRewardView.PacedGameOf(placement)?.CountPlay();
    }

    /// <summary>
    /// An entry without its id or its address, or whose data is not an object, as a store edited by hand may hold, cannot be asked
    /// for: without its id it would be a new claim, and without its data another one, as a gift box's claim in place of the wheel's.
    /// </summary>
    private static bool IsWhole(Entry? owed) =>
        owed is { id.Length: > 0, path: { } path, data: null or JsonObject } && path.StartsWith('/');

    private static void Settle(string id) => Write(Owed.FindAll(owed => owed.id != id));

    /// <summary>Changes the stored entry, if the claim is still owed.</summary>
    private static void Update(string id, Action<Entry> change)
    {
        List<Entry> owed = Owed;
        if (owed.Find(each => each.id == id) is not { } stored)
            return;
        change(stored);
        Write(owed);
    }

    /// <summary>
    /// The server has answered without a word on the claim: noted once a day, and given up on the last of those days. A refusal that
    /// it did not sign is not its own, or not of the claim, and counts here too.
    /// </summary>
    private static void AnsweredWithoutAWord(string id)
    {
        string today = Today;
        Update(id, stored =>
        {
            if (stored.lastDayWithoutAWord == today)
                return;
            stored.lastDayWithoutAWord = today;
            stored.daysWithoutAWord++;
        });
        if (Owed.Find(each => each.id == id) is { daysWithoutAWord: >= DaysOfAnswersWithoutAWord } given)
        {
            Log.Warning($"广告奖励多日未获服务器答复，放弃 {given.placement}");
            Settle(id);
        }
    }

    private static void Write(List<Entry> owed)
    {
        if (owed.Count > 0)
            SettingsStore.SetString(OwedKey, Json.Write(owed));
        else
            SettingsStore.Delete(OwedKey);
        SettingsStore.Flush();
    }

    /// <summary>
    /// Only the server's refusal of the claim itself settles it, which it signs: given up after one that says nothing of it, or that
    /// anything on the way could have written, its prize would be lost.
    /// </summary>
    private static bool IsTurnedDown(CallFailure failure, string id) => failure.IsSignedRefusalOf(id);

    /// <summary>How a claim's answer is read and shown.</summary>
    private enum Answer
    {
        /// <summary>A game of chance's <see cref="Paid"/>.</summary>
        Prize,
        WallCoins,
        WallCash,
    }

    private sealed class Entry
    {
        public string id = "";
        public string placement = "";
        public string path = "";

        /// <summary>
        /// An object, or null for a claim sent bare. Read as any value, so that one that is not an object is not taken for none.
        /// </summary>
        public JsonNode? data;

        public bool isNewLastPrize;

        /// <summary>The day on which the advert was watched.</summary>
        public string day = "";

        public bool isForItsDay;

        public Answer answer;

        /// <summary>Its answer has been taken in: it is paid, and counted against its day, but its prize may not have been shown.</summary>
        public bool isAnswered;

        /// <summary>The days on which the server answered without a word on the claim, and the last of them.</summary>
        public int daysWithoutAWord;

        public string lastDayWithoutAWord = "";

        /// <summary>What a later start would show of it is shown elsewhere, or it has nothing to show: its answer settles it.</summary>
        private bool IsSettledByItsAnswer => isForItsDay || answer == Answer.WallCash;

        public ServerCall Call()
        {
            string url = FrameConst.ServerHost + path;
            ServerCall call;
            if (data == null)
            {
                call = ServerCall.Get(url, new { claimId = id });
            }
            else
            {
                JsonObject values = data.DeepClone().AsObject();
                values["claimId"] = id;
                call = ServerCall.Post(url, new { data = values });
            }

            string claimed = id;
            bool isSettledByItsAnswer = IsSettledByItsAnswer;
            UnderWay.TryAdd(claimed, null);
            return call.Then(failure =>
            {
                if (UnderWay.Remove(claimed, out Action<CallFailure?>? waiting))
                    waiting?.Invoke(failure);
                if ((failure == null && isSettledByItsAnswer) || (failure != null && IsTurnedDown(failure, claimed)))
                    Settle(claimed);
                else if (failure == null)
                    Update(claimed, stored => stored.isAnswered = true);
                else if (failure.Kind != CallFailureKind.Transport)
                    AnsweredWithoutAWord(claimed);
            });
        }
    }

    /// <summary>What every game of chance answers: coins, game coins or cash, and the balances after it.</summary>
    public sealed class Paid
    {
        private const int GameCoins = 3;

        public int rewardType;
        public double addCoin;
        public double addBonus;
        public double withdrawAmount;
        public required double coin;
        public required double bonus;

        /// <summary>
        /// Shows the prize of <paramref name="claim"/>, which settles it once it is on show. Game coins, which the device keeps, are
        /// added unless <paramref name="isCredited"/>, as they were when the first answer was taken in.
        /// </summary>
        public void Show(string placement, OwedClaim claim, bool isCredited)
        {
            PlayerInfo.UpdateScore(coin, bonus);
            if (rewardType == GameCoins && addCoin > 0)
            {
                if (!isCredited)
                    KPCurrencyMallModel.AddGameCoins(addCoin);
                KPRewardView.ShowGameCoins(addCoin, placement, claim);
            }
            else if (withdrawAmount > 0)
            {
                KPRewardView.ShowCashPrize(withdrawAmount, claim);
            }
            else if (addCoin > 0)
            {
                KPRewardView.ShowClaimed(new AdRebateInfo { addCoin = addCoin, addBonus = addBonus }, placement, claim);
            }
            else
            {
                claim.Shown();
            }
        }
    }

    private sealed class WallCoins
    {
        public required double addCoin = 0;
        public required double coin = 0;
    }
}
