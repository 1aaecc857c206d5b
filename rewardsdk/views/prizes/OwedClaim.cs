using System.Globalization;
using System.Text.Json.Nodes;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Wheel;
using WobbleGemDrop.RewardSdk.Extensions.Malls.CurrencyMall;

namespace WobbleGemDrop.RewardSdk.Views.Prizes;

/// <summary>
/// The claim of a prize that an advert has paid for: a gift box's, a play of the scratch card, the slot machine, the wheel or guess
/// the suit, or the tree's present; or of a mall's daily sign-in. It names the advert with a one-use id, and reaches the disk as the advert ends, so that a kill
/// before the answer, or before the answer is taken in, leaves it owed, and the next start sends it again under the same id and
/// shows what it paid. The server pays an id once, and answers a claim sent again as it answered the first: the prize is neither
/// lost nor paid twice. Each advert owes a claim of its own, so one whose request failed is still owed after later adverts.
/// </summary>
public sealed class OwedClaim
{
    private const string OwedKey = "kp_owed_claims";
    private const string RebatePath = "/api/ad_rebate/finished";

    private readonly Entry entry;

    /// <param name="placement">The advert's placement, and the page name in the reports of the prize.</param>
    /// <param name="path">The claim's address under the server's host.</param>
    /// <param name="data">The members of the claim's "data" beside the id; without them the claim is a GET.</param>
    /// <param name="isNewLastPrize">The prize takes the place of the server's last one, which a doubling doubles.</param>
    public OwedClaim(string placement, string path, object? data = null, bool isNewLastPrize = false) => entry = new Entry
    {
        id = Guid.NewGuid().ToString("N"),
        placement = placement,
        path = path,
        data = data == null ? null : JsonNode.Parse(Json.Write(data))!.AsObject(),
        isNewLastPrize = isNewLastPrize,
    };

    /// <summary>The prize takes the place of the server's last one.</summary>
    public bool IsNewLastPrize => entry.isNewLastPrize;

    /// <summary>The day of the day's play counts, which start again each day.</summary>
    private static string Today => TimeMgr.Instance.NowTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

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
    /// The claim's request, under the advert's id. It is owed by the time the request leaves, and is settled once its answer has been
    /// taken in, or the server has turned it down; a reply that cannot be read, or none, leaves it owed.
    /// </summary>
    public ServerCall Call()
    {
        Owe();
        return entry.Call();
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

    private static void AskAgainForPrize(Entry owed) => owed.Call().Signed().Send<Paid>(
        paid =>
        {
            if (owed.isNewLastPrize)
                OwedDoubling.NewPrizePaid();
            if (owed.day == Today)
                CountPlay(owed.placement, paid);
            paid.Show(owed.placement);
        },
        _ => { });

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
    /// An entry without its id or its address, as a store edited by hand may hold, cannot be asked for: without its id it would be
    /// a new claim.
    /// </summary>
    private static bool IsWhole(Entry? owed) => owed is { id.Length: > 0, path: { } path } && path.StartsWith('/');

    private static void Settle(string id) => Write(Owed.FindAll(owed => owed.id != id));

    private static void Write(List<Entry> owed)
    {
        if (owed.Count > 0)
            SettingsStore.SetString(OwedKey, Json.Write(owed));
        else
            SettingsStore.Delete(OwedKey);
        SettingsStore.Flush();
    }

    /// <summary>Only a refusal of the claim itself settles it: given up after one that says nothing of it, its prize would be lost.</summary>
    private static bool IsTurnedDown(CallFailure failure) => failure.IsRefusal && !failure.LeavesTheRequestOpen;

    private sealed class Entry
    {
        public string id = "";
        public string placement = "";
        public string path = "";
        public JsonObject? data;
        public bool isNewLastPrize;

        /// <summary>The day on which the advert was watched.</summary>
        public string day = "";

        public bool isForItsDay;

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

            string settled = id;
            return call.Then(failure =>
            {
                if (failure == null || IsTurnedDown(failure))
                    Settle(settled);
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

        public void Show(string placement)
        {
            PlayerInfo.UpdateScore(coin, bonus);
            if (rewardType == GameCoins && addCoin > 0)
            {
                KPCurrencyMallModel.GameCoin += addCoin;
                KPRewardView.ShowGameCoins(addCoin, placement);
            }
            else if (withdrawAmount > 0)
            {
                KPRewardView.ShowCashPrize(withdrawAmount);
            }
            else if (addCoin > 0)
            {
                KPRewardView.ShowClaimed(new AdRebateInfo { addCoin = addCoin, addBonus = addBonus }, placement);
            }
        }
    }
}
