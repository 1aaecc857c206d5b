namespace WobbleGemDrop.Game.MainScreen;

internal static class EntranceRowTemplate
{
    /// <summary>The height of the tiles' centres in the space of the row's head, whose origin is on its left edge.</summary>
    public const float TileCenterY = 30;

    private const float ArrowRoom = 30;

    public static EntranceRow Build(SceneObject area, SceneObject topBar, Captions captions)
    {
        ScrollList strip = ScrollList.AddStripTo(area, spacing: 0).Across(ArrowRoom);
        // The tiles sit at the foot of the row, which leaves room above them for a tip that must not cover an icon.
        strip.Content.Require<RowLayout>().Padding = new Insets(0, 18, 0, 0);
        RowLayout head = strip.Content.AddRow(0, 0, EntranceTile.Height).Named("sdkBtnHLG");
        head.Owner.Pivot = new Vector2(0, 0.5f - TileCenterY / EntranceTile.Height);
        head.Owner.Add(new SizeFitter { FitsWidth = true });
        ScrollArrow.AddTo(area, strip.View, direction: -1).Left();
        ScrollArrow.AddTo(area, strip.View, direction: 1).Right();

        Dictionary<Entrance, EntranceTile> tiles = [];
        foreach (EntranceEntry entry in EntranceTable.Entries)
        {
            Entrance entrance = entry.Entrance;
            bool isAtHead = entrance is <= Entrance.FriendRebate and not Entrance.BonusPool;
            EntranceTile tile = tiles[entrance] = entrance == Entrance.PointsMall
                ? AddClaimButton(topBar, entry.Name, entry.Icon)
                : entry.AddTile(isAtHead ? head.Owner : strip.Content);
            captions.Bind(tile.Caption, entry.CaptionKey).Wraps = false;
            tile.Owner.Add(entry.Behaviour(tile));
        }

        return new EntranceRow { Tiles = tiles, Scroller = strip.View, sdkBtnHLG = head };
    }

    /// <summary>An entrance in the shape of a green button, at the end of the cash pill.</summary>
    private static EntranceTile AddClaimButton(SceneObject topBar, string name, string icon)
    {
        const float Width = 152;
        KitButton button = topBar.AddButton(name, "", ButtonKind.Confirm, Width, 50).Left(Balances.CashPillEnd - Width - 4);
        button.Icon.Sized(38);
        button.Label.FontSize = 24;
        button.WithIcon("Entrances/" + icon).Label.Owner.Parent!.Require<RowLayout>().Spacing = 4;
        return button.Owner.Add(new EntranceTile
        {
            Button = button,
            Icon = button.Icon,
            Caption = button.Label,
            New = button.AddDot().Named("new").Hidden().Owner,
            Light = button.AddImage("Kit/sparkle", 34).Named("light").Top(-10).Left(-10).Pulsing(0.4f).Hidden().Owner.Require<ClipPlayer>(),
            Tag = button.AddBadge("", 24).Named("Tag").Bottom(-16).Hidden(),
        });
    }
}
