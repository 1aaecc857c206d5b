/*
 * Builds the offline dialog: a shelf of three chests over a hint, and a text button to decline, as
 * the dialog's own close button is hidden. Each chest gets its index from AddChest, which sets its
 * place and its turn to hop; the view later gives it a callback.
 */
namespace WobbleGemDrop.RewardSdk.Views.GiftBoxes;

internal static class KPOfflineBoxTemplate
{
    private const float ChestSide = 172;
    private const float ChestHeight = 40;
    private const float HopSeconds = 1.8f;

    [Template("Pages/KPOfflineBoxView")]
    internal static SceneObject Build()
    {
        var dialog = new Dialog(Texts.Get("OfflineBox_Title"), 840, 640);
        dialog.CloseButton.Hidden();
        dialog.Body.AddHero("Boxes/offline_hero", 240).Top();
        dialog.Body.AddLabel(Texts.Get("OfflineBox_Body"), TextStyle.Body, 540, 84).Top(250);

        Shape shelf = dialog.Body.AddShape(Surfaces.Well, 560, 290).Named("Shelf").Top(348);
        RowLayout hint = shelf.AddRow(10, 540, 60).Bottom(14);
        Shape mark = hint.AddShape(ButtonKind.Advert.StyleFor(44), 56, 44);
        mark.AddImage("Kit/advert", 32).CenterY(2);
        hint.AddLabel(Texts.Get("OfflineBox_Hint"), TextStyle.Note with { Size = 24, Color = Palette.Ink }, 0, 60).Hugging(450);

        dialog.Root.Add(new KPOfflineBoxView
        {
            items = [AddChest(shelf, 0), AddChest(shelf, 1), AddChest(shelf, 2)],
            noThankBtn = dialog.Body.AddTextButton("NoThanks", Texts.Get("NoThanks"), TextStyle.Note with { Size = 28 }).Bottom(),
        });
        return dialog.Root;
    }

    private static GiftItem AddChest(ISceneElement shelf, int index)
    {
        // Index 1 is the middle: the chests stand at -180, 0 and 180, which leaves 8 units between
        // neighbours 172 wide.
        SceneObject chest = shelf.AddArea($"Chest{index}", ChestSide, ChestSide).At((index - 1) * 180, ChestHeight);
        Image glow = chest.AddImage("Kit/glow", 230);
        SceneObject closed = chest.AddArea("Closed", ChestSide, ChestSide);
        Image picture = closed.AddImage("Boxes/offline_closed", ChestSide);
        SceneObject open = chest.AddArea("Opened", ChestSide, ChestSide).Hidden();
        open.AddImage("Boxes/offline_open", ChestSide).Sharpness = 1.4f;
        open.AddConfetti();

        // The last chest starts at 0.1 + 2 * 0.25 = 0.6 seconds and lands at 1.1, within the loop
        // of 1.8. The clip moves the picture inside the button, so the area that takes the tap
        // stays still.
        var hop = new MotionClip("giftIdle", HopSeconds, Loops: true, (target, time) => Hop(target, time - index * 0.25f - 0.1f));
        return chest.Add(new GiftItem { close = closed.AsButton(), open = open, bg = glow, idle = picture.Owner.Add(new ClipPlayer(hop)) });
    }

    /// <summary>One hop of half a second; the chests take theirs in turn.</summary>
    private static void Hop(SceneObject chest, float time) =>
        chest.AnchoredPosition = new Vector2(0, 14 * MathF.Sin(Math.Clamp(time * 2, 0, 1) * MathF.PI));
}
