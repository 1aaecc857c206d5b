namespace WobbleGemDrop.RewardSdk.Views.Settlement;

/// <summary>The second half of a prize that was paid into a currency account.</summary>
internal static class Doubling
{
    /// <summary>The server's message when there is nothing left to double.</summary>
    public const string NothingToDouble = "202104";

    /// <summary>Its reply is an <see cref="HJDataDouble"/>. The id names the request, so that the server signs its refusal of it.</summary>
    public static ServerCall Call(GameCode game, string claimId) =>
        ServerCall.Post(FrameConst.ServerHost + "/api/game/doubles", new { data = new { gameCode = game.ToString(), claimId } })
            .Expecting<HJDataDouble>(extra => extra.award.amount > 0);

    public static void Add(HJDataDouble extra, HJDataCommon prize)
    {
        prize.award ??= new HJAward();
        prize.award.amount += extra.award.amount;
        prize.award.doubles = 0;
        prize.userCoin = extra.userCoin;
        ScoreInfoSys.UpdateScore(extra.userCoin.sysCode, extra.userCoin.coin);
    }
}
