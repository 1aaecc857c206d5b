/*
 * Builds the card page: the card with its labels, a sheet with the list of payouts, the notice for
 * an empty list and the guide. The view component receives these parts, fills the labels and sets
 * the row count once the payouts arrive. The list and the sheet behind it are siblings in the page
 * body, so FitToRows adjusts the sheet's height in late update without resizing the list.
 */
namespace WobbleGemDrop.RewardSdk.Views.CreditCard;

internal static class KPCreditCardTemplate
{
    private const float ListWidth = 632;
    private const float BodyHeight = 1140;
    private const float PanelTop = 424;
    /// <summary>
    /// Measured from the sheet's top, while the list is placed in the page body: its top is 424 +
    /// 78 = 502.
    /// </summary>
    private const float ListTop = 78;
    private const float ListFoot = 26;
    private const float RowSpacing = 10;
    private const float NoticeTop = 110;

    private static readonly TextStyle Embossed = TextStyle.LightBody with { IsBold = true, Outline = (Palette.Night.WithAlpha(0.5f), 2) };

    [Template("Pages/KPCreditCardView")]
    internal static SceneObject Build()
    {
        var page = new FullPage(Texts.Get("CreditCard_Title"));
        page.Body.AddImage("Kit/glow", 720, 480).Top(-60).Alpha = 0.35f;
        Image card = page.Body.AddImage("CreditCard/card_face").Named("cardObj").Top(8);
        card.AddLabel(Texts.Get("CreditCard_Balance"), Embossed with { Size = 20 }, 300).Left(44).Top(22).Aligned(Align.Left);
        page.Body.AddMoneyNotice(TextStyle.LightNote).Top(362);

        // The height of 0 is a start; FitToRows sets the real one.
        Shape panel = page.Body.AddShape(Surfaces.Card, 0, 0).Named("Sheet").Across().Top(PanelTop);
        panel.AddLabel(Texts.Get("CreditCard_Payouts"), TextStyle.Heading with { Size = 32 }, ListWidth).Top(20);

        // The list keeps the whole room below the card, so that it makes enough rows however many come; the sheet behind it
        // ends below the last of them.
        SceneObject list = page.Body.AddArea("BillItemContent", ListWidth).Between(PanelTop + ListTop, ListFoot);
        var grid = list.Add(new KPScrollGridVertical { spacing = RowSpacing });
        // The pattern the view gives the grid as tempCell. Its height also sets the pitch below,
        // so a taller row carries through to the sheet.
        BillRow row = BillRow.AddTo(list, ListWidth);
        SceneObject noBills = panel.AddEmptyNotice(Texts.Get("NothingHere")).Between(NoticeTop, 0).Hidden();
        var guide = new CardGuide(page.Root, card);
        // Pitch must agree with the grid's own spacing: a row of 88 and a gap of 10 make 98.
        // Tallest comes to 1140 - 424 = 716.
        panel.Owner.Add(new FitToRows
        {
            Grid = grid,
            Pitch = row.Owner.Height + RowSpacing,
            Tallest = BodyHeight - PanelTop,
            Notice = noBills,
            Tip = guide.Tip,
        });

        // The blank texts given here stay on the card when the lookup brought none, as UpdateView
        // writes the labels only for a card that exists.
        page.Root.Add(new KPCreditCardView
        {
            btn_close = page.CloseButton,
            btn_kf = page.AddAction("btn_kf", "help"),
            labBalance = card.AddLabel(RichText.Literal(FrameConst.Account.symbol) + "0.00", TextStyle.LightAmount with { Size = 46 }, 350).Named("labBalance")
                .Left(44).Top(44).Aligned(Align.Left),
            labCardNumber = card.AddLabel("**** **** **** ****", Embossed with { Size = 34 }, 410).Named("labCardNumber")
                .Left(44).Top(196).Aligned(Align.Left),
            btn_card_number = card.AddIconButton("btn_card_number", "copy", ButtonKind.Secondary, 60).Right(36).Top(188),
            labDeadLine = AddSmallPrint(card, "labDeadLine", "DEADLINE: --/--").Left(44),
            labCVV = AddSmallPrint(card, "labCVV", "CVV2: ---").Left(330),
            mask = AddMask(card),
            scrollGridVertical = grid,
            BillItem = row.Hidden(),
            NoBills = noBills,
            Guide = guide,
        });
        return page.Root;
    }

    private static Label AddSmallPrint(Image card, string name, string blank) =>
        card.AddLabel(blank, Embossed with { Size = 24 }, 220).Named(name).Top(270).Aligned(Align.Left);

    /// <summary>
    /// Called after the card's labels and copy button are made, since initializers run in written
    /// order; that places the cover over them.
    /// </summary>
    private static SceneObject AddMask(Image card)
    {
        Shape cover = card.AddShape(new ShapeStyle(Palette.Night.WithAlpha(0.94f), 34)).Named("mask").Fill(4).Solid();
        cover.AddGlyph("lock", 72, Palette.LightSoft).At(0, 56);
        cover.AddLabel(Texts.Get("CreditCard_Missing"), TextStyle.LightBody, 460, 90).At(0, -44);
        return cover.Owner;
    }

    /// <summary>
    /// A sheet as tall as its rows, up to the room below the card; empty, it has room for its notice, and the notice stands below
    /// the guide's words, which take two lines in one language and four in another.
    /// </summary>
    private sealed class FitToRows : Component
    {
        private const float ShortestEmpty = 440;
        private const float Shortest = 280;
        private const float BelowTip = 16;

        public required KPScrollGridVertical Grid { get; init; }
        public required float Pitch { get; init; }
        public required float Tallest { get; init; }
        public required SceneObject Notice { get; init; }
        public required SceneObject Tip { get; init; }

        /// <summary>
        /// Runs in late update because the row count arrives after the page is built and the guide
        /// comes and goes.
        /// </summary>
        protected override void OnLateUpdate()
        {
            int rows = Grid.allRow;
            float noticeTop = NoticeTop;
            if (rows == 0 && Tip.IsActiveInScene && Owner.Height > 0)
            {
                // World units per layout unit; the height check above keeps this from dividing by
                // zero.
                float unit = Owner.WorldBounds.Height / Owner.Height;
                // Distance from the sheet's top down to the foot of the guide's words, in layout
                // units, plus the gap. With a sheet top at 10, a foot at 7 and a unit of 0.01,
                // that is 300 + 16 = 316.
                noticeTop = Math.Max(NoticeTop, (Owner.WorldBounds.Max.Y - Tip.WorldBounds.Min.Y) / unit + BelowTip);
            }

            // The notice hangs between its top and the sheet's foot, so its height shows whether
            // that top is out of date. The half-unit tolerance avoids laying it out again for
            // rounding differences.
            if (Math.Abs(Notice.Height - (Owner.Height - noticeTop)) > 0.5f)
                Notice.Between(noticeTop, 0);
            // Keeps 330 below the notice's top, so a top of 200 asks for 530. The cap at Tallest
            // matters to the next line, as Math.Clamp throws when its minimum exceeds its maximum.
            float empty = Math.Min(ShortestEmpty - NoticeTop + noticeTop, Tallest);
            // The last row has no gap after it, hence one spacing less. Three rows give 78 + 294 -
            // 10 + 26 = 388; one gives 192 and is raised to 280; seven give 780 and are held at
            // 716.
            float height = Math.Clamp(ListTop + rows * Pitch - RowSpacing + ListFoot, rows == 0 ? empty : Shortest, Tallest);
            if (Math.Abs(Owner.Height - height) > 0.5f)
                Owner.Height = height;
        }
    }
}
