namespace WobbleGemDrop.RewardSdk.Views.Withdraw;

/// <summary>
/// The two steps that every payout page has: one to type the payee, one to send. Despite their names the fields hold whatever the
/// channel pays to, be it an e-mail address, a phone number or a wallet number.
/// </summary>
public sealed class PayoutForm
{
    public PayoutForm(PayoutDialog dialog, string captionKey, string example)
    {
        emailContent = dialog.Content;

        Input = dialog.AddStep("inputBg");
        Prompt = Input.AddText(Texts.Get("Payout_Prompt"));
        emailInput = Input.AddField("emailInput", Texts.Get(captionKey), example);
        btn_cancel = Input.AddDecline("btn_cancel", "Cancel");
        btn_ok = Input.AddAccept("btn_ok", "Payout_Next");

        Send = dialog.AddStep("sendBg");
        Send.AddText(Texts.Get("Payout_SendTo"), 72);
        emailText = Send.AddValue("emailText");
        btn_back = Send.AddDecline("btn_back", "Payout_Back");
        btn_send = Send.AddAccept("btn_send", "Payout_Send");
    }

    public SceneObject emailContent { get; }

    public SceneObject inputBg => Input.Root;
    public InputField emailInput { get; }
    public Button btn_ok { get; }
    public Button btn_cancel { get; }

    public SceneObject sendBg => Send.Root;
    public Label emailText { get; }
    public Button btn_send { get; }
    public Button btn_back { get; }

    /// <summary>What the player typed, without the blanks around it.</summary>
    public string Typed => emailInput.Text.Trim();

    // For templates that add to the form.
    internal PayoutStep Input { get; }
    internal PayoutStep Send { get; }
    internal Label Prompt { get; }

    public void ShowInput()
    {
        inputBg.Shown();
        sendBg.Hidden();
    }

    /// <summary>Goes to the send step. The account shown there is the one that is sent.</summary>
    public void ShowSend(string account)
    {
        emailText.Text = account;
        inputBg.Hidden();
        sendBg.Shown();
    }
}
