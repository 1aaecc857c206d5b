namespace WobbleGemDrop.RewardSdk.Views.CreditCard;

/// <summary>Darkens the card page but for the card, which becomes a button with a hand on it.</summary>
public sealed class CardGuide
{
    private const float TextTop = 470;
    private const float TextGap = 16;

    private readonly SceneObject guideView;
    private readonly Canvas guideCanvas;
    private readonly Canvas handCanvas;
    private readonly Image cardObj;
    private readonly SceneObject words;
    private readonly SceneObject[] keptInView;

    /// <param name="heading">The heading of the page's list, which the words must leave in view.</param>
    public CardGuide(SceneObject page, Image card, ISceneElement heading)
    {
        cardObj = card.Solid();
        guideView = page.AddArea("guideView").Fill().Hidden();
        guideCanvas = guideView.Add(new Canvas { OverridesSorting = true });
        guideView.AddDimming();
        words = guideView.AddSpeechBox(Texts.Get("CreditCard_Guide")).Top(TextTop).Owner;
        Label notice = guideView.AddLabel(Texts.Get("NoRealMoney"), TextStyle.LightNote, 0, 56).Across(24).Top(478);
        CloseButton = guideView.AddIconButton("Close", "back").Left(24).Top(24);

        Hand hand = guideView.AddHand().Pulsing(0.15f);
        hand.Target = card.Owner;
        handCanvas = hand.Owner.Add(new Canvas { OverridesSorting = true, TakesPointer = false });
        keptInView = [card.Owner, notice.Owner, heading.Owner, hand.Owner];
    }

    /// <summary>Stands in for the page's own, which is covered: a player with no envelope left must still be able to leave.</summary>
    public Button CloseButton { get; }

    public void Show(Canvas page, Action cardClicked)
    {
        guideView.Shown();
        guideCanvas.SortAbove(page, 1);
        cardObj.Owner.GetOrAdd<Canvas>().SortAbove(page, 2);
        handCanvas.SortAbove(page, 3);
        cardObj.Owner.GetOrAdd<Button>().Clicked = cardClicked;
        PlaceWords();
    }

    // Just below the card, or as little lower as leaves the card, the notice under it and the list's heading in view.
    private void PlaceWords()
    {
        Layout.UpdateNow();
        words.AnchoredPosition = words.AnchoredPosition with { Y = -TextTop };
        Layout.UpdateNow();
        float unit = words.Height > 0 ? words.WorldBounds.Height / words.Height : 0;
        float shift = Clearance.Shift(words.WorldBounds, [.. keptInView.Select(each => each.WorldBounds)], guideView.WorldBounds, TextGap * unit);
        words.WorldPosition += new Vector2(0, shift);
    }

    public void Hide()
    {
        guideView.Hidden();
        cardObj.Owner.Get<Canvas>()?.Detach();
        cardObj.Owner.Get<Button>()?.Detach();
    }
}
