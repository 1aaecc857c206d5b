/*
 * Lays out the main tab of the test panel and connects it to an ADController. Build makes the
 * account head and a scrolling list of cards, creates the controller with references to those
 * widgets, and only then wires the buttons that call it. The entrance tiles come from
 * EntranceTable, and the controller receives their behaviours by searching below the tiles.
 * PanelButtons adds the remaining cards at the end of the same list.
 */
using WobbleGemDrop.Framework.SceneText;
using WobbleGemDrop.Game.MainScreen;
using WobbleGemDrop.RewardSdk.Core.Panels;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.OldUsers;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Tree;
using WobbleGemDrop.RewardSdk.Extensions.Malls.BonusPool;
using WobbleGemDrop.RewardSdk.Extensions.Malls.DailyBonus;
using WobbleGemDrop.RewardSdk.Extensions.Malls.Newcomer;
using WobbleGemDrop.RewardSdk.Views.CreditCard;
using WobbleGemDrop.RewardSdk.Views.RewardGames;

namespace WobbleGemDrop.Game.Tools.Panel;

internal static class ADControllerTemplate
{
    /// <summary>
    /// Room for the login row, which ends 78 from the top, and the balances, which take 76 and a
    /// margin of 12 at the bottom: 166 in all.
    /// </summary>
    private const float HeadHeight = 176;
    /// <summary>
    /// Fits one of three cells: the inner width of 628 less two gaps of 10, divided by three, is
    /// about 202.7.
    /// </summary>
    private const float FieldWidth = 202;
    private const float FieldHeight = 56;

    /// <param name="page">Carries the controller, which must keep running while another tab shows.</param>
    /// <param name="tab">Takes the widgets.</param>
    /// <param name="captures">The scene's capture tools, which get a button each.</param>
    public static void Build(SceneObject page, SceneObject tab, Captures captures)
    {
        Shape head = tab.AddShape(Surfaces.Glass, PanelParts.Width, HeadHeight).Named("Account").Top();
        KitButton login = head.AddButton("Log in", "Log in", ButtonKind.Confirm, 190, 64).Top(14).Right(22).Translated();
        SceneObject balances = head.Owner.AddCells(4, 76).Bottom(12);

        ScrollList list = ScrollList.AddTo(tab.AddArea("Cards").Across().Between(HeadHeight + 14, 0), spacing: 14).WithBar();
        // The tiles must exist before the controller is made, because its initialiser searches
        // them for the entrances.
        SceneObject tiles = AddEntrances(list.AddCard("Entrances of this login", onSky: true));
        EntranceTile achievement = EntranceTile.AddTo(tiles, "AchievementEntrance", "daily_task", "Goals").Hidden();
        achievement.Caption.Translated();
        SceneObject settingsCard = list.AddCard("Settings");
        // The extra 30 is the strip for the title above the field.
        SceneObject settings = settingsCard.AddCells(3, FieldHeight + 30);
        SceneObject flags = settingsCard.AddCells(3, 44);
        // The box goes on the page and not in the tab, so it does not depend on the tab being
        // shown.
        SceneObject box = AddAchievementBox(page);
        KitButton claim = box.AddButton("Claim", "Claim", ButtonKind.Confirm, 300, 84).Bottom(36);
        claim.Label.Translated("Claim");

        // Initialisers run from top to bottom and several of them add widgets, so their order is
        // also the order of the cells: product id, version, offline time, language, country.
        // Moving a line moves its field on the screen. Each Single call throws unless the tiles
        // hold exactly one behaviour of that type, so an entry dropped from EntranceTable or
        // entered twice stops the build here.
        ADController panel = page.Add(new ADController
        {
            userIdText = head.AddLabel("Not logged in", TextStyle.LightBody, 420, 64).Named("User").Top(12).Left(24).Aligned(Align.Left).Translated(),
            cashTxt = AddBalance(balances, "Cash", "Kit/cash"),
            coinTxt = AddBalance(balances, "Coins", "Kit/coin"),
            diamondTxt = AddBalance(balances, "Rebate", "Kit/bonus"),
            currentCoinTxt = AddBalance(balances, "Game coins", "Kit/gem_coin"),
            prdidInput = AddInput(settings, "Product id", ""),
            versionInput = AddInput(settings, "Version", ""),
            offlineInternal = AddInput(settings, "Offline time", "Seconds", translatesPlaceholder: true),
            debugToggle = AddTick(flags, "Test origin"),
            newAccountToggle = AddTick(flags, "New account"),
            languagesDropdown = AddSetting(settings, "Language").AddDropdown("Choice", FieldWidth, FieldHeight).Bottom(),
            countryInput = AddInput(settings, "Country", "ID, BR, ..."),
            AchievementEntrance = achievement.Owner,
            AchievementView = box,
            entrances = [.. tiles.GetAllBelow<KPEntrance>()],
            extendsEntrances = [.. tiles.GetAllBelow<KPExtendsEntrance>()],
            NewcomerWelfareEntrance = tiles.GetAllBelow<KPNewcomerWelfareEntrance>().Single(),
            ChristmasTaskEntrance = tiles.GetAllBelow<KPChristmasTaskEntrance>().Single(),
            BonusPoolEntrance = tiles.GetAllBelow<KPBonusPoolEntrance>().Single(),
            DailyBonusEntrance = tiles.GetAllBelow<KPDailyBonusEntrance>().Single(),
            OldInvitedEntrance = tiles.GetAllBelow<KPOldInvitedEntrance>().Single(),
            creditCardEntrance = tiles.GetAllBelow<KPCreditCardEntrance>().Single(),
        });

        // Takes the sixth cell, after the five settings added by the initialiser, and so completes
        // the second row beside the country field.
        KitButton move = settings.AddArea("Move").AddButton("Set country", "Set country", ButtonKind.Confirm, FieldWidth, FieldHeight);
        move.Translated().Bottom().Clicked = panel.ChangeCountryCode;
        // These buttons were made before the controller, so their handlers can only be set now.
        login.Clicked = panel.SDKInit;
        claim.Clicked = panel.ReachAchievement;
        achievement.Button.Clicked = panel.OpenAchievement;
        PanelButtons.AddTo(list, panel, captures);
    }

    /// <summary>
    /// Makes one tile for each table entry and attaches the entry's behaviour to it. The tile is
    /// passed to Behaviour first, so that the component can be built around it.
    /// </summary>
    private static SceneObject AddEntrances(SceneObject card)
    {
        SceneObject tiles = card.AddCells(6, EntranceTile.Height);
        foreach (EntranceEntry entry in EntranceTable.Entries)
        {
            EntranceTile tile = entry.AddTile(tiles);
            tile.Caption.Wraps = false;
            // The caption takes its key from the table entry, unlike the panel's other labels,
            // which call Translated without one.
            tile.Caption.Owner.Add(new LanguageText { LanguageKey = entry.CaptionKey });

            // Every entrance but the bonus pool's hides itself while there is no login.
            tile.Shown(tile.Owner.Add(entry.Behaviour(tile)) is not KPBonusPoolEntrance);
        }

        return tiles;
    }

    /// <summary>
    /// Returns the label of the amount, not the cell, since the controller writes only the number.
    /// A dash stands there until then.
    /// </summary>
    private static Label AddBalance(SceneObject cells, string title, string icon)
    {
        SceneObject cell = cells.AddArea(title);
        cell.AddImage(icon, 44).Left();
        cell.AddLabel(title, TextStyle.LightNote with { Size = 18 }).Across(50, 0).Top(8).Aligned(Align.Left).Translated();
        Label amount = cell.AddLabel("-", TextStyle.LightAmount with { Size = 26 }).Named("Amount").Across(50, 0).Bottom(10);
        amount.Wraps = false;
        return amount.Aligned(Align.Left);
    }

    /// <summary>
    /// Puts the title at the top of a new cell and returns the cell; the caller adds its field at
    /// the bottom.
    /// </summary>
    private static SceneObject AddSetting(SceneObject cells, string title)
    {
        SceneObject cell = cells.AddArea(title);
        cell.AddLabel(title, TextStyle.Note with { Size = 20 }).Across(8).Top().Aligned(Align.Left).Translated();
        return cell;
    }

    private static InputField AddInput(SceneObject cells, string title, string placeholder, bool translatesPlaceholder = false)
    {
        InputField input = AddSetting(cells, title).AddInputField("Input", placeholder, FieldWidth, FieldHeight).Bottom();
        // Only a placeholder made of words is translated; the country codes are shown as they are.
        if (translatesPlaceholder)
            input.Placeholder.Translated();
        return input;
    }

    private static Toggle AddTick(SceneObject cells, string title)
    {
        SceneObject cell = cells.AddArea(title);
        // The text starts at 54, which leaves 10 beside the box of 44.
        cell.AddLabel(title, PanelParts.Caption with { Size = 22 }).Across(54, 0).Aligned(Align.Left).Translated();
        return cell.AddCheckBox("Tick", 44).Left();
    }

    private static SceneObject AddAchievementBox(SceneObject page)
    {
        Shape box = page.AddShape(Surfaces.Card with { Rim = (Surfaces.Frame.Bottom, 6) }, 440, 420).Named("AchievementView").Solid();
        box.AddLabel("Achievement box", TextStyle.Heading, 380).Top(26).Translated();
        box.AddImage("Kit/trophy", 180).Top(88);
        // At scale 0 the box exists but cannot be seen until something scales it up.
        return box.Scaled(0).Owner;
    }
}
