namespace WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;

/// <summary>
/// Marks the wall's entrance when there are new games or tasks, and promotes one of the games in each run. A wall may list tens of
/// thousands of games, so they are noted against those seen, and the seen ones written out, where the reply is read: the frame
/// that hears of them and the tap that opens the wall cost what a few games do.
/// </summary>
public sealed class WallBadge(EntranceTile tile) : IEntranceBadge
{
    /// <summary>The seen games: a JSON object of each game's id and its number of tasks.</summary>
    public const string SeenKey = "integral_wall_config";

    private bool showTips;

    // The seen games with those of the last reply, written out, to be stored when the wall is opened; null when they are the
    // stored ones.
    private string? seenText;

    public void Check()
    {
        // Nothing but a tap on the wall's entrance, or the answer to a read sent before the wall's own, writes the seen games, so they
        // are read as the request goes.
        string stored = SettingsStore.GetString(SeenKey);
        KPIntegralWallModel.Instance.ReqConfig(tiles => Noted.Of(stored, tiles), Note);
    }

    public void Clear()
    {
        if (!showTips)
            return;
        if (seenText != null)
            SettingsStore.SetString(SeenKey, seenText);
        seenText = null;
        Mark(false);
    }

    private void Note(Noted noted)
    {
        foreach (string part in noted.Dropped)
            Log.Warning($"Part of {SeenKey} could not be read and was dropped: {part}");
        KPIntegralWallHomeModel.Instance.Promote(noted.Posters);

        // A read and the tap that opens the wall may cross; a tap whose wall never came, its read failing, showed the player nothing.
        if (ServerCall.Moment < KPIntegralWallModel.Instance.seenAt)
        {
            if (noted.SeenText != null && SettingsStore.GetString(SeenKey) == noted.From)
                SettingsStore.SetString(SeenKey, noted.SeenText);
            return;
        }

        showTips |= noted.IsNew;
        seenText = noted.SeenText;
        Mark(showTips && noted.SeenCount > 0);
    }

    private void Mark(bool isDue)
    {
        showTips = isDue;
        tile.ShowBadge(isDue);
    }

    /// <summary>A reply's games against those stored as seen.</summary>
    /// <param name="IsNew">A game is not among those seen, or has another number of tasks.</param>
    /// <param name="SeenText">The seen games with those of the reply, as they are to be stored; null if nothing is new.</param>
    /// <param name="Dropped">What of the stored text could not be read.</param>
    /// <param name="Posters">The games that may be promoted, as the promotion takes them.</param>
    /// <param name="From">The stored text that the reply's games were noted against.</param>
    private sealed record Noted(List<KPIntegralItem> Posters, int SeenCount, bool IsNew, string? SeenText, List<string> Dropped, string From)
    {
        // Where the reply is read: it must not touch the scene, the settings or the log.
        public static Noted Of(string stored, KPIntegralItemInt[] tiles)
        {
            List<string> dropped = [];
            Dictionary<string, int> seen = Json.TryReadKept(stored, dropped, out Dictionary<string, int>? kept) ? kept : [];
            List<KPIntegralItem> games = [.. tiles.OfType<KPIntegralItem>()];
            bool isNew = false;
            foreach (KPIntegralItem game in games)
            {
                bool isKnown = seen.TryGetValue(game.prdId, out int seenCount);
                int count = game.tasks?.Length ?? seenCount;
                isNew |= !isKnown || count != seenCount;
                seen[game.prdId] = count;
            }

            return new(KPIntegralWallHomeModel.Candidates(games), seen.Count, isNew, isNew ? Json.Write(seen) : null, dropped, stored);
        }
    }
}
