namespace WobbleGemDrop.Engine.Drawing;

/// <summary>
/// Images and textures on the graphics card that sprites hold. They may be let go only on the thread that draws, where the card's
/// context is current, never by the collector's finalizer: this list holds them until that thread disposes them, for a sprite that has let
/// go of its image or that the collector has taken.
/// </summary>
internal static class CardImages
{
    private const int FramesBetweenSweeps = 600;

    private static readonly Lock Guard = new();
    private static readonly List<(WeakReference<Sprite> Owner, IDisposable Image)> Held = [];
    private static readonly List<IDisposable> Released = [];
    private static int framesToSweep = FramesBetweenSweeps;

    public static void Keep(Sprite owner, IDisposable image)
    {
        lock (Guard)
            Held.Add((new WeakReference<Sprite>(owner), image));
    }

    /// <summary>Safe from any thread: the image is disposed in the next frame drawn on the card.</summary>
    public static void LetGo(IDisposable image)
    {
        lock (Guard)
        {
            int at = Held.FindIndex(each => each.Image == image);
            if (at >= 0)
                Held.RemoveAt(at);
            Released.Add(image);
        }
    }

    /// <summary>Called on the card's thread in each frame drawn there.</summary>
    public static void Sweep()
    {
        lock (Guard)
        {
            if (--framesToSweep <= 0)
            {
                framesToSweep = FramesBetweenSweeps;
                for (int i = Held.Count - 1; i >= 0; i--)
                {
                    if (!Held[i].Owner.TryGetTarget(out _))
                    {
                        Released.Add(Held[i].Image);
                        Held.RemoveAt(i);
                    }
                }
            }

            foreach (IDisposable image in Released)
                image.Dispose();
            Released.Clear();
        }
    }
}
