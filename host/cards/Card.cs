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
        int order = Open<Card>().Select(card => card.Owner.Require<Canvas>().Order + 1).DefaultIfEmpty(Overlay.CardOrder).Max();
        template.Dialog.Root.Add(this);
        Overlay.Present(Owner, GetType().Name, order);
        Stage.Current.Input.KeyFocus = null;
    }

    protected virtual void OnClose() => Owner.Destroy();
}
