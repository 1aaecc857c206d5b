namespace WobbleGemDrop.Game.Board.Effects;

/// <summary>A drop of paint on its way from the brush to a piece.</summary>
public sealed class Link() : BoardEffect<Link>("link")
{
    private const float WorldUnitsPerSecond = 5;
    private const float Linger = 0.1f;

    public void Init(Vector2 start, Vector2 end, int color, Action arrived)
    {
        Root.Find("Drop")!.Require<Image>().Color = GemLook.Tints[color];
        ShowAt(start);
        UniformMotion.Instance.Move(Root, Layer.ToWorld(end), WorldUnitsPerSecond, Arrive, null);

        void Arrive()
        {
            ReturnAfter(Linger);
            arrived();
        }
    }
}
