namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Storefront;

/// <summary>The template of both malls, from top to bottom: balances, tabs, offers and the claim button.</summary>
public sealed class MallFrame
{
    private const float HeadHeight = 180;
    private const float TabsHeight = 72;
    private const float FootHeight = 150;
    private const float Gap = 12;
    private const float SheetTop = TabsHeight + Gap;

    // Room for the notice that every offer of the tab has been claimed.
    private const float ShortestEmpty = 330;

    /// <param name="artFolder">Holds the mall's "hero" and the pictures of its money offers.</param>
    /// <param name="coinArt">The coin that the mall takes.</param>
    /// <param name="title">The text in the header.</param>
    /// <param name="hint">Says where such coins come from.</param>
    public MallFrame(string artFolder, string coinArt, string title, string hint)
    {
        Page = new FullPage(title);
        question = Page.AddAction("Help", "help");
        recordBtn = Page.AddAction("Records", "records");
        creditCardBtn = Page.AddAction("CreditCard", "records").WithIcon("Entrances/credit_card");
        Page.KeepClearOfNotch();

        Shape head = Page.Body.AddShape(Surfaces.Card, 0, HeadHeight).Named("Balance").Across().Top();
        head.AddImage(artFolder + "/hero", 228, 165).Left(6).CenterY(4).Bobbing(4);
        Pill coins = head.AddPill(coinArt, 300, 48).Top(14).CenterX(108);
        money = coins.Label.Named("money");
        cash = head.AddLabel("", TextStyle.Amount with { Color = Palette.InkGood }, 0, 62).Named("cash").Across(236, 20).Top(60);
        head.AddLabel(hint, TextStyle.Note with { Size = 20 }, 0, 48).Across(236, 20).Bottom(13);

        pointMallRect = Page.Body.AddArea("BelowBalance").Across().Between(HeadHeight + Gap, 0).AddArea("PointsMall").Fill();
        string[] tabTitles = [Texts.Get("Money"), Texts.Get("Gift card"), Texts.Get("Goods")];
        Tabs = Tabs.AddTo(pointMallRect, tabTitles, 672, TabsHeight, onSky: true).Top();
        Shape sheet = pointMallRect.AddShape(Surfaces.Card).Named("Offers").Across().Top(SheetTop);
        Insets window = new(20, 18, 20, 22);
        Grid = new OfferGrid(sheet.AddArea("Window").Fill(window), artFolder);

        // The claim button follows the sheet, which ends below its last row, or at the foot of the page once the rows scroll.
        SceneObject foot = pointMallRect.AddArea("Foot", 0, FootHeight).Across();
        convertBtn = foot.AddButton("Convert", Texts.Get("Withdraw"), ButtonKind.Confirm, 420, 96).Bottom(40);
        sendEmailBtn = foot.AddIconButton("Questions", "mail", ButtonKind.Secondary, 76).Right(8).Bottom(50);
        foot.AddMoneyNotice(TextStyle.LightBody with { Size = 21 }, 44).Named("Notice").Bottom(-10);
        sheet.Owner.Add(new FitToRows
        {
            Sheet = sheet.Owner,
            List = Grid.List,
            Frame = window.Top + window.Bottom,
            Shortest = MallCellTemplates.Height + window.Top + window.Bottom,
            ShortestEmpty = ShortestEmpty,
            Tallest = Room,
            Resized = Follow,
        });

        // Until the rows are laid out, the sheet takes all the room.
        sheet.Owner.Height = Room();
        Follow(Room());

        toast = foot.AddSpeechBox("", 600).Named("Refusal").Bottom(FootHeight + 4).Hidden();
        toast.Label.Styled(TextStyle.Body with { Color = Palette.InkAccent, IsBold = true });
        toast.Owner.Add<PopIn>();

        float Room() => pointMallRect.Height - SheetTop - FootHeight;
        void Follow(float sheetHeight) => foot.Top(SheetTop + sheetHeight);
    }

    public FullPage Page { get; }

    /// <summary>All that is below the balances. It fills its parent, unless something else is put there.</summary>
    public SceneObject pointMallRect { get; }

    /// <summary>The coin balance.</summary>
    public Label money { get; }

    /// <summary>What the coins are worth.</summary>
    public Label cash { get; }

    public Tabs Tabs { get; }
    public OfferGrid Grid { get; }

    /// <summary>Claims the chosen offer.</summary>
    public KitButton convertBtn { get; }

    /// <summary>Says why a claim is refused.</summary>
    public Callout toast { get; }

    /// <summary>Opens the rules.</summary>
    public Button question { get; }

    public Button recordBtn { get; }
    public Button creditCardBtn { get; }
    public Button sendEmailBtn { get; }

    public Toggle ButtonOf(PointsMallEnum tab) => Tabs.Toggles[tab - PointsMallEnum.Money];
}
