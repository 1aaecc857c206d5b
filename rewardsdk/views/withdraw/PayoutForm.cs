namespace WobbleGemDrop.RewardSdk.Views.Withdraw;

/// <summary>
/// The two steps that every payout page has: one to type the payee, one to send. Despite their names the fields hold whatever the
/// channel pays to, be it an e-mail address, a phone number or a wallet number.
/// </summary>
public sealed class PayoutForm
{
    public PayoutForm(PayoutDialog dialog, string captionKey, string example, PayoutFormNames? names = null)
    {
        Names = names ?? PayoutFormNames.Shared;
        emailContent = dialog.Content;
        emailContent.Name = Names.Content;

        Input = dialog.AddStep(Names.Input);
        Prompt = Input.AddText(Texts.Get("Payout_Prompt"));
        emailInput = Input.AddField(Names.Field, Texts.Get(captionKey), example);
        btn_cancel = Input.AddDecline(Names.Cancel, "Cancel");
        btn_ok = Input.AddAccept(Names.Ok, "Payout_Next");

        Send = dialog.AddStep(Names.Send);
        Send.AddText(Texts.Get("Payout_SendTo"), 72);
        emailText = Send.AddValue(Names.Value);
        btn_back = Send.AddDecline(Names.Back, "Payout_Back");
        btn_send = Send.AddAccept(Names.SendButton, "Payout_Send");
    }

    public PayoutFormNames Names { get; }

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

/// <summary>What the form's objects are called. Every page shares one set but the rupiah page, whose two steps also ask for a name.</summary>
public sealed record PayoutFormNames(
    string Content, string Input, string Field, string Ok, string Cancel, string Send, string Value, string SendButton, string Back)
{
    public static readonly PayoutFormNames Shared =
        new("emailContent", "inputBg", "emailInput", "btn_ok", "btn_cancel", "sendBg", "emailText", "btn_send", "btn_back");

    public static readonly PayoutFormNames Rupiah = new(
        "accountContent", "accountInputBg", "accountInput", "account_btn_ok", "account_btn_cancel", "accountSendBg", "accountText",
        "account_btn_send", "account_btn_back");
}
