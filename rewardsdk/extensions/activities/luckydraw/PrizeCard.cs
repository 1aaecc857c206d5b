namespace WobbleGemDrop.RewardSdk.Extensions.Activities.LuckyDraw;

/// <summary>One of the two prizes, and how many of its pieces the player has. Nothing redeems it.</summary>
public sealed class PrizeCard : Component
{
    public required Image Icon { get; init; }
    public required Label Title { get; init; }
    public required ProgressBar Pieces { get; init; }

    /// <summary>The padlock on the redeem button.</summary>
    public required SceneObject NoClick { get; init; }

    public static PrizeCard AddTo(ISceneElement parent, string name, string art)
    {
        Shape card = parent.AddShape(Surfaces.Card, 330, 206).Named(name);
        card.AddImage("Kit/glow", 150).Left(-6).CenterY(4);
        KitButton redeem = card.AddButton("Redeem", Texts.Get("PhoneRedeem"), ButtonKind.Muted, 178, 52).Right(16).Bottom(26);
        return card.Owner.Add(new PrizeCard
        {
            Icon = card.AddImage(art, 124).Left(8).CenterY(4),
            Title = card.AddLabel("", TextStyle.Heading with { Size = 26 }, 178, 56).Right(16).Top(14),
            Pieces = card.AddProgressBar(178, 32).Right(16).Top(76),
            NoClick = redeem.AddGlyph("lock", 30, Palette.Ink).Named("NoClick").Top(-8).Right(-8).Owner,
        });
    }

    public void Show(string title, int held, int needed)
    {
        Title.Text = RichText.Literal(title);
        Pieces.Show(held, needed);
        NoClick.Active = held < needed;
    }
}
