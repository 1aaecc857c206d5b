using WobbleGemDrop.RewardSdk.Views.ScratchCard;

namespace WobbleGemDrop.Tests.Harness;

/// <summary>Strokes on the open scratch card.</summary>
public static class Scratching
{
    extension(GameHarness game)
    {
        /// <summary>Drags through points that are measured from the cover's centre, y upwards.</summary>
        public void Scratch(params Vector2[] points)
        {
            SceneObject cover = game.Find<KPScratcherView>().currentCard.scratchers.Owner;
            game.Drag([.. points.Select(point => Camera.WorldToScreen(cover.ToWorld(point)))]);
        }

        /// <summary>Zigzags over the whole cover.</summary>
        public void ScratchAll() =>
            game.Scratch([.. Enumerable.Range(0, 9).Select(turn => new Vector2(turn % 2 == 0 ? -240 : 240, 240 - 60 * turn))]);
    }
}
