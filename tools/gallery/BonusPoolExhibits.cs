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

        // A day's pool pays cents: a few hundred coins at the account's rate.
        double rate = PlayerInfo.PlayerWithdrawInfo is { rate: > 0 } held ? held.rate : 10000;
        KPBonusPoolRecordModel.Instance.Show(new KPInvitationAdWithdrawRecord
        {
            symbol = FrameConst.Account.symbol,
            beanList = [.. Enumerable.Range(1, 7).Select(day => new KPInvitationAdWithdrawRecord_beanList
            {
                amount = (100 * (day + 2) / rate).ToString(CultureInfo.InvariantCulture),
                ctime = $"2026-03-0{8 - day} 09:30:00",
                transferStatus = day % 5,
            })],
        });
        studio.Shoot("payout-records");
    }
}
