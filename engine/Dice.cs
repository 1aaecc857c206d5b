namespace WobbleGemDrop.Engine;

/// <summary>The only source of randomness that may decide anything in the game.</summary>
public static class Dice
{
    private static Random Random => Stage.Current.Platform.Random;

    /// <summary>From 0 up to but not including 1.</summary>
    public static float Value => Random.NextSingle();

    /// <summary>From <paramref name="min"/> up to but not including <paramref name="max"/>; an empty range gives its start.</summary>
    public static int Range(int min, int max) => max > min ? Random.Next(min, max) : min;

    public static float Range(float min, float max) => min + (max - min) * Value;

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    public static Guid NewGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        Random.NextBytes(bytes);
        return new Guid(bytes);
    }
}
