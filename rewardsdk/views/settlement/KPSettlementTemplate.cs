/*
 * Builds the settlement dialog and attaches a KPSettlementView wired to its parts, leaving the
 * amount labels empty for the view's Layout to fill from SettlementModel.
 */
namespace WobbleGemDrop.RewardSdk.Views.Settlement;

internal static class KPSettlementTemplate
{
    [Template("Pages/KPSettlementView")]
    internal static SceneObject Build()
    {
        var dialog = new Dialog(Texts.Get("Settlement_Title"), 690);
        dialog.Body.AddHero("Boxes/hero").Top();
        dialog.Card.AddConfetti().Top(200);
        Pill award = dialog.Body.AddPill("Kit/coin", 400, 88).Named("Award").Top(276);

        string caption = Texts.Get("Settlement_Balance");
        RowLayout balance = dialog.Body.AddRow(Texts.GapAfter(caption, 12), 520, 44).Named("Balance").Top(382);
        balance.AddLabel(caption, TextStyle.Body with { Color = Palette.InkSoft }).Hugging(320);
        Label balanceFigure = balance.AddLabel("", TextStyle.Heading with { Size = 32 }).Hugging(180);

        KitButton get = dialog.Body.AddButton("Get", Texts.Get("Claim"), ButtonKind.Advert).Bottom();
        // The advert mark is the button's own icon and the "×2" badge hangs over its corner.
        // UpdatePlayBtn switches the two together, so both must stay separate objects that can be
        // hidden without hiding the button itself.
        dialog.Root.Add(new KPSettlementView
        {
            awardIcon = award.Icon,
            awardTxt = award.Label,
            balanceTxt = balanceFigure,
            getBtn = get,
            playIcon = get.Icon.Owner,
            doubleIcon = get.AddBadge("×2", 52).Named("Twice").Top(-18).Right(-12).Pulsing(0.12f).Owner,
            closeBtn = dialog.CloseButton,
        });
        return dialog.Root;
    }
}
