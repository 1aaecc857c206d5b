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

    /// <param name="config">Weighed already (<see cref="Weigh"/>).</param>
    /// <param name="service">The offer-wall service's placement, if it is ready. Its own picture wins over the server's tile.</param>
    public static KPIntegralItemInt[] Deal(KPIntegralWallConfig config, OKSpinPlacement? service)
    {
        List<KPIntegralItemInt> tiles = new(config.withdrawItems.Length + config.otherCoinWallItems.Count + 1);
        tiles.AddRange(config.withdrawItems);
        int gameCount = tiles.Count;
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

        return [.. tiles];

        void Place(KPOtherItem banner, long position) =>
            tiles.Insert(position < gameCount ? (int)Math.Max(position, 0) : tiles.Count, banner);
    }
}
