/*
 * Shows a card with a three-second countdown in place of an advert. Show builds the card with its
 * labels, bar and two callbacks; OnUpdate then counts down, and Finish swaps the countdown for
 * thanks and the main button. Finished runs when the time is up and Closed when the card closes,
 * so a card closed early calls Closed alone. AdvertPlayer relies on this: it counts a rewarded
 * advert towards the daily allowance only in Finished.
 */
using WobbleGemDrop.Host.Cards;

namespace WobbleGemDrop.Host.Adverts;

/// <summary>Stands in for a full-screen advert. It can be closed at any time, but only finishes when its countdown runs out.</summary>
internal sealed class AdvertCard : Card
{
    private const float Seconds = 3;

    private float remaining = Seconds;

    public required string CountdownKey { get; init; }
    public required Label Countdown { get; init; }
    public required ProgressBar Progress { get; init; }
    public required Label SkipHint { get; init; }
    public required Button MainButton { get; init; }
    public required Action Finished { get; init; }
    public required Action Closed { get; init; }

    public static void Show(bool isRewarded, Action finished, Action closed)
    {
        CardTemplate template = isRewarded ? new("Host_Advert", "Collect", "Host_Collect") : new("Host_Interstitial");
        template.AddStory("Adverts/hero", "Host_AdvertBody", 96);
        string skipHint = Texts.Get(isRewarded ? "Host_SkipReward" : "Host_Skip");

        var card = new AdvertCard
        {
            CountdownKey = isRewarded ? "Host_RewardIn" : "Host_EndsIn",
            Countdown = template.Body.AddLabel("", TextStyle.Heading with { Color = Palette.InkAccent }, 500, 60).Bottom(140),
            Progress = template.Body.AddProgressBar(460, 40).Bottom(44),
            SkipHint = template.Dialog.Card.AddLabel(skipHint, TextStyle.LightBody with { Size = 26 }, 560).Bottom(-150),
            MainButton = template.MainButton.Hidden(),
            Finished = finished,
            Closed = closed,
        };
        card.Present(template);
    }

    protected override void OnWake() => ShowRemaining();

    protected override void OnUpdate()
    {
        // Once the time is up, later frames stop here, so Finish runs a single time even though
        // the card stays open.
        if (remaining <= 0)
            return;
        remaining -= Clock.Delta;
        if (remaining > 0)
            ShowRemaining();
        else
            Finish();
    }

    protected override void OnClose()
    {
        base.OnClose();
        Closed();
    }

    private void ShowRemaining()
    {
        // Rounds up, so the count goes 3, 2, 1 and does not show 0 while time is left. With 2.4
        // seconds remaining it shows 3, and the bar is filled to 1 - 2.4 / 3 = 0.2.
        Countdown.Text = Texts.Format(CountdownKey, (int)MathF.Ceiling(remaining));
        Progress.Bar.FillAmount = 1 - remaining / Seconds;
    }

    private void Finish()
    {
        Countdown.Text = Texts.Get("Host_Thanks");
        Countdown.Color = Palette.InkGood;
        Progress.Hidden();
        SkipHint.Hidden();
        // Hidden since Show, the button appears only now that the advert has run to its end.
        MainButton.Shown().Owner.Add<PopIn>();
        Finished();
    }
}
