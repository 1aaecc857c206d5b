namespace WobbleGemDrop.Game.Board.Effects;

/// <summary>The lit bomb. It rides on its piece for as long as that is on the board.</summary>
public sealed class Boom() : BoardEffect<Boom>("boom")
{
    public const float Fuse = 1;

    public Vector2 Position => Root.LocalPosition;

    public void Init(Bubble piece)
    {
        ShowAt(piece.GetPos());
        Root.TweenValue(0, 1, Fuse, burnt =>
        {
            if (piece.IsOnBoard)
                Root.LocalPosition = piece.GetPos();
            Root.Scale = new Vector2(0.9f + 0.4f * burnt + 0.1f * MathF.Sin(burnt * 40));
            Root.Rotation = 12 * burnt * MathF.Sin(burnt * 55);
        }).Eased(Ease.InQuad);
        ReturnAfter(Fuse);
    }
}
