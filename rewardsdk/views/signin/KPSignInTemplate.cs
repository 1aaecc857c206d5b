/*
 * Builds the seven-day check-in dialog and attaches a KPSignInView that holds one SignItem for
 * each day. AddDay works out each cell's place from its day number, counted from 0, and leaves
 * amounts, stamps and frames for the view's UpdateView to set.
 */
namespace WobbleGemDrop.RewardSdk.Views.SignIn;

internal static class KPSignInTemplate
{
    private const int Columns = 3;
    private const float CellSide = 168;
    /// <summary>
    /// Leaves 182 - 168 = 14 between cells. A row spans 168 + 2 × 182 = 532, within the area's 540.
    /// </summary>
    private const float CellPitch = 182;

    [Template("Pages/KPSignInView")]
    internal static SceneObject Build()
    {
        var dialog = new Dialog(Texts.Get("Checkin7days").Replace("7", "<color=#FDE034>7</color>"), 1020, 620);
        dialog.Body.AddHero("SignIn/hero", 210).Top();
        SceneObject week = dialog.Body.AddArea("ItemLayout", 540, 3 * CellPitch).Top(220);

        // The cells must stay in day order, since UpdateView pairs them with the prizes by
        // position.
        dialog.Root.Add(new KPSignInView
        {
            closeBtn = dialog.CloseButton,
            getBtn = dialog.Body.AddButton("Claim", Texts.Get("Claim"), ButtonKind.Confirm).Bottom(6),
            items = [.. Enumerable.Range(0, SignInModel.Days).Select(day => AddDay(week, day))],
        });
        return dialog.Root;
    }

    /// <summary>Two rows of three days, and the seventh across the foot.</summary>
    private static KPSignInView.SignItem AddDay(SceneObject week, int day)
    {
        bool isLast = day == SignInModel.Days - 1;
        // Day 4 falls in column 1 and row 1, so it is centred at 0 and starts at 182. Day 6 is 532
        // wide, centred, and starts at 364.
        Shape cell = week.AddShape(Surfaces.Row, isLast ? CellSide + 2 * CellPitch : CellSide, CellSide).Named($"item{day + 1}")
            .CenterX(isLast ? 0 : (day % Columns - 1) * CellPitch)
            .Top(day / Columns * CellPitch);
        Shape frame = cell.AddShape(Surfaces.RowChosen).Named("signFrame").Fill().Hidden();
        frame.AddSparkles(2);
        if (isLast)
        {
            cell.AddImage("SignIn/last_day").Left(36);
            cell.AddImage("SignIn/last_day").Right(36);
        }

        cell.AddLabel(Texts.Format("Dayx", day + 1), TextStyle.Note with { IsBold = true }, CellSide - 20).Named("day").Top(10);
        // The arguments run in the order written, so the mask is added after the coin and amount,
        // and the stamp after the mask.
        return new KPSignInView.SignItem(
            coinIcon: cell.AddImage("Kit/coin", 68).Named("coinIcon").At(0, 6),
            amoutText: cell.AddLabel("", TextStyle.Heading with { Size = 30 }, CellSide - 20).Named("amountText").Bottom(12),
            mask: cell.AddShape(Surfaces.Track with { Radius = Surfaces.Row.Radius }).Named("mask").Fill().Hidden().Owner,
            signedIcon: cell.AddImage("SignIn/signed").Named("signed").At(0, 6).Hidden().Owner,
            signEffect: frame.Owner);
    }
}
