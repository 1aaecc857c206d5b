namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Storefront;

/// <summary>A cell of a mall's grid. It shows one offer, and the grid gives it another as it scrolls.</summary>
public abstract class BaseMallTaskGroupItem : Component
{
    /// <summary>The offer shown, which the grid sets before <see cref="Init"/>.</summary>
    public WithdrawItems data { get; set; } = null!;
    public required Button bg { get; init; }

    /// <summary>The selection frame.</summary>
    public required SceneObject select { get; init; }

    /// <summary>The price.</summary>
    public required Label cash { get; init; }

    /// <summary>The offer's position among those of its tab. It runs ahead of the cell's once an earlier offer is used up.</summary>
    public int itemIndex { get; set; }

    /// <summary>The clear colour for a text that is no HTML colour.</summary>
    public static Color String2Color(string colorStr) => ColorUtils.String2Color(colorStr);

    public void Init(Action clickAction)
    {
        bg.Clicked = clickAction;
        InitData();
    }

    public virtual void InitData() => cash.Text = FrameConst.Account.CashText(data.amount);

    public void ButtonState(bool isMySelf) => select.Active = isMySelf;
}

public sealed class MoneyGroupItem : BaseMallTaskGroupItem
{
    /// <summary>The caption of <see cref="count"/>.</summary>
    public required Label des { get; init; }

    /// <summary>Marks a new player's offer, in place of the count.</summary>
    public required Label des1 { get; init; }

    /// <summary>The claims left.</summary>
    public required Label count { get; init; }

    /// <summary>The offer's picture, which the grid chooses by its place among the tab's offers.</summary>
    public required Image picture { get; init; }

    /// <summary>The tag behind those three.</summary>
    public required Shape bgIcon { get; init; }

    public required ShapeStyle newRewardBg { get; init; }
    public required ShapeStyle normalRewardBg { get; init; }
    public string localColor { get; init; } = "#FFFFFF";

    public override void InitData()
    {
        base.InitData();
        bgIcon.Style = data.IsForNewUsers ? newRewardBg : normalRewardBg;
        des1.Shown(data.IsForNewUsers);
        des.Shown(!data.IsForNewUsers);
        count.Shown(!data.IsForNewUsers).Text = $"{data.ClaimsLeft}";
        count.Color = data.IsUsedUp ? Color.Red : String2Color(localColor);
    }
}

public class CardGroupItem : BaseMallTaskGroupItem
{
    public required Image icon { get; init; }

    /// <summary>Shown until the offer's own picture arrives.</summary>
    public required Sprite loadSprite { get; init; }

    private string? shownImage;

    // A cell shown again for the same picture keeps it, rather than showing the stand-in until the picture comes once more.
    public override void InitData()
    {
        base.InitData();
        if (data.image == shownImage)
            return;
        shownImage = data.image;
        icon.Sprite = loadSprite;
        if (data.image.Length > 0)
            LoadUtils.SetImage(data.image, icon);
    }
}

public sealed class GoodsGroupItem : CardGroupItem
{
    public required Label name { get; init; }

    public override void InitData()
    {
        base.InitData();
        name.Text = RichText.Literal(data.title);
    }
}

public sealed class GoodsGroupData
{
    public int Id { get; set; }
}
