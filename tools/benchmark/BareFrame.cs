/*
 * Builds a page that is the same on each call, with no random or timed content, so that its
 * figures can be compared between runs.
 */
namespace WobbleGemDrop.Benchmark;

/// <summary>The yardstick: a background, 160 sprites, a dimming layer and 18 outlined texts.</summary>
internal static class BareFrame
{
    public static SceneObject Show()
    {
        SceneObject page = Pages.NewCanvas();
        page.AddSky();
        // Ten columns by sixteen rows: i = 23 is bubble4 at left 230, top 226.
        for (int i = 0; i < 160; i++)
            page.AddImage($"Bubble_L/bubble{i % 5 + 1}").Left(35 + i % 10 * 65).Top(88 + i / 10 * 69);
        page.AddDimming();
        for (int i = 0; i < 18; i++)
            page.AddLabel($"Score {i * 1234}", TextStyle.LightHeading, 300).Top(60 + i * 64);
        page.SetParent(null);
        return page;
    }
}
