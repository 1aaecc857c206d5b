/*
 * Draws the week from SignInModel's config and claims today's prize. GetReward locks the page and
 * sends the claim; success unlocks it and redraws every day, while failure only unlocks it so that
 * the player can try again.
 */
namespace WobbleGemDrop.RewardSdk.Views.SignIn;

/// <summary>The week's prizes: past days stamped, today's framed until it is claimed.</summary>
public sealed class KPSignInView : KPView
{
    public required Button closeBtn { get; init; }
    public required ButtonCustom getBtn { get; init; }
    public required IReadOnlyList<SignItem> items { get; init; }

    private static SignInModel Model => SignInModel.Instance;

    private static bool IsClaimedToday => Model.config.checkedToday == 1;

    public void UpdateView()
    {
        // The button goes once today is claimed or currentDay has reached 7.
        getBtn.Shown(!Model.IsUpLimit());
        int today = Model.config.currentDay;
        // Days count from 0, like currentDay. Zip stops at the shorter list, so with fewer than
        // seven prizes the remaining cells stay as they were built.
        foreach ((int day, (SignItem item, HJAward award)) in items.Zip(Model.config.awards).Index())
        {
            SDKTool.SetCurrencyIcon(item.coinIcon, award.sysCode, award.sysIcon);
            item.amoutText.Text = award.amount.ToCurrencyString();
            // With today at 2 and unclaimed, days 0 and 1 are stamped and 2 is framed. Once
            // claimed, 2 is stamped too and no frame is left.
            item.mask.Active = item.signedIcon.Active = day < today || (day == today && IsClaimedToday);
            item.signEffect.Active = day == today && !IsClaimedToday;
        }
    }

    public void GetReward()
    {
        AudioManager.Play(SoundName.GameEnsure);
        if (isLockView)
            return;
        Model.ReportEvent_spinClick();
        if (IsClaimedToday)
        {
            KPToastView.Show(Texts.Get("SignedToday"));
            return;
        }

        // Locked before the request is sent: a callback that ran at once would otherwise unlock
        // first and leave the page locked for good.
        isLockView = true;
        Model.ReqFinished(reqFinishSuccess, reqFinishFail);
    }

    public void reqFinishSuccess()
    {
        isLockView = false;
        UpdateView();
    }

    public void reqFinishFail() => isLockView = false;

    protected override void OnStart()
    {
        closeBtn.Clicked = CloseView;
        getBtn.Clicked = GetReward;
        UpdateView();
    }

    protected override void OnClosed() => ReportEvent_pageQuitClick();

    /// <summary>One day's cell.</summary>
    public sealed record SignItem(Image coinIcon, Label amoutText, SceneObject mask, SceneObject signedIcon, SceneObject signEffect);
}
