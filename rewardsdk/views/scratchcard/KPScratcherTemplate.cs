/*
 * Builds the scratch card page and puts a KPScratcherView on its root, handing it the parts it
 * drives. Two cards made alike lie in a deck, with the lock veil, the finger guide and the
 * confetti added after them. Within a card the grid of symbols goes in before the scratch surface,
 * so that the cover hides the prize. Veil, guide, grid and cover share one size and centre, and
 * have to keep lining up.
 */
namespace WobbleGemDrop.RewardSdk.Views.ScratchCard;

internal static class KPScratcherTemplate
{
    /// <summary>
    /// EraseMask sizes its foil from the cover, a pixel to a unit: 540 × 540 makes 291,600 pixels
    /// to rub and count.
    /// </summary>
    private const float CoverSide = 540;
    private const float CoverRadius = 20;
    private const float CoverCenterY = -34;
    /// <summary>
    /// Icons of 140 units set 176 apart leave gaps of 36 and reach 176 + 70 = 246 from the middle,
    /// inside the cover's 270.
    /// </summary>
    private const float CellPitch = 176;

    // The middle of each cover's background, in the order of the covers.
    private static readonly uint[] CoverColors = [0xff5273, 0x9a6bff, 0x52b0ff, 0x58dc78, 0xff82c0, 0x3fdcd0, 0xff9c38, 0x3c2396];

    [Template("Pages/KPScratcherView")]
    internal static SceneObject Build()
    {
        var page = new FullPage(Texts.Get("ScratchTitle"));
        page.Body.AddHero("Scratch/hero", 220).Top();
        SceneObject deck = page.Body.AddArea("Deck", 600, 700).Top(256);
        ScratcherCard back = AddCard(deck).At(0, 52).Scaled(KPScratcherView.BackCardScale);
        ScratcherCard front = AddCard(deck);

        var veil = new ShapeStyle(Palette.Night.WithAlpha(0.66f), CoverRadius);
        Shape lockView = deck.AddShape(veil, CoverSide, CoverSide).Named("Lock").At(0, CoverCenterY).Solid();
        lockView.AddGlyph("lock", 130, Palette.LightAccent).Top(70).Swaying();
        SceneObject guide = deck.AddArea("Guide", CoverSide, CoverSide).At(0, CoverCenterY).Hidden();

        page.Body.AddLabel(Texts.Get("ScratchHint"), TextStyle.LightHeading with { Size = 28 }, 620, 76).Top(966);
        Shape counter = page.Body.AddShape(Surfaces.Glass, 420, 72).Bottom(14);
        counter.AddLabel(Texts.Get("ScratchCardsLeft"), TextStyle.LightBody).Aligned(Align.Left).Across(28, 120);

        page.Root.Add(new KPScratcherView
        {
            closeBtn = page.CloseButton,
            currentCard = front,
            nextCard = back,
            cardsLeftText = counter.AddLabel("", TextStyle.LightAmount with { Size = 44 }, 90).Named("CardsLeft").Right(20),
            lockView = lockView.Owner,
            tipsText = lockView.AddLabel("", TextStyle.LightHeading, 470, 110).Named("Tips").Top(220),
            videoBtn = lockView.AddButton("Unlock", Texts.Get("ScratchUnlock"), ButtonKind.Advert).Bottom(70),
            guideView = guide,
            handObj = guide.AddHand().Owner,
            path = [new(-180, 170), new(170, 180), new(-170, 10), new(180, 20), new(-170, -160), new(170, -150)],
            confetti = deck.AddConfetti().OnCue(),
        });
        return page.Root;
    }

    private static ScratcherCard AddCard(SceneObject deck)
    {
        SceneObject card = deck.AddImage("Scratch/card").Named("Card").Owner;
        TextStyle lettering = TextStyle.LightAmount with { Size = 42 };
        RowLayout prizeLine = card.AddRow(ScratcherCard.PrizeLineSpacing, 408, 70).Top(30);
        prizeLine.AddLabel("3 ×", lettering).Hugging(100);
        Image winIcon = prizeLine.AddImage(null, 60, 60);
        prizeLine.AddLabel("=", lettering).Hugging(60);
        Image coinIcon = prizeLine.AddImage("Kit/coin", 56);

        SceneObject grid = card.AddArea("Grid", CoverSide, CoverSide).At(0, CoverCenterY);
        return card.Add(new ScratcherCard
        {
            cardLayout = grid.Add(new CardLayout
            {
                randomImages = OnePerCover(id => $"symbol_{id}"),
                grayMat = OnePerCover(id => $"symbol_{id}_grey"),
                items = [.. Enumerable.Range(0, 9).Select(cell => AddCell(grid, cell))],
            }),
            scratchers = AddSurface(card),
            winLayout = prizeLine,
            winIcon = winIcon,
            coinIcon = coinIcon,
            cards = OnePerCover(id => $"cover_{id}"),
            coverColors = [.. CoverColors.Select(rgb => Color.Rgb(rgb))],
        });
    }

    /// <summary>
    /// An id is the position in these lists: 2 finds symbol_2, symbol_2_grey and cover_2.
    /// CardLayout gives the six losing cells symbols that differ from one another and from the
    /// winner, so fewer than seven covers would leave its draw with an empty list.
    /// </summary>
    private static Sprite[] OnePerCover(Func<int, string> name) =>
        [.. Enumerable.Range(0, ScratcherCard.CoverCount).Select(id => Art.Get("Scratch/" + name(id)))];

    private static CardItem AddCell(SceneObject grid, int cell)
    {
        // Integer division picks the row: cell 5 lands in column 5 % 3 - 1 = 1 and row 1 - 5 / 3 =
        // 0, the right end of the middle line.
        Image icon = grid.AddImage(null, 140, 140).Named("cardIcon").At((cell % 3 - 1) * CellPitch, (1 - cell / 3) * CellPitch);
        var cheer = new MotionClip("Win", 0.5f, Loops: true, (symbol, time) => symbol.Scaled(1 + 0.22f * MathF.Sin(time * MathF.Tau)));
        // The clip waits for CardLayout.PlayAwardCardAni, which starts it on the winning cells
        // alone.
        return icon.Owner.Add(new CardItem { cardIcon = icon, ani = icon.Owner.Add(new ClipPlayer(cheer) { PlaysWhenEnabled = false }) });
    }

    private static EraseMask AddSurface(SceneObject card)
    {
        SceneObject window = card.AddArea("Window", CoverSide, CoverSide).At(0, CoverCenterY);
        window.Add(new Mask { CornerRadius = CoverRadius });
        Image cover = window.AddImage(null, CoverSide, CoverSide).Named("Cover").Solid();

        // The coin touches the cover at (32, 98) of its 120 units.
        SceneObject scraper = card.AddArea("Scraper").Hidden();
        // Shifted by the way from that point to the image's middle, 60 - 32 = 28 right and 98 - 60
        // = 38 up, the coin touches at the scraper's origin, which EraseMask moves to the pointer.
        scraper.AddImage("Scratch/scraper").At(28, 38);
        return cover.Owner.Add(new EraseMask { uiTex = cover, scraper = scraper });
    }
}
