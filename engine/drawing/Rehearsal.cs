namespace WobbleGemDrop.Engine.Drawing;

/// <summary>
/// Pages that have not opened yet, drawn a few graphics at a time behind a frame that hides them, so that what a page's first
/// frame would otherwise do on the spot is done already: the graphics card builds its programs for the page's kinds of draw,
/// takes up the page's art and rasterises its letters, and a layered shape gets its stamp. Each graphic is drawn where and as
/// large as the page would draw it, since the letters and stamps are made for one size.
/// </summary>
internal sealed class Rehearsal
{
    private readonly Queue<SceneObject> waiting = new();
    private readonly DrawList collector = new();
    private readonly List<DrawItem> items = [];
    private SceneObject? page;
    private int next;

    /// <summary>Whether a page is still being drawn or waits for its turn.</summary>
    public bool IsBusy => page != null || waiting.Count > 0;

    /// <summary>Takes a page that is outside the scene, and destroys it once it has been drawn.</summary>
    public void Add(SceneObject page) => waiting.Enqueue(page);

    /// <summary>The next graphic to draw, or null when none is left.</summary>
    public DrawItem? Next()
    {
        while (page == null || next >= items.Count)
        {
            Finish();
            if (!waiting.TryDequeue(out page))
                return null;
            Begin(page);
        }

        return items[next++];
    }

    /// <summary>Lets go of every page, drawn or not.</summary>
    public void Drop()
    {
        Finish();
        while (waiting.TryDequeue(out SceneObject? left))
            left.Destroy();
    }

    private void Begin(SceneObject begun)
    {
        next = 0;
        items.Clear();
        try
        {
            foreach (DrawItem item in collector.CollectAsleep(begun))
            {
                if (item.IsInvisible)
                    continue;
                items.Add(item);

                // A layered shape makes its stamp when it is drawn a second time at one size.
                if (item.Graphic is Shape)
                    items.Add(item);
            }
        }
        catch (Exception)
        {
            // Such a page opens as it would have without this.
            items.Clear();
        }
    }

    private void Finish()
    {
        page?.Destroy();
        page = null;
        items.Clear();
    }
}
