namespace WobbleGemDrop.Host.Cards;

/// <summary>A placeholder that takes the whole screen, as an advert or another app would on a phone.</summary>
internal abstract class Card : Component
{
    public static bool IsAnyOpen => Open<Card>().Any();

    protected static IEnumerable<T> Open<T>()
        where T : Card => Scene.FindAll<T>().Where(card => card.IsAlive);

    /// <summary>Shows the card on its dialog, above any other card. Both of its buttons close it.</summary>
    public void Present(CardTemplate template)
    {
        template.Dialog.CloseButton.Clicked = template.MainButton.Clicked = OnClose;
        int order = Overlay.CardOrder;
        bool isFirst = true;
        // A loop: the library's code that a chain of queries to a maximum runs is generic, and the frame that opened the first card
        // compiled it, 3 to 16 ms.
        foreach (Card card in Scene.FindAll<Card>())
        {
            if (!card.IsAlive)
                continue;
            int above = card.Owner.Require<Canvas>().Order + 1;
            order = isFirst ? above : Math.Max(order, above);
            isFirst = false;
        }

        template.Dialog.Root.Add(this);
        Overlay.Present(Owner, GetType().Name, order);
        Stage.Current.Input.KeyFocus = null;
    }

    protected virtual void OnClose() => Owner.Destroy();
}
