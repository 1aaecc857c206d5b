/*
 * Builds the prize dialog's scene: a hero picture, confetti, rows for coins, bonus and cash, and
 * the buttons. Build makes them all up front, whatever the prize, and hands them to KPRewardView,
 * which writes the figures and hides what the prize does not need. AddGain makes the coin and
 * bonus rows.
 */
namespace WobbleGemDrop.RewardSdk.Views.Prizes;

internal static class KPRewardTemplate
{
    private const float RowWidth = 400;

    [Template("Pages/KPRewardView")]
    internal static SceneObject Build()
    {
        var dialog = new Dialog(Texts.Get("Prize_Title"), 690);
        SceneObject hero = dialog.Body.AddHero("Kit/coins", 250).Top();
        ParticleEmitter confetti = dialog.Card.AddConfetti().Top(200).OnCue();

        ColumnLayout rows = dialog.Body.AddColumn(12).Across().Between(254, 116);
        Pill coins = AddGain(rows, "Kit/coin", 88).Named("Coins");
        Pill bonus = AddGain(rows, "Kit/bonus", 58).Named("Bonus");
        bonus.AddLabel(Texts.Get("Prize_Bonus"), TextStyle.Note with { Size = 24 }).Hugging(170);
        // Pill and note share one area, so that hiding it for a prize without cash hides both; 88
        // and 60 leave 8 of its 156 between them.
        SceneObject cash = rows.AddArea("Cash", 520, 156);
        Pill money = cash.AddPill("Kit/cash", RowWidth, 88).Top();
        cash.AddLabel(Texts.Get("NoRealMoney"), TextStyle.Note, 520, 60).Bottom();

        // Claim and Double share the bottom spot: the page shows one or the other, by whether the
        // prize can be doubled.
        dialog.Root.Add(new KPRewardView
        {
            body = dialog.AddMovableFrame(),
            picture = hero.Find("Picture")!.Require<Image>(),
            confetti = confetti,
            balanceContent = coins.Owner,
            balanceTxt = coins.Label,
            balanceIcon = coins.Icon,
            bonusContent = bonus.Owner,
            bonusTxt = bonus.Label,
            moneyContent = cash,
            moneyTxt = money.Label,
            claimBtn = dialog.Body.AddButton("Claim", Texts.Get("Claim"), ButtonKind.Confirm).Bottom(),
            doubleBtn = dialog.Body.AddButton("Double", Texts.Get("Prize_Double"), ButtonKind.Advert).Bottom(),
            closeBtn = dialog.CloseButton,
            debugBtn = hero.AddArea("Debug", 120, 120).AsButton(shrinks: false),
        });
        return dialog.Root;
    }

    /// <summary>A pill whose figure has a plus sign close before it.</summary>
    private static Pill AddGain(ISceneElement rows, string icon, float height)
    {
        Pill pill = rows.AddPill(icon, RowWidth, height);
        RowLayout figure = pill.AddRow(0, 0, height);
        figure.Owner.Add(new SizeFitter { FitsWidth = true });
        figure.AddLabel("+", TextStyle.Amount with { Size = pill.Label.FontSize }).Hugging(height);
        // Moved in after the plus sign, so that it follows it; the page still writes the bare
        // figure through pill.Label.
        pill.Label.Owner.SetParent(figure.Owner);
        return pill;
    }
}
