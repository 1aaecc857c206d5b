namespace WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;

/// <summary>Deals the banners in among the partner games.</summary>
public static class TileOrder
{
    /// <summary>
    /// Weights the games' indexes in place and puts the games, and the banners, in the order of their indexes, those of one index as
    /// they came. It reads nothing but the reply, so that it can run where the reply is read.
    /// </summary>
    public static KPIntegralWallConfig Weigh(KPIntegralWallConfig config)
    {
        foreach (KPIntegralItem game in config.withdrawItems)
            game.index += Math.Max(config.weight, 0) * config.prdIdAdNumMap.GetValueOrDefault(game.prdId);
        config.withdrawItems = [.. config.withdrawItems.OrderBy(game => game.index)];
        config.otherCoinWallItems = [.. config.otherCoinWallItems.OrderBy(banner => banner.index)];
        return config;
    }

    /// <summary>Whether the two placements, either of which may be missing, give the same tiles.</summary>
    public static bool DealsAlike(OKSpinPlacement? one, OKSpinPlacement? other) => (one?.image, one?.index) == (other?.image, other?.index);

    /// <param name="config">Weighed already (<see cref="Weigh"/>).</param>
    /// <param name="service">The offer-wall service's placement, if it is ready. Its own picture wins over the server's tile.</param>
    public static KPIntegralItemInt[] Deal(KPIntegralWallConfig config, OKSpinPlacement? service)
    {
        KPIntegralItem[] games = config.withdrawItems;
        int gameCount = games.Length;

        // Each banner goes in at its place among the tiles dealt so far. They come in the order of their indexes, so all but a rare
        // one land after the one before: the games are taken up to each banner's place in one walk, where inserting the banners into
        // the games would move every game behind each of them.
        List<KPIntegralItemInt> tiles = new(gameCount + config.otherCoinWallItems.Count + 1);
        int taken = 0;
        int anchor = gameCount;
        if (service is { image.Length: > 0 })
        {
            anchor = service.index;
            Place(new KPOtherItem { image = service.image, type = nameof(KPOtherItemType.OkSpin), index = anchor }, anchor);
        }

        bool allowsServerServiceTile = service is { image.Length: 0 };
        int inserted = 0;
        foreach (KPOtherItem banner in config.otherCoinWallItems)
        {
            if (banner.IsService && !allowsServerServiceTile)
                continue;
            long position = (long)banner.index + inserted + (banner.index >= anchor ? 1 : 0);
            Place(banner, position);
            inserted += position < gameCount ? 1 : 0;
        }

        tiles.AddRange(games.AsSpan(taken));
        return [.. tiles];

        // A place past the games is the end, after every game.
        void Place(KPOtherItem banner, long position)
        {
            int at = position < gameCount ? (int)Math.Max(position, 0) : int.MaxValue;
            if (at <= tiles.Count)
            {
                tiles.Insert(at, banner);
                return;
            }

            while (tiles.Count < at && taken < gameCount)
                tiles.Add(games[taken++]);
            tiles.Add(banner);
        }
    }
}
