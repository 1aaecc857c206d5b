namespace WobbleGemDrop.Game.MainScreen;

/// <summary>The player's two reward balances.</summary>
public sealed class Balances
{
    /// <summary>Where the cash pill ends, from the top bar's left edge; the points mall's button sits just inside.</summary>
    public const float CashPillEnd = 456;

    public required SceneObject coinObj { get; init; }
    public required Label coinText { get; init; }
    public required Label bonusText { get; init; }

    /// <summary>False when the account is not meant to see balances.</summary>
    public static bool AreShown => FrameConst.Switches.Balance != 0;

    public static Balances AddTo(SceneObject topBar)
    {
        SceneObject both = topBar.AddArea("coinObj").Fill();
        Shape cash = AddPill(both, "Kit/coin", 360).Left(CashPillEnd - 360);
        Shape bonus = AddPill(both, "Kit/bonus", 196).Right();
        TextStyle figure = TextStyle.LightBody with { Size = 30, IsBold = true };
        return new Balances
        {
            coinObj = both,
            coinText = cash.AddLabel("", figure).Named("coinText").Across(46, 162),
            bonusText = bonus.AddLabel("", figure).Named("bonusText").Across(46, 14),
        };
    }

    public void Wake()
    {
        coinObj.Active = AreShown;
        coinText.Text = Data.Cash;
        bonusText.Text = Data.Bonus;
    }

    // Both figures wait together for a prize on offer to be taken.
    private HeldFigure? held;

    /// <summary>Stores both, for <see cref="ShowWaiting"/> to put on screen, and tells whether the bonus now reads differently.</summary>
    public bool Update(double amount, double bonus)
    {
        string earlierBonus = Data.Bonus;
        Data.Cash = amount.ToCurrencyString();
        Data.Bonus = bonus.ToCurrencyString();
        (held ??= new HeldFigure(_ =>
        {
            Show(coinText, Data.Cash);
            Show(bonusText, Data.Bonus);
        })).Offer(amount);
        return Data.Bonus != earlierBonus;
    }

    /// <summary>
    /// Shows the stored balances unless a prize is on screen, or a game whose prize is still to come: a prize that is still offered
    /// must not seem added already, so the figures change as it is taken.
    /// </summary>
    public void ShowWaiting() => held?.Flush();

    private static void Show(Label label, string text)
    {
        if (label.Text == text)
            return;
        label.Text = text;
        label.KillTweens();
        label.Scaled(1.3f).TweenScale(1, 0.4f).Eased(Ease.OutBack);
    }

    private static Shape AddPill(SceneObject parent, string icon, float width)
    {
        Shape pill = parent.AddShape(Surfaces.Glass, width, 56);
        pill.AddImage(icon, 62).Left(-18);
        return pill;
    }
}
