/*
 * Builds the suit-guessing page as a tree of scene objects and leaves its behaviour to the
 * components it attaches. Build lays the parts out from the top down and passes those that change
 * to KPGuessColorView, which drives them. AddCard does the same for SuitCard, whose reveal depends
 * on the order in which the card's layers are added, a later one lying over an earlier. Parts that
 * start hidden or without text are shown or filled in by those components.
 */
namespace WobbleGemDrop.RewardSdk.Extensions.Activities.GuessSuit;

internal static class KPGuessColorTemplate
{
    /// <summary>
    /// From centre to centre: buttons 152 wide leave gaps of 14, and four of them span 3 × 166 +
    /// 152 = 650 of the row's 660.
    /// </summary>
    private const float ButtonPitch = 166;

    /// <summary>Cream, so that the dark suits stand out.</summary>
    private static readonly ButtonKind SuitButton = new(Color.White, Surfaces.Sheet.Bottom, Surfaces.Card.Lip.Color, Palette.Ink);

    [Template("Pages/KPGuessColorView")]
    internal static SceneObject Build()
    {
        var page = new FullPage(Texts.Get("GuessTitle"));
        Shape history = page.Body.AddShape(Surfaces.Glass, 660, 190).Top(6);
        history.AddLabel(Texts.Get("GuessHistory"), TextStyle.LightNote with { Size = 24 }).Across(24).Top(8);
        ScrollList cards = ScrollList.AddStripTo(history.AddArea("History").Fill(new Insets(18, 40, 18, 8)), spacing: 4).Fill();

        Image table = page.Body.AddImage("GuessSuit/table").Top(216);
        table.AddSparkles(2);
        SuitCard card = AddCard(table.AddArea("Card", 240, 336).At(0, 6));

        // Offsets are fixed from the body's top: the message takes 690 to 800, the suits 816 to
        // 976, and the price starts at 1010, so a taller part means moving those below it.
        SceneObject message = page.Body.AddArea("Message", 640, 110).Top(690);
        SceneObject suits = page.Body.AddArea("Suits", 660, 160).Top(816);
        // The centres fall at -249, -83, 83 and 249. The order must stay that of the card numbers,
        // as the view sends a button's place plus 1 as the guess.
        KitButton[] buttons = [.. SuitCard.Suits.Select((suit, i) => AddSuit(suits, suit).At((i - 1.5f) * ButtonPitch, 0))];
        page.Body.AddMoneyNotice(TextStyle.LightNote).Bottom();

        page.Root.Add(new KPGuessColorView
        {
            backBtn = page.CloseButton,
            chooseBtns = buttons,
            card = card,
            historyItem = AddHistoryItem(history.Owner).Hidden(),
            historyContent = cards.Content,
            noHistory = history.AddLabel(Texts.Get("NothingHere"), TextStyle.LightBody, 560).At(0, -14).Owner,
            tipsObj = message.AddSpeechBox(Texts.Get("GuessHint"), 620).Named("Hint").Hidden().Owner,
            tipsHand = suits.AddHand().Hidden().Owner,
            rewardText = message.AddLabel("", TextStyle.LightAmount with { Size = 72 }).Named("Verdict").Fill(),
            priceText = page.Body.AddLabel("", TextStyle.LightBody, 620, 50).Named("Price").Top(1010),
        });
        return page.Root;
    }

    private static KitButton AddSuit(SceneObject row, string suit)
    {
        KitButton button = row.AddButton(suit, "", SuitButton, 152, 160);
        button.Icon.Sized(104);
        return button.WithIcon("GuessSuit/suit_" + suit);
    }

    private static SuitCard AddCard(SceneObject card)
    {
        Image face = card.AddImage("GuessSuit/card_back").Named("Face");
        SceneObject sleeve = card.AddArea("Sleeve").Fill();
        // Clips the cover to the card while SuitCard slides it down by 300 of the card's 336
        // units; the strip left at the foot then fades.
        sleeve.Add(new Mask { CornerRadius = 22 });
        var coverStyle = new ShapeStyle(ButtonKind.Accent.Top, ButtonKind.Accent.Bottom) { Radius = 22, Rim = (Surfaces.Frame.Top, 6) };
        Shape cover = sleeve.AddShape(coverStyle).Named("Cover").Fill();
        AddSuitPattern(cover);
        // Added to the card and not to the sleeve, so it neither slides with the cover nor is
        // clipped. It starts transparent, and SuitCard fades it in.
        Label digit = card.AddLabel("", new TextStyle(150, Color.White.WithAlpha(0), IsBold: true), 200).Named("Countdown");
        Image back = card.AddImage("GuessSuit/card_back");
        return card.Add(new SuitCard { rewardTexture = face, mask = cover, numImg = digit, jokerImg = back });
    }

    // The four suits in the cover's corners and a fifth, large, in its middle, under the countdown: the card could be any of them.
    private static void AddSuitPattern(Shape cover)
    {
        const float Corner = 54;
        const float Inset = 22;
        string[] suits = ["spade", "heart", "club", "diamond"];
        Image[] corners =
        [
            cover.AddImage("GuessSuit/suit_" + suits[0], Corner).Top(Inset).Left(Inset),
            cover.AddImage("GuessSuit/suit_" + suits[1], Corner).Top(Inset).Right(Inset),
            cover.AddImage("GuessSuit/suit_" + suits[2], Corner).Bottom(Inset).Left(Inset),
            cover.AddImage("GuessSuit/suit_" + suits[3], Corner).Bottom(Inset).Right(Inset),
        ];
        foreach (Image suit in corners)
            suit.Owner.Add(new FadesWith { Cover = cover, Share = 0.55f });
        cover.AddImage("Kit/sparkle", 150).Owner.Add(new FadesWith { Cover = cover, Share = 0.35f });
    }

    /// <summary>Keeps a picture on the cover as faint as the cover, however that fades or comes back.</summary>
    private sealed class FadesWith : Component
    {
        public required Graphic Cover { get; init; }
        public required float Share { get; init; }

        /// <summary>
        /// Set again each frame, so an alpha given to the picture elsewhere does not last. A cover
        /// at 0.5 with a share of 0.55 gives 0.275.
        /// </summary>
        protected override void OnLateUpdate() => Owner.Require<Image>().Alpha = Cover.Alpha * Share;
    }

    private static SceneObject AddHistoryItem(SceneObject parent)
    {
        Image item = parent.AddImage(null, 100, 124).Named("Drawn");
        // The view finds the badge in each copy by the name "new", and shows none, without an
        // error, if that name changes.
        item.AddBadge(Texts.Get("GuessNew"), 30, 80).Named("new").Bottom(-6).Hidden();
        return item.Owner;
    }
}
