/*
 * Maps each Entrance to an icon and a function that returns its tile's component, and derives the
 * object name and caption key from the enum member. EntranceRowTemplate.Build walks Entries in
 * order, makes each tile, binds its caption, then passes the tile to Behaviour and adds the
 * component it returns. Entries builds its list anew at each read, so callers share no entries.
 */
using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.OldUsers;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Tree;
using WobbleGemDrop.RewardSdk.Extensions.Malls.BonusPool;
using WobbleGemDrop.RewardSdk.Extensions.Malls.CurrencyMall;
using WobbleGemDrop.RewardSdk.Extensions.Malls.DailyBonus;
using WobbleGemDrop.RewardSdk.Extensions.Malls.Newcomer;
using WobbleGemDrop.RewardSdk.Views.CreditCard;
using WobbleGemDrop.RewardSdk.Views.RewardGames;

namespace WobbleGemDrop.Game.MainScreen;

/// <summary>What the main screen, the title screen and the test panel make an entrance from.</summary>
/// <param name="Entrance">Which one it is.</param>
/// <param name="Icon">Art under "Texture/Entrances/".</param>
/// <param name="Behaviour">Makes the component that shows the tile and opens the feature.</param>
internal sealed record EntranceEntry(Entrance Entrance, string Icon, Func<EntranceTile, Component> Behaviour)
{
    /// <summary>
    /// Wheel gives "WheelEntrance" here and the caption key "EntranceWheel" below, so renaming an
    /// enum member changes both strings.
    /// </summary>
    public string Name => $"{Entrance}Entrance";
    public string CaptionKey => Entrance == Entrance.PointsMall ? "Claim" : $"Entrance{Entrance}";

    /// <summary>A tile that has neither its caption nor its behaviour yet.</summary>
    public EntranceTile AddTile(ISceneElement parent) => EntranceTile.AddTo(parent, Name, Icon, "");
}

/// <summary>
/// The row's dictionary is filled from these entries, so an Entrance without one makes the row's
/// indexer throw, and a second entry for the same Entrance replaces the first in the dictionary
/// while both tiles stay in the scene.
/// </summary>
internal static class EntranceTable
{
    /// <summary>In the order of <see cref="Entrance"/>.</summary>
    public static IEnumerable<EntranceEntry> Entries =>
    [
        new(Entrance.PointsMall, "points_mall", Opening(ExtendsSceneType.PointsMall)),
        new(Entrance.OldInvited, "old_invited", tile => new KPOldInvitedEntrance(tile)),
        new(Entrance.BonusPool, "bonus_pool", tile => new KPBonusPoolEntrance(tile)),
        new(Entrance.NewcomerWelfare, "newcomer", tile => new KPNewcomerWelfareEntrance(tile)),
        new(Entrance.DailyBonus, "daily_bonus", tile => new KPDailyBonusEntrance(tile)),
        new(Entrance.OfferWall, "offer_wall", Opening(ExtendsSceneType.IntegralWall)),
        new(Entrance.FriendRebate, "friend_rebate", Opening(ExtendsSceneType.FriendRebate)),
        new(Entrance.Wheel, "wheel", Opening(ExtendsSceneType.NewLuckyWheel)),
        new(Entrance.Slot, "slot", _ => new KPEntrance(SceneType.Slot)),
        new(Entrance.ScratchCard, "scratch", _ => new KPEntrance(SceneType.ScratchCard)),
        new(Entrance.LuckyDraw, "lucky_draw", Opening(ExtendsSceneType.LuckyDrawPhone)),
        new(Entrance.DailyTask, "daily_task", Opening(ExtendsSceneType.DailyTask)),
        new(Entrance.GuessSuit, "guess_suit", Opening(ExtendsSceneType.GuessColor)),
        new(Entrance.Tree, "tree", tile => new KPChristmasTaskEntrance(tile)),
        new(Entrance.CurrencyMall, "currency_mall", OpeningCurrencyMall),
        new(Entrance.InviteTask, "invite_task", Opening(ExtendsSceneType.InviteTask)),
        new(Entrance.CreditCard, "credit_card", tile => new KPCreditCardEntrance(tile.Button)),
        new(Entrance.Operations, "operations", Opening(ExtendsSceneType.Operational)),
        new(Entrance.Turntable, "turntable", _ => new KPEntrance(SceneType.Turntable)),
    ];

    /// <summary>
    /// Fixes the feature now and leaves the tile for later, since the table is read before the
    /// tiles exist.
    /// </summary>
    private static Func<EntranceTile, Component> Opening(ExtendsSceneType feature) => tile => new KPExtendsEntrance(feature, tile);

    private static KPExtendsEntrance OpeningCurrencyMall(EntranceTile tile)
    {
        // This tile carries two components: the tag is added here, the entrance by whoever called
        // Behaviour.
        tile.Owner.Add(new GameCoinTag(tile));
        return new KPExtendsEntrance(ExtendsSceneType.CurrencyMall, tile);
    }
}
