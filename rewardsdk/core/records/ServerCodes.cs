namespace WobbleGemDrop.RewardSdk.Core.Records;

/// <summary>The server knows the core reward games by these names.</summary>
public enum GameCode
{
    None,
    Checkin,
    LuckyWheel,
    LuckyScratch,
    Slot,
    Openbox__offline,
    Openbox__bubble,
    Openbox__popup,
    Openbox__float,
    Balance,
    Achievement,
}

/// <summary>The business that a payout belongs to; sent by name.</summary>
public enum KPWithdrawType
{
    invitation,
    daily_task,
    new_user_envelope,
    ad_rebate,
    bonus_pool,
    newcomer_task,
    daily_bonus,
    old_invited,
    new_lucky_wheel,
    coin_wall,
    custom_withdraw,
}
