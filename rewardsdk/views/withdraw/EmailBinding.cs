using System.Text.RegularExpressions;

namespace WobbleGemDrop.RewardSdk.Views.Withdraw;

/// <summary>The e-mail address of the player's account.</summary>
public static class EmailBinding
{
    public const string Pattern = @"^\w+([-+.]\w+)*@\w+([-.]\w+)*\.\w+([-.]\w+)*$";
    public const string Example = "name@example.com";

    public static string Address => FrameConst.Account.email;
    public static bool IsBound => Address.Length > 0;

    /// <summary>Whether the text is an address. A toast tells the player when it is not.</summary>
    public static bool Check(string address)
    {
        bool isAddress = Regex.IsMatch(address, Pattern);
        if (!isAddress)
            KPToastView.ShowEmailFail();
        return isAddress;
    }

    /// <summary>A failure gets its toast and lifts the loading page; a success leaves that page to the caller.</summary>
    public static void Bind(string email, string pageName, Action bound) =>
        ServerCall.Post(FrameConst.AccountServerHost + "/api/account/bindEmail", new { data = new { email } })
            .WithLoading().Labelled("发送邮箱失败")
            .Send(
                () =>
                {
                    FrameConst.Account.email = email;
                    SDKExtendsReport.Report(SDKExtendsReportEvent.email_send, new { page_name = pageName });
                    bound();
                },
                failure =>
                {
                    KPSDKCommon.HideLoading();
                    if (failure.IsRefusal)
                        KPToastView.ShowEmailFail();
                    else
                        KPToastView.ShowNetworkError();
                });
}
