namespace WobbleGemDrop.RewardSdk.Views.Prizes;

/// <summary>What a claim added, and the balances after it. All 0 when the claim failed.</summary>
public sealed class AdRebateInfo
{
    public double addCoin;
    public double coins;
    public double addBonus;
    public double bonus;
}

/// <summary>Claims the prize that an advert or a game has earned. Every claim answers exactly once.</summary>
public static class AdRebateModel
{
    private static string Address => FrameConst.ServerHost + "/api/ad_rebate/finished";

    /// <summary>The prize of a gift box, a scratch card or the slot machine.</summary>
    public static void ReqFinished(Action<AdRebateInfo> finish) => NewLastPrize(() => ServerCall.Get(Address), finish);

    public static void ReqFinished(string gameCode, Action<AdRebateInfo> finish) =>
        Claim(ServerCall.Post(Address, new { data = new { gameCode } }), finish);

    /// <summary>A prize that an advert has paid for, claimed under the advert's id: the server pays it once.</summary>
    public static void ReqFinished(OwedClaim paidFor, Action<AdRebateInfo> finish)
    {
        if (paidFor.IsNewLastPrize)
            NewLastPrize(paidFor.Call, finish);
        else
            Claim(paidFor.Call(), finish);
    }

    public static void ReqChristmas(Action<AdRebateInfo> finish) => ReqFinished("christmas", finish);

    /// <summary>
    /// The last prize once more. Only the header tells this from the claim of a new one; the id names this request, so that the
    /// server's refusal of it can be told from one that is not the server's. <paramref name="answered"/> runs before
    /// <paramref name="finish"/> when the server answered of the doubling itself, paid or refused under its signature, and
    /// <paramref name="answeredWithoutAWord"/> when an answer came that was neither.
    /// </summary>
    public static void ReqDouble(Action<AdRebateInfo> finish, Action? answered = null, Action? answeredWithoutAWord = null)
    {
        string id = Guid.NewGuid().ToString("N");
        ServerCall call = ServerCall.Get(Address, new { claimId = id }, headers: new Dictionary<string, string> { ["X-Doubling"] = "1" });
        Claim(call, finish, failure =>
        {
            if (failure == null || failure.IsSignedRefusalOf(id))
                answered?.Invoke();
            else if (failure.Kind != CallFailureKind.Transport)
                answeredWithoutAWord?.Invoke();
        });
    }

    private static void NewLastPrize(Func<ServerCall> call, Action<AdRebateInfo> finish) =>
        OwedDoubling.BeforeNewPrize(() => Claim(call(), finish, paid: OwedDoubling.NewPrizePaid));

    /// <param name="heard">Told of the answer: none for a prize, else the failure.</param>
    private static void Claim(ServerCall call, Action<AdRebateInfo> finish, Action<CallFailure?>? heard = null, Action? paid = null)
    {
        DateTime sentAt = Clock.UtcNow;
        call.Signed().Send<Reply>(
            reply =>
            {
                heard?.Invoke(null);
                paid?.Invoke();
                Track(isSuccessful: true);
                finish(new AdRebateInfo { addCoin = reply.addCoin, coins = reply.coin, addBonus = reply.addBonus, bonus = reply.bonus });

                // Also a reply without coins carries the balances, which may have moved on under a reply that was lost.
                PlayerInfo.UpdateScore(reply.coin, reply.bonus);
            },
            failure =>
            {
                heard?.Invoke(failure);
                if (failure.Kind != CallFailureKind.Transport)
                    Track(isSuccessful: false);

                finish(new AdRebateInfo());
            });

        void Track(bool isSuccessful) => SDKReport.TrackAdRebate((Clock.UtcNow - sentAt).TotalSeconds, isSuccessful);
    }

    public sealed class Reply
    {
        public required double addCoin;
        public required double coin;
        public double addBonus;
        public required double bonus;
    }
}
