using WobbleGemDrop.Host.Cards;

namespace WobbleGemDrop.Host.Apps;

/// <summary>Stands in for another app. The game is out of focus for as long as one is up.</summary>
internal sealed class AppCard : Card
{
    private Routine? visit;
    private bool isLeaving;

    public required Label Story { get; init; }
    public required KitButton MainButton { get; init; }
    public Action? Closed { get; set; }

    public static AppCard Show(string titleKey, string art, string storyKey)
    {
        var template = new CardTemplate(titleKey);
        var card = new AppCard { Story = template.AddStory(art, storyKey, 210), MainButton = template.MainButton };
        card.Present(template);
        Stage.Current.IsCovered = true;
        return card;
    }

    /// <summary>Fetches the app's link, which is how the server learns of the visit.</summary>
    public void Visit(string link, Action? counted = null) => visit = Run(Fetch(link, counted));

    protected override void OnClose()
    {
        if (isLeaving)
            return;
        isLeaving = true;
        MainButton.Interactable = false;
        Run(Leave());
    }

    private IEnumerator<Wait> Fetch(string link, Action? counted)
    {
        WebRequest request = WebRequest.Send(new HttpCall(HttpMethod.Get, link) { Timeout = TimeSpan.FromSeconds(8) });
        yield return Wait.For(request);

        if (request.Reply.IsOk)
        {
            counted?.Invoke();
            yield break;
        }

        Story.Text = Texts.Get("Host_Unreachable");
        Story.Color = Palette.InkBad;
    }

    private IEnumerator<Wait> Leave()
    {
        // The game asks the server about the visit as soon as it has the focus back.
        if (visit is { IsDone: false })
            yield return Wait.For(visit);

        Owner.Destroy();
        Stage.Current.IsCovered = Open<AppCard>().Any();
        Closed?.Invoke();
    }
}
