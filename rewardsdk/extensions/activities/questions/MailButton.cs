namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Questions;

/// <summary>Makes its button start a mail to support, within the daily allowance and not twice for a double tap.</summary>
public sealed class MailButton : Component
{
    private const float BlockTime = 3;

    private bool showingEmail;

    public string Address { get; set; } = "";

    protected override void OnWake() => Owner.Require<Button>().Clicked = Compose;

    private void Compose()
    {
        if (!KPQuestionViewModel.CanSendMall())
        {
            KPToastView.Show(Texts.Get("QuestionToast"));
            return;
        }

        if (showingEmail)
            return;
        showingEmail = true;
        After(BlockTime, () => showingEmail = false);
        KPQuestionViewModel.QuestionCount++;
        PlatformUtil.GetInstance().SendEmail(Address, "", Texts.Get("email_tips"));
    }
}
