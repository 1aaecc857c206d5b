using System.Globalization;
using WobbleGemDrop.RewardSdk.Extensions.Malls.Records;
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.Gallery;

internal static class BonusPoolExhibits
{
    [Exhibit]
    public static void Pool(Studio studio)
    {
        GameHarness game = studio.Start();
        game.Redeem("STARLIGHT");
        game.Restart(after: TimeSpan.FromDays(1));
        game.Redeem("WOBBLE");
        game.CloseAllPages();
        game.Tap("BonusPoolEntrance");
        studio.Shoot("bonus-pool");

        game.Tap("KPBonusPoolView/Help");
        studio.Shoot("bonus-pool-rules");
    }

    [Exhibit]
    public static void Records(Studio studio)
    {
        studio.Start();

        // A day's pool pays cents: a few hundred coins at the account's rate, taken out at whatever hour the player came by. The
        // newest payout is still under review, the older ones paid, and one was refused.
        double rate = PlayerInfo.PlayerWithdrawInfo is { rate: > 0 } held ? held.rate : 10000;
        int[] coins = [300, 420, 260, 510, 380, 290, 450];
        string[] times = ["21:14:37", "08:52:09", "19:40:51", "12:03:26", "22:31:15", "17:08:44", "10:27:58"];
        KPBonusPoolRecordModel.Instance.Show(new KPInvitationAdWithdrawRecord
        {
            symbol = FrameConst.Account.symbol,
            beanList = [.. Enumerable.Range(0, coins.Length).Select(day => new KPInvitationAdWithdrawRecord_beanList
            {
                amount = (coins[day] / rate).ToString("0.00", CultureInfo.InvariantCulture),
                ctime = $"2026-03-{9 - day - day / 3:00} {times[day]}",
                transferStatus = day switch { 0 => 0, 3 => 3, _ => 2 },
            })],
        });
        studio.Shoot("payout-records");
    }
}
