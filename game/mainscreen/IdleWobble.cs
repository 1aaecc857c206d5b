using WobbleGemDrop.Game.Board;
using WobbleGemDrop.Game.Board.Rules;

namespace WobbleGemDrop.Game.MainScreen;

/// <summary>While the player is thinking, a ripple runs through the gems now and then. It gives no move away.</summary>
public sealed class IdleWobble : Component
{
    private const float Patience = 7;
    private const float TimePerDiagonal = 0.06f;
    private const float Degrees = 9;

    private float idleFor;

    protected override void OnUpdate()
    {
        idleFor = Pointer.WentDown || !BubbleComponent.Instance.IsSettled ? 0 : idleFor + Clock.Delta;
        if (idleFor < Patience)
            return;
        idleFor = 0;
        Run(Ripple());
    }

    private static IEnumerator<Wait> Ripple()
    {
        for (int diagonal = 0; diagonal < 2 * Grid.Side - 1; diagonal++)
        {
            for (int x = 0; x < Grid.Side; x++)
                BubbleComponent.Instance.bubbles[x, diagonal - x]?.Wobble(Degrees);
            yield return Wait.Seconds(TimePerDiagonal);
        }
    }
}
