namespace WobbleGemDrop.RewardSdk.Views.CreditCard;

/// <summary>Darkens the card page but for the card, which becomes a button with a hand on it.</summary>
public sealed class CardGuide
{
    private readonly SceneObject guideView;
    private readonly Canvas guideCanvas;
    private readonly Canvas handCanvas;
    private readonly Image cardObj;

    public CardGuide(SceneObject page, Image card)
    {
        cardObj = card.Solid();
        guideView = page.AddArea("guideView").Fill().Hidden();
        guideCanvas = guideView.Add(new Canvas { OverridesSorting = true });
        guideView.AddDimming();
        // Just below the heading of the list, which stands under the card and the notice: as close to the card as leaves both in view.
        Tip = guideView.AddSpeechBox(Texts.Get("CreditCard_Guide")).Top(624).Owner;
        guideView.AddLabel(Texts.Get("NoRealMoney"), TextStyle.LightNote, 0, 56).Across(24).Top(478);
        CloseButton = guideView.AddIconButton("Close", "back").Left(24).Top(24);

        Hand hand = guideView.AddHand().Pulsing(0.15f);
        hand.Target = card.Owner;
        handCanvas = hand.Owner.Add(new Canvas { OverridesSorting = true, TakesPointer = false });
    }

    /// <summary>The guide's words, below which the empty list lays out its notice.</summary>
    public SceneObject Tip { get; }

    /// <summary>Stands in for the page's own, which is covered: a player with no envelope left must still be able to leave.</summary>
    public Button CloseButton { get; }

    public void Show(Canvas page, Action cardClicked)
    {
        guideView.Shown();
        guideCanvas.SortAbove(page, 1);
        cardObj.Owner.GetOrAdd<Canvas>().SortAbove(page, 2);
        handCanvas.SortAbove(page, 3);
        cardObj.Owner.GetOrAdd<Button>().Clicked = cardClicked;
    }

    public void Hide()
    {
        guideView.Hidden();
        cardObj.Owner.Get<Canvas>()?.Detach();
        cardObj.Owner.Get<Button>()?.Detach();
    }
}
