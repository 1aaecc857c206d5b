/*
 * Builds the two pages of the tree activity: the one where trees are unlocked and shaken, and the
 * one where a present is opened. Each template method puts its scene together from the back to the
 * front, hands the parts to a view component on the root and returns that root. From there on the
 * view drives the page, so texts and pictures left empty here are for it to set. The trees come
 * from AddTree, one call for each index, and carry their own SeasonalTree to lock and shake them.
 */
using WobbleGemDrop.RewardSdk.Views.GiftBoxes;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Tree;

internal static class TreeTemplates
{
    /// <summary>
    /// Height of the trunk's foot within a tree's area. Mound and tree are both placed from it, at
    /// -215 and 73, so a change moves them together.
    /// </summary>
    private const float FootY = -205;

    /// <summary>
    /// Makes a new style at each read. The page's steady snowfall and a tree's burst each change a
    /// copy through "with", and keep the values they don't name.
    /// </summary>
    private static ParticleStyle Snow => new(Art.Get("Tree/snowflake"))
    {
        Lifetime = (3, 5),
        Speed = (30, 70),
        Direction = (250, 290),
        Size = (12, 28),
        Spin = (-50, 50),
    };

    [Template("Pages/KPChristmasTaskView")]
    internal static SceneObject BuildTrees()
    {
        var page = new FullPage(Texts.Get("TreeTitle"));
        SceneObject scenery = page.Root.AddArea("Scenery").Fill();
        // Takes the body's place among the root's children, which pushes the body one up, so the
        // buttons and texts are drawn over the scenery.
        scenery.SiblingIndex = page.Body.SiblingIndex;
        // Clips the row, as the trees beside the middle one may stand partly outside the page.
        scenery.Add<Mask>();
        scenery.AddImage("Tree/ground").Bottom();
        SceneObject row = scenery.AddArea("Trees");
        scenery.AddParticles("Snow", Snow with { Rate = 9 }).PassingBehindWords().Fill();

        SceneObject body = page.Body;
        Shape banner = body.AddShape(Surfaces.Glass, 560, 116).Top();
        banner.AddLabel(Texts.Get("TreeTopPrize"), TextStyle.LightNote with { Size = 24 }).Across(20).Top(10);
        Pill topPrize = banner.AddAmount("Kit/cash", TextStyle.LightAmount, 520).Bottom(4);
        body.AddMoneyNotice(TextStyle.LightNote with { Color = Palette.Night }, 36).Bottom(-8);
        (SceneObject tip, Label tipText) = AddTip(page.Root);

        // The unlock and shake buttons stand on the same spot, so the view must show only one at a
        // time. TreesObj is in index order: entry 0 is the tree with the picture tree_1. The tip
        // starts fully transparent through its group, and shows once the view raises the alpha.
        page.Root.Add(new KPChristmasTaskView
        {
            closeBtn = page.CloseButton,
            lastBtn = body.AddIconButton("Last", "back", side: 80).Left(),
            nextBtn = body.AddIconButton("Next", "next", side: 80).Right(),
            videoBtn = body.AddButton("Unlock", Texts.Get("TreeUnlock"), ButtonKind.Advert).Bottom(100),
            shakeBtn = body.AddButton("Shake", Texts.Get("TreeShake"), ButtonKind.Confirm).Bottom(100),
            tipsText = AddPlate(body, 480, 76).Named("UnlockTip").Bottom(340),
            shakeText = AddPlate(body, 340, 52).Named("Shakes").Bottom(38).Label,
            rewardText = topPrize.Label.Named("TopPrize"),
            treeContent = row,
            TreesObj = [.. Enumerable.Range(0, KPChristmasConfigModel.TreeCount).Select(index => AddTree(row, index))],
            toast = tip,
            contentText = tipText,
            canvasGroup = tip.Add(new Group { Alpha = 0 }),
        });
        return page.Root;
    }

    // Rests on the tree's trunk, between the star and the plate below, and is drawn above the page's buttons.
    private static (SceneObject Tip, Label Text) AddTip(SceneObject root)
    {
        var look = new ShapeStyle(Palette.Night.WithAlpha(0.95f), 34) { Rim = (Palette.LightSoft.WithAlpha(0.7f), 3) };
        Shape tip = root.AddShape(look).Named("Toast").At(0, -130);
        // The layout pads the label and the fitter takes its size from the result, so the plate
        // grows and shrinks with whatever text the view sets.
        tip.Owner.Add(new ColumnLayout { Padding = new Insets(36, 18) });
        tip.Owner.Add(new SizeFitter { FitsWidth = true, FitsHeight = true });
        Label text = tip.AddLabel("", TextStyle.LightBody with { Size = 30, IsBold = true }).Hugging(560).Growing();
        return (tip.Owner, text);
    }

    [Template("Pages/KPChristmasBoxView")]
    internal static SceneObject BuildPresent()
    {
        SceneObject root = Pages.NewCanvas();
        // Added before the body, so that it darkens what lies behind the page and not the present.
        Shape mask = root.AddDimming();
        SceneObject body = root.AddArea("Body", 600, 760);
        body.AddImage("Kit/rays", 620).At(0, 50).Spinning(24);
        SceneObject box = body.AddArea("Box", 340, 340).At(0, 50);
        // Has no sprite yet: the view gets the three gift pictures along with this image. The
        // scale draws it 360 wide, a little over the 340 of the box that takes the tap.
        Image picture = box.AddImage(null, 300, 300).Scaled(1.2f);
        body.AddSparkles();
        body.AddRibbon(Texts.Get("TreePresent"), 580).Top();

        root.Add(new KPChristmasBoxView
        {
            body = body,
            boxBtn = box.AsButton(shrinks: false),
            openBtn = body.AddButton("Open", Texts.Get("PopupBox_Open"), ButtonKind.Advert).Bottom(70),
            noThanksBtn = AddNoThanks(body),
            boxAni = picture.AddRattle(),
            Sprites = [Art.Get("Tree/gift_1"), Art.Get("Tree/gift_2"), Art.Get("Tree/gift_3")],
            image = picture,
            mask = mask,
        });
        return root;
    }

    // The present floats over the tree's snow and its ornaments: the words rest on a pane of their own, as the page's counters do.
    private static ButtonCustom AddNoThanks(SceneObject body)
    {
        ButtonCustom noThanks = body.AddTextButton("NoThanks", Texts.Get("NoThanks"), TextStyle.LightBody, 300).Bottom();
        // The pane is added after the label, so it has to move to the first place or it would
        // cover the words. Its size of 0 doesn't matter, since Fill stretches it over the button.
        noThanks.Owner.AddShape(Surfaces.Slate, 0, 0).Fill().Owner.SiblingIndex = 0;
        return noThanks;
    }

    /// <summary>
    /// The index counts from 0, while the object's name and the picture count from 1.
    /// </summary>
    private static SeasonalTree AddTree(SceneObject row, int index)
    {
        // Index 1 stands in the middle of the row: 0 is one TreeSpacing to its left and 2 is one
        // to its right.
        SceneObject root = row.AddArea($"Tree{index + 1}").At(KPChristmasTaskView.TreeSpacing * (index - 1), 0).Scaled(1.15f);
        root.AddImage("Kit/glow", 720).At(0, 60).Pulsing(0.08f, 3).Alpha = 0.35f;
        Image mound = root.AddImage("Tree/bottom").Named("Bottom").At(0, FootY - 10);
        Image tree = root.AddImage($"Tree/tree_{index + 1}").Named("Tree").At(0, FootY + 278);
        // Puts the turning point 2% above the picture's lower edge, so that Shake swings the tree
        // about its foot and not about its middle.
        tree.Owner.Pivot = new Vector2(0.5f, 0.02f);
        // A burst of 40 flakes, faster and shorter lived than the page's snowfall. OnCue holds it
        // back until Shake calls Play.
        ParticleEmitter snow = root.AddParticles("FallingSnow", Snow with { Burst = 40, Lifetime = (0.8f, 1.4f), Speed = (120, 320) }).PassingBehindWords();
        snow.Sized(320, 360).At(0, 60).OnCue();

        // The lock and the label are added after the tree and its snow, and so lie over them. The
        // lock stays hidden until ShowLocked turns it on.
        return root.Add(new SeasonalTree
        {
            Tree = tree,
            Bottom = mound,
            Lock = root.AddImage("Tree/lock").Named("lock").At(0, 30).Hidden().Owner,
            Tip = root.AddLabel("", TextStyle.LightHeading with { Size = 40 }, 560, 60).Named("Tips").At(0, 362),
            FallingSnow = snow,
        });
    }

    /// <summary>Light lettering that stays readable on snow.</summary>
    private static Callout AddPlate(SceneObject parent, float width, float height)
    {
        // Nearly opaque night colour behind light, bold letters, which would be lost on the white
        // ground.
        Shape plate = parent.AddShape(new ShapeStyle(Palette.Night.WithAlpha(0.88f), 26), width, height);
        return plate.AsCallout("", TextStyle.LightBody with { IsBold = true }, new Insets(18, 4));
    }
}
