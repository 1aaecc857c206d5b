namespace WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;

/// <summary>Marks the wall's entrance when there are new games or tasks, and promotes one of the games in each run.</summary>
public sealed class WallBadge(EntranceTile tile) : IEntranceBadge
{
    private const string SeenKey = "integral_wall_config";

    /// <summary>The number of tasks of each partner game.</summary>
    private Dictionary<string, int> itemDic = [];

    private bool showTips;

    public void Check() => KPIntegralWallModel.Instance.ReqConfig(tiles =>
    {
        List<KPIntegralItem> games = [.. tiles.OfType<KPIntegralItem>()];
        itemDic = Json.TryReadKept(SettingsStore.GetString(SeenKey), SeenKey, out Dictionary<string, int>? seen) ? seen : [];
        games.ForEach(NoteTasks);
        KPIntegralWallHomeModel.Instance.Promote(games);
        Mark(showTips && itemDic.Count > 0);
    });

    public void Clear()
    {
        if (!showTips)
            return;
        SettingsStore.SetString(SeenKey, Json.Write(itemDic));
        Mark(false);
    }

    private void NoteTasks(KPIntegralItem game)
    {
        bool isKnown = itemDic.TryGetValue(game.prdId, out int seenCount);
        int count = game.tasks?.Length ?? seenCount;
        showTips |= !isKnown || count != seenCount;
        itemDic[game.prdId] = count;
    }

    private void Mark(bool isDue)
    {
        showTips = isDue;
        tile.ShowBadge(isDue);
    }
}
