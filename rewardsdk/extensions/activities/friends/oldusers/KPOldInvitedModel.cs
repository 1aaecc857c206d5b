namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.OldUsers;

public sealed class OldInvitedConfig
{
    /// <summary>The cash that has built up.</summary>
    public required double amount;

    public double minAmount;
    public int invitedUserNum;
    public int yesterdayInviteNum;

    /// <summary>Invitations that have been rewarded and not yet withdrawn.</summary>
    public int rewardInviteNum;

    public double singleInviteAmount;

    /// <summary>The adverts a friend must watch before their invitation is rewarded.</summary>
    public int needAdNum;

    public OldInvitedAdRebates[] invitedAdRebates = [];

    public bool IsClaimable => amount >= minAmount;
}

public sealed class OldInvitedAdRebates
{
    public double amount;

    /// <summary>Adverts watched.</summary>
    public int num;

    public string userId = "";
}

/// <summary>Cash for established players who bring in friends: a fixed amount for each, withdrawn once it reaches a minimum.</summary>
public sealed class KPOldInvitedModel() : FriendsModel<KPOldInvitedModel, OldInvitedConfig>(ExtendsSceneType.OldInvited)
{
    private const string HasShownKey = "KPOldInvited_HasShown";

    /// <summary>1 once the page has ever been shown.</summary>
    public static int HasShown
    {
        get => SettingsStore.GetInt(HasShownKey);
        set => SettingsStore.SetInt(HasShownKey, value);
    }

    /// <summary>Whether the page has been shown since the game started.</summary>
    public bool isShowPage { get; set; }

    protected override ServerCall ConfigCall() => ServerCall.Get(Endpoint("withdraw_start")).Labelled("查询邀请用户看广告主界面配置失败");
}
