namespace WobbleGemDrop.Framework.Kit;

/// <summary>A scrolling list that can draw in an edge for a while, so that a bare band shows there for something laid over it.</summary>
public interface IYieldingList
{
    /// <summary>The window that shows the rows, drawn in by <see cref="Yield"/>.</summary>
    SceneObject Viewport { get; }

    bool ScrollsVertically { get; }

    bool IsAlive { get; }

    bool IsRunning { get; }

    /// <summary>How far the edges are drawn in, in the list's units.</summary>
    (float Top, float Bottom) Yielded { get; }

    /// <summary>
    /// Draws the top edge down by <paramref name="top"/> and the bottom edge up by <paramref name="bottom"/>, in the list's units;
    /// (0, 0) gives the room back. With <paramref name="keepsActedOn"/>, for something that answers a tap, a list whose rows take
    /// taps keeps the row that the player last tapped in view if it was.
    /// </summary>
    void Yield(float top, float bottom, bool keepsActedOn = false);
}
