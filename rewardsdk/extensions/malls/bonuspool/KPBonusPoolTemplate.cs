/*
 * Builds the bonus pool page: a dialog with two day cards, a notice and the buttons, all handed to
 * a KPBonusPoolView. Only the layout and fixed texts are settled here; the view attaches the
 * clicks and writes the figures from the account.
 */
namespace WobbleGemDrop.RewardSdk.Extensions.Malls.BonusPool;

internal static class KPBonusPoolTemplate
{
    [Template("Pages/KPBonusPoolView")]
    internal static SceneObject Build()
    {
        var dialog = new Dialog(Texts.Get("BonusPoolTitle"), 820, 620);
        SceneObject body = dialog.Body;
        body.AddHero("BonusPool/hero").Top();
        (Label todayCoin, Label todayAmount) = FillDay(body.AddShape(Surfaces.RowChosen, 260, 210).Top(276).Left(), "BonusPoolToday");
        (Label tomorrowCoin, Label tomorrowAmount) = FillDay(body.AddShape(Surfaces.Row, 260, 210).Top(276).Right(), "BonusPoolTomorrow");
        body.AddMoneyNotice().Bottom();

        // Withdraw and Tip carry the same caption and sit at the same height, since the view's
        // Refresh shows just one of them, by IsWithdrawable.
        dialog.Root.Add(new KPBonusPoolView
        {
            closeBtn = dialog.CloseButton,
            helpBtn = body.AddIconButton("Help", "help", side: 64).Top(4).Left(),
            recordBtn = body.AddIconButton("Records", "records", side: 64).Top(4).Right(),
            withdrawBtn = body.AddButton("Withdraw", Texts.Get("Withdraw"), ButtonKind.Confirm).Bottom(70),
            tipBtn = body.AddButton("Tip", Texts.Get("Withdraw"), ButtonKind.Muted).Bottom(70),
            todayCoin = todayCoin.Named("TodayCoin"),
            todayAmount = todayAmount.Named("TodayAmount"),
            tomorrowCoin = tomorrowCoin.Named("TomorrowCoin"),
            tomorrowAmount = tomorrowAmount.Named("TomorrowAmount"),
        });
        return dialog.Root;
    }

    /// <summary>
    /// Returns just the two labels that change. The cash label starts empty and is written by the
    /// view: today's card gets yesterday's bonus, tomorrow's card the one building up today.
    /// </summary>
    private static (Label Coins, Label Cash) FillDay(Shape card, string titleKey)
    {
        card.AddLabel(Texts.Get(titleKey), TextStyle.Note with { Size = 25, IsBold = true }, 0, 44).Across(14).Top(14);
        Pill coins = card.AddAmount("Kit/bonus", TextStyle.Amount with { Size = 44 }, 260).Top(62);
        Label cash = card.AddLabel("", TextStyle.Heading with { Color = Palette.InkGood }).Across(14).Bottom(26);
        return (coins.Label, cash);
    }
}
