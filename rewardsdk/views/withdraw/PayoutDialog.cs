namespace WobbleGemDrop.RewardSdk.Views.Withdraw;

/// <summary>The frame of every page that asks for a payee: an illustration above steps, of which the page shows one at a time.</summary>
public sealed class PayoutDialog
{
    public const float StepWidth = 520;

    private const float HeroHeight = 240;
    private const float BadgeTop = 204;
    private const float NoticeHeight = 56;

    public PayoutDialog(string title, string art, float height = 790)
    {
        var dialog = new Dialog(title, height);

        // Each step has its own way out, which the page reports.
        dialog.CloseButton.Hidden();
        Root = dialog.Root;
        Content = dialog.Body.AddArea("Content").Fill();
        Content.AddHero(art, HeroHeight).Top();
        Content.AddMoneyNotice(height: NoticeHeight).Bottom(-8);
    }

    public SceneObject Root { get; }
    public SceneObject Content { get; }

    /// <summary>The channel's name, across the foot of the illustration.</summary>
    public Callout AddChannelBadge(string name)
    {
        Shape badge = Content.AddShape(ButtonKind.Neutral.StyleFor(64), 250, 64).Named("Channel").Top(BadgeTop);
        var style = new TextStyle(30, Color.White, IsBold: true) { Outline = (ButtonKind.Neutral.Lip, 3) };
        return badge.AsCallout(name, style, new Insets(16, 4, 16, 9));
    }

    public PayoutStep AddStep(string name) =>
        new(Content.AddArea(name).Across().Between(HeroHeight + 38, NoticeHeight).Hidden());
}
