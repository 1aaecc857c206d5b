/*
 * Builds the lucky draw page in code and returns its root object. Build lays out a scrolling list
 * of ticker, prizes, machine and tasks, hangs the prize window on the root outside that list, and
 * then hands the finished parts to the components that run them. The parts are built empty or
 * hidden, and the page fills them from the configuration and the stored counters when it starts.
 * The tour is built last, since its steps point at parts made before it.
 */
using WobbleGemDrop.RewardSdk.Extensions.Activities.RunningLight;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.LuckyDraw;

internal static class KPLuckyDrawPhoneTemplate
{
    private const float Width = 672;
    /// <summary>
    /// Distance between the middles of neighbouring cells: Ring's (-1, 1) lands at (-168, 168), and
    /// its middle place, (0, 0), is left for the draw button.
    /// </summary>
    private const float CellPitch = 168;
    private const float BoardScale = 0.94f;

    /// <summary>Columns and rows from the middle, clockwise from the top left.</summary>
    private static readonly (int X, int Y)[] Ring = [(-1, 1), (0, 1), (1, 1), (1, 0), (1, -1), (0, -1), (-1, -1), (-1, 0)];

    [Template("Pages/KPLuckyDrawPhoneView")]
    internal static SceneObject Build()
    {
        var page = new FullPage("");
        KitButton rules = page.AddAction("Rules", "help");
        TextStyle notice = TextStyle.LightNote with { Size = 19, Color = Palette.LightAccent, IsBold = true };
        page.Body.AddLabel(Texts.Get("PhoneJustForFun"), notice, 0, 56).Named("Notice").Across().Bottom(-12);
        ScrollList list = ScrollList.AddTo(page.Body, spacing: 8).Between(-6, 46);

        WinnerTicker ticker = AddTicker(list.Content);
        SceneObject prizes = list.Content.AddArea("Prizes", Width, 206);
        PrizeCard phone = PrizeCard.AddTo(prizes, "Phone", "LuckyDraw/phone").Left();
        PrizeCard voucher = PrizeCard.AddTo(prizes, "Voucher", "LuckyDraw/voucher").Right();

        SceneObject machine = list.Content.AddArea("Machine", Width, 640);
        // The key pill takes 150 on the left, and the skip box with its caption takes 60 + 132 =
        // 192 on the right, so the draws left are written between insets of 160 and 200.
        SceneObject counters = machine.AddArea("Counters", Width, 56).Top();
        SceneObject board = machine.AddImage("LuckyDraw/board").Scaled(BoardScale).At(0, -32).Owner;
        // Holds the cells alone, as the panel receives it for its light; the draw button and the
        // sparkles hang on the board instead.
        SceneObject ring = board.AddArea("Ring").At(0, 6);
        // In a loop: the query's selection into pairs was the library's generic code over them, which the frame that built the page
        // ahead compiled.
        var faces = new (Image, Label)[Ring.Length];
        // The order of Ring is the order of the configuration's cells: face 0 is the top left, and
        // face 5, where the tour's draw stops, is the bottom middle at (0, -168). The page cuts
        // the configuration to this many faces, so a change to Ring changes which cells can be
        // won.
        for (int i = 0; i < Ring.Length; i++)
            faces[i] = AddCell(ring, Ring[i].X, Ring[i].Y);
        KitButton draw = board.AddButton("Draw", "", ButtonKind.Confirm, 152, 152).At(0, 6);
        // The caption is a label of its own at the bottom, which leaves the top of the button to
        // the key or the advert picture.
        draw.AddLabel(Texts.Get("PhoneDraw"), TextStyle.LightHeading with { Size = 32 }, 132, 44).Bottom(16);

        ColumnLayout tasks = list.Content.AddColumn(8, Width, 168).Named("Tasks");
        // TaskInit shows one row for each task it adds, in order, so there must be at least as
        // many rows here as it can add tasks.
        LuckyDrawTaskItem[] rows = [LuckyDrawTaskItem.AddTo(tasks, Width).Hidden(), LuckyDrawTaskItem.AddTo(tasks, Width).Hidden()];

        Dialog prize = AddPrizeWindow(page.Root);
        KitButton ok = prize.Body.AddButton("OK", Texts.Get("OK"), ButtonKind.Confirm, 340).Bottom();
        // The order follows the page's calls: when the light stops, it reports the draw button and
        // then, if no prize window opened, the OK button, so the prize step must come straight
        // after the draw. The texts are functions because the phone's name is still empty here; it
        // is known only once the page has read its configuration.
        DrawGuideStep[] tour =
        [
            // The words on keys and draws stand high on the page, above the prizes, which make way for them.
            new(machine) { Text = () => Texts.Format("PhoneGuide0", KPLuckyDrawPhoneModel.DrawsPerDay), Scroll = 0, MakesRoomAtTop = true },
            new(draw, draw),
            new(prize.Root, ok),
            new(phone)
            {
                Text = () => Texts.Format("PhoneGuide1", RichText.Literal(KPLuckyDrawPhoneModel.Instance.title1)),
                TextAt = TalkPosition.Middle,
                Scroll = 1,
            },
            new(tasks) { Text = () => Texts.Get("PhoneGuide2") },
            new(rules, rules),
        ];

        // The key and the advert picture share one place, as only one shows at a time: 12 + 80 / 2
        // and 16 + 72 / 2 both put the middle 52 below the button's top.
        var displays = new DrawDisplays
        {
            title = page.Title,
            phonePrize = phone,
            lazadaPrize = voucher,
            keyTxt = counters.AddPill("LuckyDraw/key", 150, 56, onSky: true).Named("Keys").Left().Label,
            drawsLeftTxt = counters.AddLabel("", TextStyle.LightBody with { Size = 25 }, 0, 56).Named("DrawsLeft").Across(160, 200),
            cellFaces = faces,
            drawBtn = draw,
            drawBtnKey = draw.AddImage("LuckyDraw/key", 80).Named("keyImg").Top(12),
            drawBtnAds = draw.AddImage("Kit/advert", 72).Named("adsImg").Top(16),
            TipsIcon = prize.Body.AddImage(null, 190, 190).Top(36),
            TipsText = prize.Body.AddLabel("", TextStyle.Heading).Named("Prize").Across().Top(256),
        };
        // The tasks must sit on the same object as the page, since they find it through their
        // owner. They are added while this initialiser runs, before the page itself is, and so may
        // not look for it until later.
        return page.Root.Add(new KPLuckyDrawPhoneView
        {
            close = page.CloseButton,
            peraturanBtn = rules,
            ticker = ticker,
            tablePanel = board.Add(new RotaryTablePanel
            {
                rewardImgTran = ring,
                jumpTgl = AddSkipToggle(counters),
                eff_TurnFrame = board.AddSparkles(16).Hidden().Owner,
            }),
            drawBtn = draw,
            displays = displays,
            tasks = page.Root.Add(new DrawTasks { luckyDrawTaskItems = rows }),
            TipsView = prize.Root,
            TipsOk = ok,
            guide = AddGuide(page.Root, list, tour),
        }).Owner;
    }

    private static WinnerTicker AddTicker(SceneObject parent)
    {
        Shape bar = parent.AddShape(Surfaces.Glass with { Radius = 24 }, Width, 48).Named("Ticker");
        bar.AddGlyph("speaker", 28, Palette.LightAccent).Left(16);
        bar.AddLabel(Texts.Get("PhoneTickerTag"), TextStyle.LightNote, 204, 44).Left(52).Aligned(Align.Left);
        Mask window = bar.AddArea("Window", WinnerTicker.WindowWidth, 48).Right(18).Add<Mask>();
        Label line = window.AddLabel("", TextStyle.LightBody with { Size = 24 }, 0, 44).Named("Line");
        // A long text stays on one line and runs past the window, whose mask cuts it off.
        line.Wraps = false;
        return bar.Owner.Add(new WinnerTicker { tweenTxt = line });
    }

    private static (Image Icon, Label Caption) AddCell(SceneObject ring, int column, int row)
    {
        // Rows count upwards, so row 1 is the top one.
        Image cell = ring.AddImage("LuckyDraw/cell").At(column * CellPitch, row * CellPitch);
        cell.Owner.Add(new RotaryCell
        {
            turnEff = [cell.AddImage("LuckyDraw/cell_lit").Named("Passing").Hidden().Owner],
            seletEff = [cell.AddImage("LuckyDraw/cell_lit").Named("Chosen").Pulsing(0.08f, 0.6f).Hidden().Owner],
        });
        Image icon = cell.AddImage("LuckyDraw/nothing", 92).Named("icon").Top(14);
        return (icon, cell.AddLabel("", TextStyle.Heading with { Size = 23 }, 132).Named("Text").Bottom(22));
    }

    private static Toggle AddSkipToggle(SceneObject counters)
    {
        counters.AddLabel(Texts.Get("PhoneSkip"), TextStyle.LightBody with { Size = 25 }, 132, 56).Right(60).Aligned(Align.Right);
        return counters.AddCheckBox("Skip", 48).Right(2);
    }

    private static Dialog AddPrizeWindow(SceneObject page)
    {
        var window = new Dialog(Texts.Get("PhoneWon"), 620, 560);
        // Leaves OK as the way out, since the page's handler for it asks the tour before it hides
        // the window.
        window.CloseButton.Hidden();
        window.Body.AddImage("Kit/rays", 340).Named("guang").Top(-40).Spinning(27);
        window.Body.AddMoneyNotice().Bottom(116);
        window.Card.AddConfetti();
        window.Root.Named("TipsView").Hidden().SetParent(page);
        window.Root.Fill();
        return window;
    }

    private static DrawGuide AddGuide(SceneObject page, ScrollList list, DrawGuideStep[] steps)
    {
        SceneObject mask = page.AddDimming().Named("GuideMask").Hidden().Owner;
        // Makes the dimming the first of the root's children, although the body and the prize
        // window were added before it.
        mask.SiblingIndex = 0;
        return page.Add(new DrawGuide
        {
            Steps = steps,
            mask = mask,
            guideButton = page.AddArea("GuideNext").Fill().AsButton(shrinks: false).Hidden(),
            TextBg = page.AddSpeechBox("", 664).Hidden(),
            hand = page.AddHand().Swaying(8, 1).Hidden(),
            viewScrollRect = list.View,
            rows = list,
        });
    }
}
