namespace WobbleGemDrop.Engine.Typography;

/// <summary>The letters of a text that has been broken into lines, which may still be moved before they are drawn.</summary>
public sealed class TextMesh(IEnumerable<int> lettersPerLine)
{
    /// <summary>For each line, how far right each of its letters is moved, at the text's full size. A letter includes its marks.</summary>
    public IReadOnlyList<float[]> Shifts { get; } = [.. lettersPerLine.Select(count => new float[count])];
}
