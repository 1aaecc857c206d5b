using WobbleGemDrop.Game.Board;

namespace WobbleGemDrop.Game.Tools.Layouts;

/// <summary>A piece of the layout tool: it only shows a colour, and takes the tool's when tapped.</summary>
public sealed class Bubble1 : IObject
{
    public const float Pitch = 70;

    private Image icon = null!;

    public int x { get; private set; }
    public int y { get; private set; }
    public int bubbleType { get; private set; }

    public void Reset() { }

    public void Cleanup() { }

    /// <summary>Makes the piece, in a random colour.</summary>
    public void Init(SceneObject parent, int x, int y)
    {
        (this.x, this.y) = (x, y);
        SceneObject bubbleGo = Prefabs.Instantiate("Bubble1", parent);
        bubbleGo.LocalPosition = new Vector2(x, y) * Pitch;
        icon = bubbleGo.Find("Icon")!.Require<Image>();
        MonoEventComponent.Instance.AddClickTriggerNoTween(icon, OnClick);
        Paint(Dice.Range(0, GemLook.Tints.Count));
    }

    /// <summary>Shows the piece's colour.</summary>
    public void Init()
    {
        icon.Sprite = GemLook.SpriteOf(bubbleType);
        icon.UseNativeSize();
    }

    public void OnClick() => Paint(LevelLayoutTool.Instance.color);

    public void Paint(int color)
    {
        bubbleType = color;
        Init();
    }
}
