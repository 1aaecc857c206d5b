namespace WobbleGemDrop.Framework.Tests;

public sealed class KitTests : IDisposable
{
    private readonly TestStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void ADialogBlocksWhatIsBehindItAndItsControlsWork()
    {
        SceneObject behind = Pages.NewCanvas();
        behind.AddButton("Behind", "Behind", ButtonKind.Confirm).Top(20);
        behind.SetParent(null);
        var dialog = new Dialog("Title", 800);
        var tabs = Tabs.AddTo(dialog.Body, ["One", "Two"], 400).Top();
        InputField field = dialog.Body.AddInputField("Mail", "E-mail").Top(100);
        Dropdown choice = dialog.Body.AddDropdown("Choice").Top(200);
        choice.Options = [.. Enumerable.Range(0, 12).Select(number => $"Option {number}")];
        List<int> chosenTabs = [];
        tabs.Changed = chosenTabs.Add;
        dialog.CloseButton.Clicked = dialog.Root.Destroy;
        dialog.Root.SetParent(null);

        stage.Tap("Tab1");
        stage.Tap("Tab1");
        stage.Type("Mail", "a<b>@c.de");
        stage.Tap("Choice");
        stage.Tap("Option 11");

        Assert.Equal([1], chosenTabs);
        Assert.Equal("a<b>@c.de", field.Text);
        Assert.Equal("Option 11", choice.Caption.Text);
        Assert.False(stage.CanTap("Behind"));
        stage.Tap("Close");
        Assert.True(stage.CanTap("Behind"));
    }

    // A heading keeps to one line while it can be read there, and one too long for that takes two, never shrinking out of sight.
    [Theory]
    [InlineData("Rewards", 1, 44, 44)]
    [InlineData("Приглашайте друзей", 1, 28, 44)]
    [InlineData("Приглашайте друзей и получайте награды за каждого", 2, 19, 33)]
    [InlineData("Приглашайте друзей и получайте награды за каждого друга, который играет", 3, 19, 22)]
    public void ARibbonsHeadingTakesOneLineUntilItWouldBeTooSmallToRead(string title, int lines, float least, float most)
    {
        var dialog = new Dialog(title, 600);
        dialog.Root.SetParent(null);
        stage.Step();

        Label heading = dialog.Title;
        Assert.Equal((lines, false), (heading.LineCount, heading.Overflows));
        Assert.InRange(heading.FontSize * heading.ShownScale, least, most);
    }

    // A tall dialog's close button sits on the card's corner, clear of the ribbon's tail, whatever the card's width.
    [Theory]
    [InlineData(540)]
    [InlineData(620)]
    [InlineData(700)]
    public void ACornerCloseStandsClearOfTheRibbon(float width)
    {
        var dialog = new Dialog("Title", 1000, width);
        dialog.Root.SetParent(null);
        stage.Wait(1);

        Rect card = dialog.Card.WorldBounds;
        Rect ribbon = dialog.Card.Find("Ribbon")!.WorldBounds;
        Rect close = dialog.CloseButton.Owner.WorldBounds;
        Assert.True(close.Max.X > card.Max.X && close.Max.Y > card.Max.Y);

        // A gap that the eye sees, not a hairline between the tail's tip and the button.
        float gap = (close.Min.X - ribbon.Max.X) * width / card.Width;
        Assert.True(gap >= 20, $"The ribbon ends {gap} units short of the close.");
    }

    // Rules open over their feature's page: however short they are, their way out lies on their own card, not on the page below.
    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    public void RulesCloseFromTheirOwnCorner(int paragraphs)
    {
        var rules = new RulesDialog("Kit/cash");
        foreach (int paragraph in Enumerable.Range(1, paragraphs))
            rules.AddRule($"Rule {paragraph}: what the feature does and when it pays.");
        rules.Dialog.Root.SetParent(null);
        stage.Wait(1);

        Rect card = rules.Dialog.Card.WorldBounds;
        Rect close = rules.Dialog.CloseButton.Owner.WorldBounds;
        Assert.True(close.Overlaps(card) && close.Min.Y > card.Center.Y, $"The close at {close} is not on the card at {card}.");
    }

    // A grey button says that something is done or not yet possible: its word must still be read on it, lit by a guide or not.
    [Fact]
    public void AMutedButtonsWordStandsOutFromItsFace()
    {
        ButtonKind muted = ButtonKind.Muted;
        foreach (Color face in (Color[])[muted.Top, Color.Lerp(muted.Top, muted.Bottom, 0.5f), muted.Bottom])
            Assert.True(Contrast(muted.Lettering, face) >= 3.5f, $"{muted.Lettering} on {face}: {Contrast(muted.Lettering, face)}");

        static float Contrast(Color one, Color other)
        {
            (float lighter, float darker) = (Math.Max(Luminance(one), Luminance(other)), Math.Min(Luminance(one), Luminance(other)));
            return (lighter + 0.05f) / (darker + 0.05f);
        }

        static float Luminance(Color color) => (0.2126f * Linear(color.R)) + (0.7152f * Linear(color.G)) + (0.0722f * Linear(color.B));

        static float Linear(float channel) => channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
    }

    [Fact]
    public void OfTwoHandsRibbonsOrDialogClosesOnShowOnlyTheOneOnTopIsSeen()
    {
        // The hands lie above both dialogs, which hide a hand of a page below them whether or not they hold one.
        SceneObject lower = Pages.NewCanvas();
        lower.Require<Canvas>().Order = 25;
        Hand lowerHand = lower.AddHand();
        var lowerDialog = new Dialog("Below", 600);
        lowerDialog.Root.Require<Canvas>().Order = 6;
        lower.SetParent(null);
        lowerDialog.Root.SetParent(null);
        stage.Step();
        Assert.Equal((true, true), (IsSeen(lowerHand), IsSeen(lowerDialog.Title)));

        var upperDialog = new Dialog("Above", 400);
        upperDialog.Root.Require<Canvas>().Order = 20;
        SceneObject upper = Pages.NewCanvas();
        upper.Require<Canvas>().Order = 30;
        Hand upperHand = upper.AddHand();
        upper.SetParent(null);
        upperDialog.Root.SetParent(null);
        stage.Step();
        Assert.Equal((false, true, false, true), (IsSeen(lowerHand), IsSeen(upperHand), IsSeen(lowerDialog.Title), IsSeen(upperDialog.Title)));
        Assert.Equal((false, true), (IsSeen(lowerDialog.CloseButton), IsSeen(upperDialog.CloseButton)));

        upperHand.Owner.Hidden();
        stage.Step();
        Assert.True(IsSeen(lowerHand));
        upperDialog.Root.Destroy();
        stage.Step();
        stage.Step();
        Assert.Equal((true, true), (IsSeen(lowerDialog.Title), IsSeen(lowerDialog.CloseButton)));

        static bool IsSeen(ISceneElement element) => element.Owner.GetAbove<Alone>()!.IsSeen;
    }

    [Fact]
    public void AHandOnAPageThatAnotherPageCoversIsUnseenUntilThatPageCloses()
    {
        SceneObject page = Pages.NewCanvas();
        page.Require<Canvas>().Order = 10;
        Hand hand = page.AddHand();
        page.SetParent(null);
        var below = new Dialog("Below", 600);
        below.Root.Require<Canvas>().Order = 5;
        below.Root.SetParent(null);
        stage.Step();
        Assert.True(IsSeen());

        var above = new Dialog("Above", 400);
        above.Root.Require<Canvas>().Order = 20;
        above.Root.SetParent(null);
        stage.Step();
        Assert.False(IsSeen());

        above.Root.Destroy();
        stage.Step();
        stage.Step();
        Assert.True(IsSeen());

        bool IsSeen() => hand.Owner.Require<Alone>().IsSeen;
    }

    [Theory]
    [InlineData(0, 560)] // room for the empty notice
    [InlineData(1, 380)]
    [InlineData(4, 104 * 4 + (12 * 3) + 192 + 12)]
    [InlineData(20, 840)] // the tallest, which then scrolls
    public void ARecordsDialogIsAsTallAsItsRows(int rows, float height)
    {
        var records = new RecordsDialog();
        records.Dialog.Root.SetParent(null);
        records.List.ShowRecords(Enumerable.Repeat(new RecordEntry("Kit/coin", "+1", "2026-01-01", "Paid", Color.White), rows).ToList(), entry => entry);
        stage.Step();
        stage.Step();

        Assert.Equal(height, records.Dialog.Card.Height, 1);
        Rect list = records.List.Owner.WorldBounds;
        foreach (SceneObject row in records.List.Content.Children.Where(row => row.Active).Take(4))
        {
            Assert.InRange(row.WorldBounds.Min.Y, list.Min.Y - 0.001f, list.Max.Y);
            Assert.InRange(row.WorldBounds.Max.Y, list.Min.Y, list.Max.Y + 0.001f);
        }
    }

    [Theory]
    [InlineData(0, 200, 0)] // nothing in its column
    [InlineData(0, 60, -40)] // covers the target's foot: moves down, the shorter way
    [InlineData(0, -60, 40)] // its head: moves up
    [InlineData(420, 400, -120)] // no room above it at the screen's top: goes below
    [InlineData(-400, -380, 120)] // nor below it at the bottom: goes above
    public void ABoxMovesTheLeastWayThatLeavesItsTargetInViewAndStaysOnTheScreen(float boxY, float targetY, float expected)
    {
        var screen = new Rect(new Vector2(-300, -500), new Vector2(300, 500));
        Rect box = Rect.Around(new Vector2(0, boxY), new Vector2(400, 100));
        Rect target = Rect.Around(new Vector2(0, targetY), new Vector2(200, 100));

        // Level with the box, but off to its side.
        Rect aside = Rect.Around(new Vector2(-260, boxY), new Vector2(20, 20));

        Assert.Equal(expected, Clearance.Shift(box, [target, aside], screen, gap: 0), 3);
    }

    [Theory]
    [InlineData(null, false, -130)] // room where it rests, below its target: it stays
    [InlineData(Seen.Kind.Words, false, 100)] // words below: above its target, which it must leave in view, though that is farther
    [InlineData(Seen.Kind.Words, true, 100)] // a picture fills the room above: words weigh more
    [InlineData(Seen.Kind.Listed, true, -100)] // but a list that scrolls weighs less: as near the target as it may be
    public void ABoxRestsWhereItHidesTheLeastOfWhatIsSeen(Seen.Kind? below, bool pictureAbove, float expectedY)
    {
        var screen = new Rect(new Vector2(-300, -400), new Vector2(300, 400));
        Rect box = Rect.Around(new Vector2(0, -130), new Vector2(400, 100));
        Rect target = Rect.Around(Vector2.Zero, new Vector2(200, 100));
        var seen = new Seen();
        if (below is { } kind)
            seen.Add(kind, new Rect(new Vector2(-200, -400), new Vector2(200, -100)));
        if (pictureAbove)
            seen.Add(Seen.Kind.Pictures, new Rect(new Vector2(-200, 50), new Vector2(200, 400)));

        Assert.Equal(expectedY, box.Center.Y + Clearance.Place(box, [target], seen, screen, gap: 0), 3);
    }

    [Theory]
    [InlineData("OK")]
    [InlineData("Получить двойную награду прямо сейчас")]
    [InlineData("รับรางวัลสองเท่าทันทีเมื่อดูโฆษณา")]
    public void AButtonKeepsItsTextAndIconOnItsFace(string text)
    {
        SceneObject page = Pages.NewCanvas();
        KitButton button = page.AddButton("Go", text, ButtonKind.Advert, 300, 90);
        page.SetParent(null);
        stage.Step();

        Assert.False(button.Label.Overflows);
        Assert.True(button.Owner.WorldBounds.Contains(button.Label.Owner.WorldBounds.Max));
        Assert.True(button.Owner.WorldBounds.Contains(button.Icon.Owner.WorldBounds.Min));
    }

    [Fact]
    public void AListShowsItsEmptyNoticeOnlyWhileItHasNoItems()
    {
        SceneObject page = Pages.NewCanvas();
        ScrollList list = ScrollList.AddTo(page).WhenEmpty("Nothing yet");
        page.SetParent(null);
        list.AddItem(80);
        stage.Step();
        Assert.False(stage.Reads("Nothing yet"));

        list.Clear();
        stage.Step();
        Assert.True(stage.Reads("Nothing yet"));
    }

    // A burst from the card flies across its heading and its words; those pieces pass behind them, and the rest still show.
    [Fact]
    public void ConfettiPassesBehindTheWordsOfItsCard()
    {
        var dialog = new Dialog("Welcome back to the game!", 700);
        dialog.Body.AddLabel("These chests filled up while you were away. Pick one!", TextStyle.Body, 520, 120).Top(140);
        dialog.Body.AddLabel("An advert unlocks your chest", TextStyle.Body, 520, 60).Top(300);
        ParticleEmitter confetti = dialog.Card.AddConfetti().Top(200);
        dialog.Root.SetParent(null);

        List<Rect> words = [], pieces = [];
        int framesWithPieces = 0;
        for (float time = 0; time < 2; time += TestStage.FrameTime)
        {
            stage.Step();
            Clearance.WordsOf(dialog.Root, words);
            pieces.Clear();
            confetti.AddShown(pieces);
            framesWithPieces += pieces.Count > 0 ? 1 : 0;
            Assert.DoesNotContain(pieces, piece => words.Exists(word => word.Overlaps(piece)));
        }

        Assert.InRange(framesWithPieces, 45, 90);
    }
}
