namespace WobbleGemDrop.Game.MainScreen;

/// <summary>The ways into the reward features. The first seven are those that the main screen and the tutorial know by number.</summary>
public enum Entrance
{
    PointsMall,
    OldInvited,
    BonusPool,
    NewcomerWelfare,
    DailyBonus,
    OfferWall,
    FriendRebate,
    Wheel,
    Slot,
    ScratchCard,
    LuckyDraw,
    DailyTask,
    GuessSuit,
    Tree,
    CurrencyMall,
    InviteTask,
    CreditCard,
    Operations,
    Turntable,
}
