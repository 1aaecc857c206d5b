using WobbleGemDrop.Game.Board.Rules;

namespace WobbleGemDrop.Game.Tools.Layouts;

/// <summary>Paints a board by hand and logs it in the form that the level table's "config" column takes.</summary>
public sealed class LevelLayoutTool : Component
{
    /// <summary>The print button.</summary>
    public required Button go;

    /// <summary>The parent of the pieces; the bottom-left one sits on its pivot.</summary>
    public required SceneObject t;

    /// <summary>One for each colour, in the colours' order.</summary>
    public required List<Button> buttons;

    private readonly List<Bubble1> bubble1s = [];

    public static LevelLayoutTool Instance { get; private set; } = null!;

    /// <summary>What a tapped piece is painted with.</summary>
    public int color { get; private set; }

    /// <summary>Choosing the colour that is already chosen fills the board with it.</summary>
    public void SetColor(int index)
    {
        if (index == color)
            bubble1s.ForEach(piece => piece.Paint(index));
        color = index;
    }

    public void Print() =>
        Log.Info(JsonHelper.ToJson(bubble1s.ConvertAll(piece => new BubbleColor { x = piece.x, y = piece.y, color = piece.bubbleType })));

    protected override void OnStart()
    {
        Instance = this;

        // This scene runs without the game's start-up, which would have added these.
        SceneObject global = Scene.Find("Global")!;
        global.GetOrAdd<MonoEventComponent>();
        global.GetOrAdd<SpriteAtlasManager>();

        go.Clicked += Print;
        for (int place = 0; place < Grid.CellCount; place++)
        {
            Bubble1 piece = ObjectPoolUtils<Bubble1>.GetObj();
            piece.Init(t, place / Grid.Side, place % Grid.Side);
            bubble1s.Add(piece);
        }

        foreach ((int index, Button button) in buttons.Index())
            button.Clicked += () => SetColor(index);
    }
}
