namespace WobbleGemDrop.Desktop;

public readonly record struct PixelSize(int Width, int Height)
{
    public override string ToString() => $"{Width}x{Height}";
}

public sealed record WindowOptions
{
    /// <summary>Must exist.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Default: the largest 9:16 size that suits the monitor.</summary>
    public PixelSize? Size { get; init; }

    public Random Random { get; init; } = new();

    /// <summary>The device's clock. Default: the system's, with time stamps that count the machine's sleeps.</summary>
    public TimeProvider? Time { get; init; }

    /// <summary>When false, frames wait neither for the monitor nor for the game's frame rate. For measuring.</summary>
    public bool IsPaced { get; init; } = true;

    /// <summary>Draws on a bitmap even where Skia could use GL: the way out for a driver that draws wrongly.</summary>
    public bool DrawsOnBitmap { get; init; } = Environment.GetEnvironmentVariable("WOBBLE_RENDERER") == "bitmap";
}

/// <summary>Where a frame's time went. A driver does much of its work in <paramref name="Present"/>, so count that as drawing.</summary>
public readonly record struct FrameTimes(TimeSpan Step, TimeSpan Draw, TimeSpan Present)
{
    public TimeSpan Total => Step + Draw + Present;

    /// <summary>The frame drew and presented nothing: the picture before it stays in the window through it and the next.</summary>
    public bool Kept { get; init; }
}
