/*
 * Builds the empty cells of a mall's grid. AddCell lays out what all offers share, the face, the
 * selection frame and the price, and passes them as Parts to the builder for the tab, which adds
 * its own labels and pictures. No offer is read here: texts and pictures are filled in by the
 * cell's InitData, which runs again whenever the grid gives the cell another offer.
 */
namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Storefront;

internal static class MallCellTemplates
{
    /// <summary>
    /// The height also sets the shortest offers sheet in MallFrame: 196 plus insets of 18 and 22
    /// makes 236.
    /// </summary>
    public const float Width = 202;
    public const float Height = 196;

    /// <summary>A cell for an offer of that tab, which the grid gives it before <see cref="BaseMallTaskGroupItem.Init"/>.</summary>
    /// <param name="row">The row of the grid.</param>
    /// <param name="moneyArt">A picture of a money offer, which brings none of its own; the grid chooses one for each.</param>
    public static BaseMallTaskGroupItem AddCell(this SceneObject row, PointsMallEnum tab, string moneyArt)
    {
        Shape face = row.AddShape(Surfaces.Row, Width, Height).Named("Offer");
        SceneObject frame = face.AddShape(Surfaces.RowChosen).Named("select").Fill().Hidden().Owner;
        Label price = face.AddLabel("", TextStyle.Heading with { Size = 34 }).Named("cash").Across(12).Bottom(12);
        price.Wraps = false;

        var parts = new Parts(face.AsButton(), frame, price);
        // A tab that is neither cards nor goods gets a money cell. The component goes on the
        // face's own object, so raising or moving the cell's Owner takes the whole tile along.
        return face.Owner.Add<BaseMallTaskGroupItem>(tab switch
        {
            PointsMallEnum.GiftCard => Card(parts),
            PointsMallEnum.Goods => Goods(parts),
            _ => Money(parts, moneyArt),
        });
    }

    /// <summary>
    /// The tag carries both of its looks at once, the claims left and the new player's mark, and
    /// MoneyGroupItem.InitData shows one of them and swaps the style to match.
    /// </summary>
    private static MoneyGroupItem Money(Parts parts, string art)
    {
        // Caption and count share the tag: 174 - 54 = 120 for the caption and 36 for the count
        // leave 18 for the gap and the edges. The new player's label stands alone, so it gets 174
        // - 16 = 158.
        const float TagWidth = 174;
        Image picture = parts.Face.AddImage(art, 108).Top(34);
        Shape tag = parts.Face.AddShape(TagStyle(ButtonKind.Neutral), TagWidth, 30).Named("Tag").Top(10);
        string claimsLeft = Texts.Get("Mall_ClaimsLeft");
        tag.Owner.Add(new RowLayout { Spacing = Texts.GapAfter(claimsLeft, 6) });
        var lettering = new TextStyle(19, Color.White, IsBold: true);
        return new MoneyGroupItem
        {
            bg = parts.Face,
            select = parts.Frame,
            cash = parts.Price,
            picture = picture,
            bgIcon = tag,
            des = tag.AddLabel(claimsLeft, lettering).Hugging(TagWidth - 54),
            des1 = tag.AddLabel(Texts.Get("Mall_NewPlayer"), lettering).Hugging(TagWidth - 16),
            count = tag.AddLabel("", lettering).Named("count").Hugging(36),
            newRewardBg = TagStyle(ButtonKind.Accent),
            normalRewardBg = TagStyle(ButtonKind.Neutral),
        };
    }

    /// <summary>
    /// The picture starts empty; InitData puts loadSprite there before it asks for the offer's own
    /// image.
    /// </summary>
    private static CardGroupItem Card(Parts parts) => new()
    {
        bg = parts.Face,
        select = parts.Frame,
        cash = parts.Price,
        icon = parts.Face.AddImage(null, 172, 118).Top(16),
        loadSprite = Art.Get("Entrances/credit_card"),
    };

    /// <summary>
    /// The name begins where the picture ends: 12 from the top plus 102 high is 114. Changing one
    /// means moving the other.
    /// </summary>
    private static GoodsGroupItem Goods(Parts parts) => new()
    {
        bg = parts.Face,
        select = parts.Frame,
        cash = parts.Price,
        icon = parts.Face.AddImage(null, 102, 102).Top(12),
        name = parts.Face.AddLabel("", TextStyle.Note with { IsBold = true }).Named("name").Across(10).Top(114),
        loadSprite = Art.Get("Wheel/prize_4"),
    };

    private static ShapeStyle TagStyle(ButtonKind colors) => new(colors.Top, colors.Bottom) { Radius = ShapeStyle.Round };

    /// <summary>
    /// What each builder must pass on to its cell as bg, select and cash.
    /// </summary>
    private sealed record Parts(Button Face, SceneObject Frame, Label Price);
}
