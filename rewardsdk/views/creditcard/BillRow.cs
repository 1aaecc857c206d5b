/*
 * Lays out one payout row and fills it. AddTo builds the row with blank labels and no status
 * picture; the card's template makes one this way, and the view hands it to the scroll grid as its
 * pattern cell. As the grid updates a cell, the view's OnCellUpdate calls Show, which overwrites
 * both labels, the verdict and the picture, so nothing of an earlier payout stays in a reused
 * cell.
 */
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Views.CreditCard;

/// <summary>One payout in the card's list.</summary>
public sealed class BillRow : Component
{
    public required Label Date { get; init; }
    public required Label Amount { get; init; }
    public required Image Status { get; init; }
    public required Label Verdict { get; init; }

    public required Sprite success { get; init; }
    public required Sprite fail { get; init; }
    public required Sprite underReview { get; init; }

    public static BillRow AddTo(ISceneElement parent, float width)
    {
        Shape row = parent.AddShape(Surfaces.Row, width, 88).Named("BillItem");
        return row.Owner.Add(new BillRow
        {
            Status = row.AddImage(null, 56, 56).Named("status").Left(16).CenterY(2),
            Date = row.AddLabel("", TextStyle.Note, 250).Named("data").Left(86).Bottom(13).Aligned(Align.Left),
            Verdict = row.AddLabel("", TextStyle.Body with { Size = 26, IsBold = true }, 250).Left(86).Top(9).Aligned(Align.Left),
            Amount = row.AddLabel("", TextStyle.Heading with { Size = 30 }, 260).Named("dollar").Right(20).CenterY(2).Aligned(Align.Right),
            success = Art.Get("CreditCard/success"),
            fail = Art.Get("CreditCard/fail"),
            underReview = Art.Get("CreditCard/under_review"),
        });
    }

    /// <summary>
    /// A status other than Paid or Failed falls to the last case and reads as under review.
    /// </summary>
    public void Show(KPInvitationAdWithdrawRecord_beanList payout, string symbol, string currency)
    {
        Date.Text = RichText.Literal(payout.ctime);
        Amount.Text = RichText.Literal($"+{symbol} {payout.amount} {currency}");
        (Status.Sprite, Verdict.Text) = payout.Status switch
        {
            PayoutStatus.Paid => (success, Texts.Get("Success")),
            PayoutStatus.Failed => (fail, Texts.Get("failed")),
            _ => (underReview, Texts.Get("under review")),
        };
        // Has to follow the new sprite, whose own size replaces the 56 by 56 given in AddTo.
        Status.UseNativeSize();
    }
}
