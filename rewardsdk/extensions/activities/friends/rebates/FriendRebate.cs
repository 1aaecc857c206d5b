namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.Rebates;

/// <summary>What the player's friends have earned them, with one page of those friends.</summary>
public sealed class FriendRebate
{
    /// <summary>The advert rebate, which can be claimed once a day.</summary>
    public required double adCoin;

    public bool adCoinTake;

    /// <summary>The rebate for the invitations themselves.</summary>
    public double inviteCoin;

    public bool inviteCoinTake;
    public InvitedAdRebates[] invitedAdRebates = [];
    public int invitedUserNum;

    /// <summary>The adverts a friend must watch before their invitation is rewarded.</summary>
    public int needAdNum;

    /// <summary>Seconds until the next day's advert rebate.</summary>
    public int timeLeft;

    public int yesterdayInviteNum;
}

public sealed class InvitedAdRebates
{
    public double coin;

    /// <summary>Adverts watched.</summary>
    public int num;

    public string userId = "";
}

public sealed class FriendClaim
{
    public required double addCoin;

    /// <summary>The balance after the claim.</summary>
    public required double coin;
}
