using System.Diagnostics;
using SkiaSharp;

namespace WobbleGemDrop.Engine.Drawing;

/// <summary>
/// Draws a new scene's first picture out of sight, a few items a frame, before the window shows it. The first frame to show a
/// scene otherwise pays for all that is met for the first time: the first scene's start and layout, its art rasterised, and on a
/// GL drawn on the processor a program built for each kind of draw and a texture sent for each picture, 45 to 60 ms in all. Here
/// the first frame only steps, and each later one draws items of the list into the window's own buffer until its share of time is
/// spent, sends them, and fills the buffer with the window's blank colour before it is shown: the GL builds its code for the window's very format of
/// pixels, and the programs, textures and art are ready when the picture itself comes. Large art is made on
/// other threads meanwhile, and the items are drawn again until none is left out.
/// </summary>
internal sealed class FirstPicture(TimeSpan share, SKColor blank)
{
    // Past this, art that has not come is made by the picture's own frame, as it would be without all this.
    private const int MostFrames = 30;

    private readonly List<Graphic> drawn = [];
    private int frame;
    private int next;
    private bool hasLeftArtOut;

    /// <summary>Every item has been drawn: the next frame is the picture itself.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The last pass found all of the art at hand. Otherwise the hold ran out of frames, and the picture must make the rest.</summary>
    public bool IsWhole => !hasLeftArtOut;

    /// <summary>
    /// Draws the frame's share of <paramref name="items"/> on <paramref name="window"/>, each with <paramref name="draw"/>, which tells
    /// whether it left art out while its pixels are made, and then fills the window with its blank colour.
    /// </summary>
    public void Step(SKCanvas window, List<DrawItem> items, Func<SKCanvas, int, bool> draw)
    {
        // The first frame has the scene's start and first layout, which are enough for one frame.
        if (frame++ > 0)
            DrawShare(window, items, draw);

        // After all that was drawn has been sent, so that the card cannot leave it out as hidden.
        window.Clear(blank);
    }

    private void DrawShare(SKCanvas window, List<DrawItem> items, Func<SKCanvas, int, bool> draw)
    {
        long began = Stopwatch.GetTimestamp();
        var card = window.Context as GRContext;

        // What came or went since the last frame may stand among the items drawn already: the pass begins again on this list.
        if (!IsSameAsDrawn(items))
            (next, hasLeftArtOut) = (0, false);
        while (next < items.Count)
        {
            hasLeftArtOut |= draw(window, next);
            SetDrawn(next++, items);

            // What is drawn on the card costs nothing until it is sent.
            card?.Flush();
            if (Stopwatch.GetElapsedTime(began) >= share)
                break;
        }

        if (next < items.Count)
            return;

        // Art made on other threads meanwhile is taken in by drawing it all again, which costs little once the programs are built.
        if (hasLeftArtOut && frame < MostFrames)
        {
            (next, hasLeftArtOut) = (0, false);
            return;
        }

        IsDone = true;
    }

    private bool IsSameAsDrawn(List<DrawItem> items)
    {
        if (next > items.Count)
            return false;
        for (int i = 0; i < next; i++)
        {
            if (items[i].Graphic != drawn[i])
                return false;
        }

        return true;
    }

    private void SetDrawn(int index, List<DrawItem> items)
    {
        if (index < drawn.Count)
            drawn[index] = items[index].Graphic;
        else
            drawn.Add(items[index].Graphic);
    }
}
