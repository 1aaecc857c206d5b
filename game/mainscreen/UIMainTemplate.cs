/*
 * Builds the object tree of the main screen and hands its parts to one UIMainComponent, which runs
 * them. The parts are made in the order in which they need each other: the captions first, then
 * the bars and the strip, then the board with its layers, and the component last, since its
 * required members take what was built before. One Captions object is passed to the parts that
 * show translated texts.
 */
using WobbleGemDrop.Game.Board;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Notices;
using WobbleGemDrop.RewardSdk.Extensions.Malls.Carousel;

namespace WobbleGemDrop.Game.MainScreen;

/// <summary>
/// The main screen from top to bottom: balances, head-up display, entrances, notice strip, board, props. The last 72 units are left
/// to the host's advert banner. Nothing that stays on screen overlaps the board.
/// </summary>
internal static class UIMainTemplate
{
    private const float Margin = 18;
    /// <summary>
    /// The strip above ends at 318 + 44 = 362, and the board, 711 high, ends at 374 + 711 = 1085,
    /// short of the footer at 1098. A change to one of these heights or tops has to be carried
    /// through the others.
    /// </summary>
    private const float BoardTop = 374;

    private static readonly Vector2 BoardSize = new(676, 711);

    [Template("UI/UIMain")]
    internal static SceneObject Build()
    {
        SceneObject root = Pages.NewCanvas();
        var captions = new Captions();
        root.AddSky();
        root.AddArea("Stars").Between(0, 900).Across().AddSparkles(rate: 1.5f).Alpha = 0.5f;

        SceneObject topBar = root.AddArea("TopBar", 0, 64).Across(Margin).Top(12);
        SceneObject pause = topBar.AddIconButton("PauseBtn", "pause", side: 64).Left().Owner;
        Balances balances = Balances.AddTo(topBar);
        Hud hud = Hud.AddTo(root.AddArea("Hud", 0, 96).Across(Margin).Top(88), captions);
        EntranceRow entrances = EntranceRow.AddTo(root.AddArea("Entrances", 0, 122).Across().Top(190), topBar, captions);

        Shape strip = root.AddShape(Surfaces.Glass, 0, 44).Named("Strip").Across(Margin).Top(318);
        Label hint = strip.AddLabel("", TextStyle.LightBody with { Size = 22 }).Named("Hint").Fill(new Insets(18, 2));
        SceneObject marquee = strip.AddArea("MarqueePlace").Fill();
        KPNoticeTips.AddTo(marquee);
        // The level bar needs the points mall's caption, so the entrances must exist before it.
        LevelBar levelBar = LevelBar.AddTo(strip, entrances[Entrance.PointsMall].Caption);

        SceneObject footer = root.AddArea("Footer", 0, 100).Across(Margin).Top(1098);
        PropBar props = PropBar.AddTo(footer, hint, AddArmedHint(strip));
        SceneObject carousel = footer.AddArea("CarouselPlace", 144, 100).Right(-8);
        KPBannerItem.AddTo(carousel);

        Shape board = root.AddShape(Surfaces.Glass, BoardSize.X, BoardSize.Y).Named("Board").Top(BoardTop);
        SceneObject window = board.AddArea("Window").Fill(3);
        window.Add<Mask>();
        window.Add<IdleWobble>();
        // The pieces lie inside the masked window, which cuts them off at its edge; the effects
        // and scores hang from the board itself, outside that mask.
        SceneObject pieces = AddCellSpace(window, "bubbleParent");
        SceneObject effects = AddCellSpace(board, "Effects");
        Celebration celebration = Celebration.AddTo(board, captions);
        SceneObject scores = AddCellSpace(board, "FractionParent");

        root.Add(new UIMainComponent
        {
            Captions = captions,
            Hud = hud,
            Balances = balances,
            Entrances = entrances,
            LevelBar = levelBar,
            Props = props,
            Celebration = celebration,
            Result = ResultPanel.AddTo(board, captions),
            PauseBtn = pause,
            hand = root.AddHand().Hidden(),
            bubbleParent = pieces,
            EffectParent = effects,
            FractionParent = scores,
        });
        return root;
    }

    /// <summary>
    /// Cell 0 lies 4.5 steps left of and below the parent's centre, so cell 9 lies 4.5 steps beyond
    /// it: ten cells each way are centred. The layers share this offset so that one cell position
    /// means the same place in each.
    /// </summary>
    private static SceneObject AddCellSpace(ISceneElement parent, string name) =>
        parent.AddArea(name).At(-4.5f * Bubble.moveX, -4.5f * Bubble.moveY);

    /// <summary>
    /// Fills the same strip as the plain hint, with the same size and insets, and starts hidden.
    /// </summary>
    private static Callout AddArmedHint(Shape strip)
    {
        Shape plate = strip.AddShape(Surfaces.Slate).Named("ArmedHint").Fill();
        return plate.Hidden().AsCallout("", TextStyle.LightBody with { Size = 22, IsBold = true }, new Insets(18, 2));
    }
}
