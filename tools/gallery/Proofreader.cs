namespace WobbleGemDrop.Gallery;

/// <summary>Finds the flaws in the texts on screen that need no eye.</summary>
internal static class Proofreader
{
    private const float SmallestReadableSize = 13;

    public static IEnumerable<string> Flaws() =>
        from label in Scene.FindAll<Label>()
        where label is { IsRunning: true, Text.Length: > 0 }
        let flaw = FlawOf(label)
        where flaw != null
        select $"{flaw}: {label.Owner.Path} \"{label.Text.ReplaceLineEndings(" ")}\"";

    private static string? FlawOf(Label label)
    {
        if (label.Overflows && label.Owner.GetAbove<Mask>() == null)
            return "overflows";
        if (label.FontSize * label.ShownScale < SmallestReadableSize)
            return "tiny";
        if (label.Text.Contains("{0}") || label.Text.Contains("NaN"))
            return "unformatted";
        if (label.Text.EnumerateRunes().Any(rune => rune.Value >= ' ' && rune.Value != '\u200B' && !FontSet.Current.Has(rune.Value)))
            return "no glyph";
        Vector2 center = Touching.ScreenPointOf(label);
        return label.Owner.GetAbove<Mask>() == null && !new Rect(default, Device.ScreenSize).Contains(center) ? "off screen" : null;
    }
}
