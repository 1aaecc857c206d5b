/*
 * Builds the scene trees of the national payout pages. A template method hands Build its channel
 * and a factory; Build makes the dialog, the badge and the shared form, runs the factory on them
 * and returns the dialog's root with the page added. The factory creates whatever controls its
 * page needs beyond the form and stores them in the page's properties. No click handlers are set
 * here; pages such as KPWithdrawView_IDR do that in OnWake.
 */
namespace WobbleGemDrop.RewardSdk.Views.Withdraw.National;

internal static class NationalTemplates
{
    private static readonly TextStyle Link = TextStyle.Body with { Color = Palette.InkAccent, IsBold = true };

    /// <summary>
    /// The two pages with a change button, this one and RUB, are 830 high, 40 above Build's
    /// default.
    /// </summary>
    [Template("Pages/KPWithdrawView_THB")]
    internal static SceneObject BuildThb() =>
        Build(PayoutChannel.THB, (_, form, _) => new KPWithdrawView_THB(form) { btn_reset = AddReset(form) }, height: 830);

    [Template("Pages/KPWithdrawView_NGN")]
    internal static SceneObject BuildNgn() => Build(PayoutChannel.NGN, (_, form, _) => new KPWithdrawView_NGN(form));

    [Template("Pages/KPWithdrawView_PHP")]
    internal static SceneObject BuildPhp() => Build(PayoutChannel.PHP, (_, form, _) => new KPWithdrawView_PHP(form));

    [Template("Pages/KPWithdrawView_RUB")]
    internal static SceneObject BuildRub() =>
        Build(PayoutChannel.RUB, (_, form, _) => new KPWithdrawView_RUB(form) { btn_reset = AddReset(form) }, height: 830);

    [Template("Pages/KPWithdrawView_IDR")]
    internal static SceneObject BuildIdr() => Build(PayoutChannel.IDR, (_, form, badge) =>
    {
        form.Prompt.Hidden();
        RowLayout choices = form.Input.Column.AddRow(16, PayoutDialog.StepWidth, 76);
        // Index 0 places the wallet row before whatever the form has already put in the column.
        choices.Owner.SiblingIndex = 0;
        (Button dana, Image danaMark) = AddChoice(choices, "btn_dana", PayoutChannel.Dana);
        (Button ovo, Image ovoMark) = AddChoice(choices, "btn_ovo", PayoutChannel.Ovo);
        // AddField and AddValue create their controls while the initialiser runs. The marks have
        // no sprite yet; the page picks one of the two for each when the wallet is set.
        return new KPWithdrawView_IDR(form)
        {
            nameInput = form.Input.AddField("nameInput", Texts.Get("Payout_Name"), Texts.Get("Payout_NameHint")),
            nameText = form.Send.AddValue("nameText"),
            btn_dana = dana,
            btn_ovo = ovo,
            img_dana = danaMark,
            img_ovo = ovoMark,
            img_select = badge,
            spr_select = Art.Get("Withdraw/chosen"),
            spr_unselect = Art.Get("Withdraw/not_chosen"),
        };
    }, height: 920, names: PayoutFormNames.Rupiah);

    [Template("Pages/KPWithdrawView_BRL")]
    internal static SceneObject BuildBrl() => Build(PayoutChannel.BRL, (dialog, form, _) =>
    {
        // Four question steps join the form's own. The last has a lower text, 110 against 170, and
        // a third button.
        PayoutStep enter = AddQuestion(dialog, "enterBg", "Payout_AppQuestion");
        PayoutStep email = AddQuestion(dialog, "emailBg", "Payout_AccountQuestion");
        PayoutStep close = AddQuestion(dialog, "closeBg", "Payout_LeaveQuestion");
        PayoutStep register = AddQuestion(dialog, "registerBg", "Payout_RegisterPrompt", height: 110);
        // In the close question btn_close_ok leaves and is the decline button, while
        // btn_close_cancel stays and is the accept button.
        return new KPWithdrawView_BRL(form)
        {
            enterBg = enter.Root,
            btn_enter_cancle = enter.AddDecline("btn_enter_cancle", "Payout_HaveApp"),
            btn_enter_click = enter.AddAccept("btn_enter_click", "Payout_GetApp"),
            emailBg = email.Root,
            btn_email_cancel = email.AddDecline("btn_email_cancel", "Payout_NotYet"),
            btn_email_ok = email.AddAccept("btn_email_ok", "Payout_Yes"),
            closeBg = close.Root,
            btn_close_ok = close.AddDecline("btn_close_ok", "Payout_Leave"),
            btn_close_cancel = close.AddAccept("btn_close_cancel", "Payout_Stay"),
            registerBg = register.Root,
            btn_go_register = register.Column.AddTextButton("btn_go_register", Texts.Get("Payout_GetApp"), Link),
            btn_register_cancel = register.AddDecline("btn_register_cancel", "Cancel"),
            btn_register = register.AddAccept("btn_register", "Payout_Register"),
        };
    });

    private static SceneObject Build(
        PayoutChannel channel, Func<PayoutDialog, PayoutForm, Callout, PayoutPage> page, float height = 790, PayoutFormNames? names = null)
    {
        var dialog = new PayoutDialog(Texts.Get("Withdraw"), "Withdraw/hero", height);
        Callout badge = dialog.AddChannelBadge(channel.ShownTitle);
        // The form is built as an argument, so it exists before the factory adds to it. The badge
        // is passed along because IDR rewrites it when the wallet changes; the other factories
        // ignore it.
        dialog.Root.Add(page(dialog, new PayoutForm(dialog, channel.CaptionKey, channel.Example, names), badge));
        return dialog.Root;
    }

    // Under the bound account, for a player who wants to be paid to another.
    private static Button AddReset(PayoutForm form) => form.Send.Column.AddTextButton("btn_reset", Texts.Get("Payout_Change"), Link, 300, 48);

    private static (Button Button, Image Mark) AddChoice(RowLayout row, string name, string channel)
    {
        Shape tile = row.AddShape(Surfaces.Row, 252, 72).Named(name);
        // The mark spans 18 to 62 from the left (18 + 44), so the label's inset of 70 clears it by
        // 8.
        tile.AddLabel(channel, TextStyle.Heading with { Size = 32 }).Fill(new Insets(70, 2, 24, 7));
        return (tile.AsButton(), tile.AddImage(null, 44, 44).Named("Mark").Left(18).CenterY(2));
    }

    /// <summary>
    /// Formats the text with BRL's title, so it suits that channel alone. The height is that of the
    /// text, not of the step.
    /// </summary>
    private static PayoutStep AddQuestion(PayoutDialog dialog, string name, string key, float height = 170)
    {
        PayoutStep step = dialog.AddStep(name);
        step.AddText(Texts.Format(key, PayoutChannel.BRL.Title), height).Styled(TextStyle.Heading);
        return step;
    }
}
