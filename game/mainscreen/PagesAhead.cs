namespace WobbleGemDrop.Game.MainScreen;

/// <summary>
/// The pages that a player meets first, in that order: the offline box, which a player back from a while away meets over the
/// main screen's first frames, then a level's end and a prize, then those of the entrances, the points mall's with the
/// announcement that it opens over itself at its second opening, which is a returning player's first; among them, after the
/// others that a new day's launch opens by itself, the two posters that it opens last, the wall's game and the community's.
/// </summary>
public static class PagesAhead
{
    public static IEnumerable<Template> InOrder()
    {
        IEnumerable<string?> paths =
        [
            SDKResConfig.Instance.GetConfig(SceneType.OfflineBox)?.view,
            SDKResConfig.Instance.GetConfig(SceneType.Settlement)?.view,
            SDKCommonResConfig.Instance.GetConfig(SceneCommonType.RewardView)?.view,
            .. new[]
            {
                ExtendsSceneType.PointsMall, ExtendsSceneType.Announce, ExtendsSceneType.OldInvited, ExtendsSceneType.BonusPool,
                ExtendsSceneType.NewcomerWelfare, ExtendsSceneType.DailyBonus, ExtendsSceneType.IntegralWallHome, ExtendsSceneType.WeMedia,
                ExtendsSceneType.IntegralWall, ExtendsSceneType.FriendRebate, ExtendsSceneType.NewLuckyWheel,
            }.Select(Extends),
            SDKResConfig.Instance.GetConfig(SceneType.Slot)?.view,
            SDKResConfig.Instance.GetConfig(SceneType.ScratchCard)?.view,
            .. new[] { ExtendsSceneType.LuckyDrawPhone, ExtendsSceneType.DailyTask, ExtendsSceneType.GuessColor, ExtendsSceneType.ChristmasTask }
                .Select(Extends),
            Extends(ExtendsSceneType.CurrencyMall),
            Extends(ExtendsSceneType.InviteTask),
            SDKCommonResConfig.Instance.GetConfig(SceneCommonType.CreditCard)?.view,
            Extends(ExtendsSceneType.Operational),
            SDKResConfig.Instance.GetConfig(SceneType.Turntable)?.view,
        ];
        return paths.Select(Resources.Load<Template>).OfType<Template>();
    }

    private static string? Extends(ExtendsSceneType page) => SDKExtendsResConfig.Instance.GetConfig(page)?.view;
}
