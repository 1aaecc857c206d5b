namespace WobbleGemDrop.Game.Tutorial;

/// <summary>What the tutorial points at. The numbers are stored.</summary>
public enum GuideStep
{
    None = -1,
    BombButton = 0,
    BombPiece = 1,
    RefreshButton = 2,
    BrushButton = 3,
    BrushPiece = 4,
    PropsDone = 5,
    OldInvited = 7,
    OfferWall = 8,
    Newcomer = 10,
    PointsMall = 11,
    FirstGroup = 12,
    BonusPool = 13,
    DailyBonus = 14,
    FriendRebate = 15,
}
