/*
 * Builds the points mall's scene on a MallFrame and attaches the KPPointsMallView that runs it,
 * with the envelope card and the two record hands it requires. Card and hands start hidden;
 * NoviceArea and the view show them later.
 */
using WobbleGemDrop.RewardSdk.Extensions.Malls.Storefront;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.PointsMall;

internal static class KPPointsMallTemplate
{
    /// <summary>
    /// The view's constructor reads the model's commonData, so the page's config must be loaded
    /// before this runs.
    /// </summary>
    [Template("Pages/KPPointsMallView")]
    internal static SceneObject Build()
    {
        var frame = new MallFrame("PointsMall", "Kit/coin", Texts.Get("PointsMall_Title"), Texts.Get("PointsMall_Hint"));
        frame.Page.Root.Add(new KPPointsMallView(frame)
        {
            Novice = BuildNoviceArea(frame),
            withdrawRecordGuideHand = AddRecordHand(frame.recordBtn),
            withdrawRecordGuideHand_creditcard = AddRecordHand(frame.creditCardBtn),
        });
        return frame.Page.Root;
    }

    private static SceneObject AddRecordHand(Button button) => button.AddHand().Sized(76).At(-6, -14).Bobbing(8, 0.9f).Hidden().Owner;

    private static NoviceArea BuildNoviceArea(MallFrame frame)
    {
        const float TextLeft = 124;
        // Clears the button at its widest reach: 204 wide and 88 from the edge makes 292, which
        // leaves 8.
        const float TextRight = 300;
        ShapeStyle pink = ButtonKind.Accent.StyleFor(94) with { Gloss = 0 };
        // Hangs beside pointMallRect, not in it, so the card stays put when NoviceArea moves that
        // rectangle down.
        Shape card = frame.pointMallRect.Parent!.AddShape(pink, 0, NoviceArea.Height).Named("Novice").Across().Top().Hidden();
        card.AddImage("Envelope/open", 92, 118).Left(18).CenterY(6).Swaying();
        TextStyle lettering = TextStyle.LightBody with { Size = 24, IsBold = true, Outline = (ButtonKind.Accent.Lip, 2) };
        card.AddLabel(Texts.Get("Mall_WelcomeGift"), lettering, 0, 40).Across(TextLeft, TextRight).Top(14).Aligned(Align.Left);
        TextStyle figure = TextStyle.LightAmount with { Size = 48, Outline = (ButtonKind.Accent.Lip, 3) };
        Label amount = card.AddLabel("", figure).Named("amountText").Across(TextLeft, TextRight).Top(54).Aligned(Align.Left);
        amount.Wraps = false;

        // The negative offset drops the strip below the card with a gap of 6. ShowNoviceObj
        // reserves the same 66 (TipsHeight plus half its Gap), so change both together.
        Shape tips = card.AddShape(Surfaces.Glass, 0, NoviceArea.TipsHeight).Named("Tips").Across().Bottom(-NoviceArea.TipsHeight - 6);
        tips.AddLabel(Texts.Get("Mall_GiftOnItsWay"), TextStyle.LightBody with { Size = 21 })
            .Fill(new Insets(20, 2, 140, 2)).Aligned(Align.Left);

        return new NoviceArea
        {
            noviceObj = card.Owner,
            pointMallRect = frame.pointMallRect,
            amountText = amount,
            noviceWithdrawBtn = card.AddButton("NoviceWithdraw", "", ButtonKind.Confirm, 204, 76).Right(NoviceArea.ButtonBesideLock).CenterY(4),
            lockBtn = card.AddIconButton("Lock", "lock", ButtonKind.Neutral, 62).Right(16).CenterY(4),
            tipsObj = tips.Owner,
            tipsBtn = tips.AddButton("TipsGo", Texts.Get("GO"), ButtonKind.Confirm, 120, 46).Right(8),
        };
    }
}
