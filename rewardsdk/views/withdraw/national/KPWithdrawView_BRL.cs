/*
 * Walks the player through a chain of steps, of which ShowOnly keeps one visible. A bound account
 * goes straight to sending and an installed app to the input step; otherwise two questions come
 * first. Buttons move the chain on, and so does regaining focus once the app is installed. Which
 * step is active is the only record of progress, so the focus handler reads it from the scene.
 */
namespace WobbleGemDrop.RewardSdk.Views.Withdraw.National;

/// <summary>The national form behind two questions that lead a player without an account to the payment app.</summary>
public sealed class KPWithdrawView_BRL(PayoutForm form) : OneFieldPayoutPage(form, PayoutChannel.BRL)
{
    /// <summary>The first question: does the player have the app?</summary>
    public required SceneObject enterBg { get; init; }
    public required Button btn_enter_click { get; init; }
    public required Button btn_enter_cancle { get; init; }

    /// <summary>The second question: has the player signed up there?</summary>
    public required SceneObject emailBg { get; init; }
    public required Button btn_email_ok { get; init; }
    public required Button btn_email_cancel { get; init; }

    /// <summary>Asks whether the player really wants to leave.</summary>
    public required SceneObject closeBg { get; init; }
    public required Button btn_close_ok { get; init; }
    public required Button btn_close_cancel { get; init; }

    /// <summary>A prompt to sign up, which no step leads to at present.</summary>
    public required SceneObject registerBg { get; init; }
    public required Button btn_register { get; init; }
    public required Button btn_go_register { get; init; }
    public required Button btn_register_cancel { get; init; }

    /// <summary>
    /// Asked anew at each read, so an app installed while the player was away is noticed on return.
    /// </summary>
    private static bool IsAppInstalled => PlatformUtil.GetInstance().IsInstalled(SDKConfig.Instance.links.paymentAppPackage);

    public static void ShowView(KPWithdrawInfo info, Action? withdrawSuccess) => Show(PayoutChannel.BRL, info, withdrawSuccess);

    public static void OpenMarket() => Links.Open(Links.PaymentApp);

    /// <summary>
    /// Leaves the current step showing; the move to the next one comes from a button or from
    /// OnFocusChanged.
    /// </summary>
    public static void OnRegisterClick()
    {
        SDKExtendsReport.Report("PagBank_Click");
        OpenMarket();
    }

    public static void OnGoRegisterClick() => OnRegisterClick();

    public void OnRegisterCancelClick() => registerBg.Hidden();

    /// <summary>
    /// The base call comes first because _accountInfo is read after it. A bound account wins over
    /// the app check, so its owner sees no questions even on a device without the app.
    /// </summary>
    public override void ShowEmail(KPAccountInfo? accountInfo)
    {
        base.ShowEmail(accountInfo);
        if (_accountInfo != null)
            GoToSend();
        else if (IsAppInstalled)
            GoToInput();
        else
            GoTo(enterBg, SDKExtendsReportEvent.br_withdraw_account1_pageshow);
    }

    public override void OnOkClick()
    {
        if (!_regEmail!.IsMatch(Form.Typed))
        {
            KPToastView.ShowEmailFail();
            return;
        }

        // The send step shows this text, so it is set before the step appears. GoToSend is used
        // instead of the form's ShowSend because it also hides the question steps and reports the
        // page.
        Form.emailText.Text = Form.Typed;
        GoToSend();
    }

    protected override void OnWake()
    {
        base.OnWake();
        TipsBgStart();
    }

    // Coming back with the app installed answers the question that is showing.
    protected override void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus || !IsAppInstalled)
            return;
        // The branches must stay exclusive. GoToSecondQuestion activates emailBg, so a separate
        // second check would pass at once and skip that question.
        if (enterBg.Active)
            GoToSecondQuestion();
        else if (emailBg.Active)
            GoToInput();
    }

    private void TipsBgStart()
    {
        btn_enter_click.Clicked = OnRegisterClick;
        btn_enter_cancle.Clicked = GoToSecondQuestion;
        btn_email_ok.Clicked = GoToInput;
        // Opens the store without changing the step, so the second question is still showing when
        // the player returns.
        btn_email_cancel.Clicked = OpenMarket;
        // Runs after base.OnWake, so this handler replaces any that was set there: cancelling asks
        // for confirmation first.
        Form.btn_cancel.Clicked = () => GoTo(closeBg, SDKExtendsReportEvent.br_withdraw_close_pageshow);
        // The confirmation is reached only from the input step, so declining returns there.
        // ShowOnly is used rather than GoToInput, which would report the input page a second time.
        btn_close_cancel.Clicked = () => ShowOnly(Form.inputBg);
        btn_close_ok.Clicked = Quit;
        btn_register.Clicked = OnRegisterClick;
        btn_go_register.Clicked = OnGoRegisterClick;
        btn_register_cancel.Clicked = OnRegisterCancelClick;
    }

    private void GoToSecondQuestion() => GoTo(emailBg, SDKExtendsReportEvent.br_withdraw_account2_pageshow);

    private void GoToInput() => GoTo(Form.inputBg, SDKExtendsReportEvent.br_withdraw_email_pageshow);

    private void GoToSend() => GoTo(Form.sendBg, SDKExtendsReportEvent.br_withdraw_email_success_pageshow);

    private void GoTo(SceneObject step, string report)
    {
        ShowOnly(step);
        SDKExtendsReport.Report(report);
    }

    /// <summary>
    /// Sets all six steps each time, so the result does not depend on what was showing before. A
    /// new step must be added to this array, or it would stay visible beside the others; passing an
    /// object outside the array hides them all.
    /// </summary>
    private void ShowOnly(SceneObject step)
    {
        foreach (SceneObject each in new[] { enterBg, emailBg, closeBg, registerBg, Form.inputBg, Form.sendBg })
            each.Active = each == step;
    }
}
