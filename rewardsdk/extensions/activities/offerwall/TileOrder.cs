namespace WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;

/// <summary>Deals the banners in among the partner games.</summary>
public static class TileOrder
{
    /// <param name="config">Its games' indexes are weighted in place.</param>
    /// <param name="service">The offer-wall service's placement, if it is ready. Its own picture wins over the server's tile.</param>
    public static KPIntegralItemInt[] Of(KPIntegralWallConfig config, OKSpinPlacement? service)
    {
        foreach (KPIntegralItem game in config.withdrawItems)
            game.index += Math.Max(config.weight, 0) * config.prdIdAdNumMap.GetValueOrDefault(game.prdId);

        List<KPIntegralItemInt> tiles = [.. config.withdrawItems.OrderBy(game => game.index)];
        int gameCount = tiles.Count;
        int anchor = gameCount;
        if (service is { image.Length: > 0 })
        {
            anchor = service.index;
            Place(new KPOtherItem { image = service.image, type = nameof(KPOtherItemType.OkSpin), index = anchor }, anchor);
        }

        bool allowsServerServiceTile = service is { image.Length: 0 };
        int inserted = 0;
        foreach (KPOtherItem banner in config.otherCoinWallItems.OrderBy(banner => banner.index))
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
