/*
 * Builds the offer-wall page and its partner-game tiles in code, and holds the measures they
 * share. Build lays out the heading, the scroll list and the cash panel, then hands them to a
 * KPIntegralWallView, which draws the tiles and calls AddGameTile through its row kind for games.
 * The heights are worked out by arithmetic, without laying a tile out, so they must agree with the
 * column that AddGameTile sets up.
 */
namespace WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;

internal static class KPIntegralWallTemplate
{
    /// <summary>
    /// The width also sets that of the task rows, and so the room of their titles: 640 - 92 - 204 =
    /// 344.
    /// </summary>
    public static readonly Vector2 PictureSize = new(640, 200);

    private static readonly ButtonKind Gold = new(Color.Rgb(0xffe066), Color.Rgb(0xffb020), Color.Rgb(0xc9761f), Color.White);
    private static readonly Insets GameTilePadding = new(16, 16, 16, 24);
    private const float GameTileSpacing = 12;
    /// <summary>
    /// Used by the rows' column, the item's row band and GameTileHeight alike: three rows take 3 *
    /// 100 + 2 * 8 = 316.
    /// </summary>
    public const float TaskRowSpacing = 8;

    /// <summary>How far below a partner game's tile's top its first task row starts.</summary>
    public static float FirstTaskTop => GameTilePadding.Top + PictureSize.Y + GameTileSpacing;

    /// <summary>The room of a banner tile.</summary>
    public static float BannerTileHeight => PictureSize.Y + 40;

    /// <summary>The room of a partner game's tile with that many task rows, as its column lays them out.</summary>
    public static float GameTileHeight(int rows) => GameTilePadding.Total.Y + PictureSize.Y + GameTileSpacing
        + (rows > 0 ? rows * TaskRow.Height + (rows - 1) * TaskRowSpacing : 0);

    /// <summary>A partner game's tile, which the list makes as tall as its rows.</summary>
    public static KPIntegralWallItem AddGameTile(ScrollList list)
    {
        Shape card = list.Content.AddShape(Surfaces.Card).Named("IntegralWallItem");
        // FirstTaskTop and GameTileHeight count on this padding and spacing; a change here alone
        // would bind the wrong rows as the wall scrolls.
        card.Owner.Add(new ColumnLayout { Padding = GameTilePadding, Spacing = GameTileSpacing });
        Image banner = AddPictureFrame(card).AddImage(null, 0, 0).Named("banner").Fill();
        SceneObject rows = card.AddColumn(TaskRowSpacing, PictureSize.X).Named("task_content").Owner;
        rows.Add(new SizeFitter { FitsHeight = true });
        return card.Owner.Add(new KPIntegralWallItem { banner = banner, task_content = rows });
    }

    /// <summary>A rounded window, with a stand-in that shows until a picture covers it.</summary>
    public static SceneObject AddPictureFrame(ISceneElement card)
    {
        SceneObject frame = card.AddPictureWindow(PictureSize.X, PictureSize.Y);
        // Added before the banner, which then covers it; a tile bound to another game clears its
        // banner's sprite, and this shows again.
        frame.AddImage("OfferWall/game_placeholder");
        return frame;
    }

    [Template("Pages/KPIntegralWallView")]
    internal static SceneObject Build()
    {
        var page = new FullPage(Texts.Get("IntegralWallTitle"));
        SceneObject room = page.Body.AddArea("Room").Fill(new Insets(0, 0, 0, 44));
        ScrollList list = ScrollList.AddTo(room, spacing: 16);
        // The heading must be the list's one child ahead of the tiles, as the view keeps
        // HeadingItems = 1 first when it shows its rows.
        AddHeading(list.Content);
        page.Body.AddMoneyNotice(TextStyle.LightNote with { Color = Palette.Light }, 40).Bottom(-6);

        page.Root.Add(new KPIntegralWallView
        {
            closeBtn = page.CloseButton,
            helpBtn = page.AddAction("Help", "help"),
            ScrollRect = list.View,
            List = list,
            GameItemContent = list.Content,
            Cash = AddCashPanel(room, list),
        });
        return page.Root;
    }

    private static void AddHeading(SceneObject parent)
    {
        Shape heading = parent.AddShape(Surfaces.Glass, 0, 190).Named("Heading");
        // The picture ends at 8 + 250 = 258, and the tagline starts 8 further on, at 266.
        heading.AddImage("OfferWall/hero", 250, 180).Left(8).Bobbing(5);
        heading.AddLabel(Texts.Get("IntegralWallTagline"), TextStyle.LightHeading with { Size = 32, Color = Palette.LightAccent })
            .Fill(new Insets(266, 16, 22, 16));
    }

    private static CashPanel AddCashPanel(SceneObject room, ScrollList list)
    {
        Shape panel = room.AddShape(Surfaces.Card with { Rim = (Surfaces.Frame.Bottom, 5) }, 0, 136).Named("WithdrawObj").Across().Bottom();
        panel.AddImage("Withdraw/wallet", 96).Left(18).CenterY(4);
        // The component and takeText hang on the room, not on the panel, so hiding the panel
        // leaves them be. The texts' side margins clear the wallet (18 + 96 = 114, under 126) and
        // the button (22 + 214 = 236, under 246).
        return room.Add(new CashPanel
        {
            WithdrawObj = panel.Hidden().Owner,
            List = list,
            CanWithdrawTxt = panel.AddLabel("", TextStyle.Heading).Named("CanWithdrawTxt").Across(126, 246).Top(20).Aligned(Align.Left),
            TotalWithdrawTxt = panel.AddLabel("", TextStyle.Note with { Size = 24 })
                .Named("TotalWithdrawTxt").Across(126, 246).Top(72).Aligned(Align.Left),
            withdrawBtn = panel.AddButton("Withdraw", Texts.Get("Withdraw"), Gold, 214, 80).Right(22).CenterY(4),
            takeText = room.AddLabel("", TextStyle.LightAmount with { Size = 44 }, 260).Named("takeText"),
        });
    }
}
