namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Friends;

/// <summary>What the pages that invite friends do and say alike.</summary>
internal static class Invitations
{
    /// <summary>Has the host share the player's invitation, and has it reported once the host has answered.</summary>
    public static void Share(Action report)
    {
        KPSDKExtends.ShowLoading();
        PlatformUtil.GetInstance().Invite(_ =>
        {
            report();
            KPSDKExtends.HideLoading();
        });
    }

    public static void LogLastPage() => Log.Info("好友奖金池没有下一页");

    public static string UserIdText(object userId) => Texts.Captioned(Texts.Get("User ID") + ":", RichText.Literal($"{userId}"));

    /// <summary>A figure that stands out in a text on the night sky.</summary>
    public static string Highlighted(int figure) => $"<color=#E8F95C>{figure}</color>";
}
