using WobbleGemDrop.RewardSdk.Extensions.Malls.DailyTasks;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.InviteTask;

/// <summary>The state of the invite task, with one page of the invited friends.</summary>
public sealed class HJData_Invite
{
    /// <summary>Completed invitations for each award.</summary>
    public int inviteTarget;

    public int inviteCompleted;

    /// <summary>Awards that may still be withdrawn.</summary>
    public int canTakeNum;

    /// <summary>Awards withdrawn.</summary>
    public int taked;

    public required HJAward award;
    public InviteFriendInfo[] friendInviteds = [];

    /// <summary>Completed invitations that have not been paid for.</summary>
    public int Unpaid => inviteCompleted - taked * inviteTarget;
}

public sealed class InviteFriendInfo
{
    public string userId = "";
    public TaskInfo[] games = [];
}

public sealed class KPInvitationAd
{
    public double amount;
    public KPInvitationAd_Games[] games = [];
    public KPInvitationAd_Ads[] invitedAds = [];
    public int invitedUserNum;
    public double minWithdrawAmount;
    public int timeLeft;
    public bool withdraw;
    public string withdrawType = "";
    public string withdrawTypeIcon = "";
}

public sealed class KPInvitationAd_Ads
{
    public double amount;
    public int num;
    public string userId = "";
}

public sealed class KPInvitationAd_Games
{
    public string gameCode = "";
    public int level;
    public int maxLevel;
    public string title = "";
}
