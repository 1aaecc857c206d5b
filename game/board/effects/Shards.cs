/*
 * Throws one piece's splinters from a pooled emitter, which is returned once they have died.
 */
namespace WobbleGemDrop.Game.Board.Effects;

/// <summary>The splinters of one piece.</summary>
public sealed class Shards() : BoardEffect<Shards>("Shards")
{
    public const float Lifetime = 0.75f;

    public static void Scatter(Vector2 position, int color)
    {
        Shards shards = ObjectPoolUtils<Shards>.GetObj();
        // The tint is set before ShowAt, since activating the object sets off the burst.
        shards.Root.Require<ParticleEmitter>().Color = GemLook.Tints[color];
        shards.ShowAt(position);
        shards.ReturnAfter(Lifetime);
    }
}
