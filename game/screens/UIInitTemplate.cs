/*
 * Builds the object tree of the title screen: sky, logo, balances, entrances, play button,
 * settings fan, language panel and privacy dialog. The rows and panels are made first, empty, and
 * most are filled while the members of UIInitComponent are being set, so each part goes both into
 * the tree and to the component that runs it. Captions bound here by key get their texts from the
 * shared Captions object.
 */
using WobbleGemDrop.Game.MainScreen;

namespace WobbleGemDrop.Game.Screens;

internal static class UIInitTemplate
{
    /// <summary>
    /// The order matters: UIInitComponent switches the second and third of these by index in
    /// sdkBtns.
    /// </summary>
    private static readonly Entrance[] Entrances = [Entrance.PointsMall, Entrance.OldInvited, Entrance.OfferWall];

    [Template("UI/UIInit")]
    internal static SceneObject Build()
    {
        var captions = new Captions();
        SceneObject root = Pages.NewCanvas();
        SceneObject sky = root.AddSky().Named("Bg").Owner;
        sky.Add(new IsPad { isPad = false, isLiuHai = true });
        SceneObject screen = sky.AddArea("Root").Fill();
        AddLogo(screen);

        // The widths fit their contents: two balance pills of 230 with a gap of 16 make 476, and
        // in the fan below, three slots of 160 make 480.
        RowLayout balances = screen.AddRow(16, 0, 64).Named("Balances").Left(24).Top(26).Sized(476, 64);
        RowLayout entrances = screen.AddRow(48, 600, EntranceTile.Height).Named("Entrances").At(0, -320);
        RowLayout fan = screen.AddRow(0, 480, 130).Named("Fan").Left(150).Bottom(30);
        SceneObject playSlot = screen.AddArea("Play").At(0, -140).Pulsing(0.04f, 1.6f);
        KitButton play = playSlot.AddButton("PlayBtn", "", ButtonKind.Confirm, 440, 132).WithIcon("Kit/play");
        captions.Bind(play.Label.Named("Text"), "Play").FontSize = 56;

        // Hidden at first, in step with the component's isOpen, which starts false.
        Shape languages = screen.AddShape(Surfaces.Card, 652, 216).Named("Languages").Top(110).Solid().Hidden();
        // Six chips of 92 with five gaps of 11 take 607 of the 608 that the insets leave, so the
        // eleven languages fall into two rows. Those take 163 of the 172 in height; a third row
        // would not fit.
        GridLayout chips = languages.AddGrid(6, new Vector2(92, 76), 11).Fill(22);
        Dialog privacy = AddPrivacyView(root, captions);

        root.Add(new UIInitComponent
        {
            _UIType = _UIType.UIInit,
            Captions = captions,
            PlayBtn = play,
            SetBtn = screen.AddIconButton("SetBtn", "gear", ButtonKind.Secondary, 96).Left(36).Bottom(64),
            Settings = SettingsPanel.AddTo(fan, "PrivacyAgreementBtn", captions, TextStyle.LightBody),
            LanguageBtn = screen.AddDropdown("LanguageBtn", 170, 64).Right(24).Top(26),
            Languages = languages.Owner,
            LanguageChips = [.. LanguageMenu.OfTitle.languagesTips.Select(tip => chips.AddButton(tip, tip, ButtonKind.Neutral, 92, 76))],
            coinObj = balances.Owner,
            CoinBtn = AddBalance(balances, "CoinBtn", "Kit/coin", "CoinTxt"),
            CashBtn = AddBalance(balances, "CashBtn", "Kit/bonus", "CashTxt"),
            sdkBtns = [.. Entrances.Select(entrance => AddEntrance(entrances, entrance, captions))],
            PrivacyPolicyView = privacy.Root,
            PPVCloseBtn = privacy.CloseButton,
        });
        return root;
    }

    private static void AddLogo(SceneObject screen)
    {
        SceneObject stage = screen.AddArea("Logo", 680, 520).At(0, 220);
        stage.AddImage("Kit/rays", 860).Spinning(40).Alpha = 0.45f;
        stage.AddSparkles();
        stage.AddImage("Game/logo", 644, 437).Bobbing(12, 3.2f);
    }

    private static SceneObject AddEntrance(RowLayout row, Entrance entrance, Captions captions)
    {
        // First throws if the table has no entry for the entrance, so each one listed in Entrances
        // needs its row there.
        EntranceEntry entry = EntranceTable.Entries.First(each => each.Entrance == entrance);
        EntranceTile tile = entry.AddTile(row).Scaled(1.2f);
        captions.Bind(tile.Caption, entry.CaptionKey).Wraps = false;
        // The behaviour is made from the finished tile and added to the tile's own object. What is
        // returned is that object, which the component can then show or hide as a whole.
        tile.Owner.Add(entry.Behaviour(tile));
        return tile.Owner;
    }

    private static Pill AddBalance(RowLayout row, string name, string icon, string textName)
    {
        Pill pill = row.AddPill(icon, 230, 64, onSky: true).Named(name);
        pill.Label.Named(textName);
        pill.Owner.Add<HitArea>();
        return pill;
    }

    private static Dialog AddPrivacyView(SceneObject root, Captions captions)
    {
        // The title and the summary are created empty because binding them to their keys supplies
        // the text. The dialog is hung under the root, not the screen area, and stays hidden when
        // built; its standard close button becomes PPVCloseBtn.
        var dialog = new Dialog("", 480);
        captions.Bind(dialog.Title, "SettingPrivacy");
        Shape seal = dialog.Body.AddShape(ButtonKind.Confirm.StyleFor(160) with { Radius = ShapeStyle.Round }, 152, 160).Top(10);
        seal.AddImage("Game/privacy", 96).At(0, 4);
        captions.Bind(dialog.Body.AddLabel("", TextStyle.Body, 500, 160).Bottom(), "PrivacySummary");
        dialog.Root.Named("PrivacyPolicyView").Fill().Hidden().SetParent(root);
        return dialog;
    }
}
