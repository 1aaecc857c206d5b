namespace WobbleGemDrop.Framework.Utilities;

/// <summary>A text hash for values that outlive the process, which the runtime's own string hash cannot be.</summary>
public static class StableHash
{
    public static int Of(string text)
    {
        Span<uint> halves = [5381, 5381];
        for (int i = 0; i < text.Length && text[i] != '\0'; i++)
            halves[i % 2] = (halves[i % 2] * 33) ^ text[i];
        return (int)(halves[0] + halves[1] * 1566083941);
    }
}
