namespace WobbleGemDrop.Engine;

/// <summary>Everything the engine takes from the outside world. The same platform and input give the same game.</summary>
public sealed record Platform
{
    public required string ResourceFolder { get; init; }
    public required string DataFolder { get; init; }
    public required TimeProvider Time { get; init; }
    public required Random Random { get; init; }
    public required IHttpTransport Http { get; init; }
    public required IDesktop Desktop { get; init; }
    public DeviceFacts Device { get; init; } = new();

    /// <summary>Carries out the work of a <see cref="Job{T}"/>.</summary>
    public Action<Action> RunInBackground { get; init; } = work => Task.Run(work);

    /// <summary>Carries out the work of a <see cref="Job{T}"/> made ahead of need, which gives way to the frames.</summary>
    public Action<Action> RunAhead { get; init; } = work => WarmUpThread.Start("Working ahead", work);

    /// <summary>Null where there is no sound device: sources then keep time in silence.</summary>
    public ISoundOutput? Sound { get; init; }

    /// <summary>Hears every log line, including those written before the first component wakes.</summary>
    public Action<LogEntry>? LogSink { get; init; }
}

/// <summary>The services of the user's desktop.</summary>
public interface IDesktop
{
    string Clipboard { get; set; }

    /// <summary>Only ever given http, https and mailto addresses.</summary>
    void Open(Uri link);
}

public enum DeviceKind
{
    Desktop,
    Android,
    IPhone,
}

public sealed record DeviceFacts
{
    public DeviceKind Kind { get; init; }
    public string Model { get; init; } = "Desktop";
    public float DotsPerInch { get; init; } = 96;

    /// <summary>Two-letter language code.</summary>
    public string Language { get; init; } = "en";

    /// <summary>Two-letter country code.</summary>
    public string Country { get; init; } = "US";

    /// <summary>Pixels at each edge that a notch or system bar covers.</summary>
    public Insets UnsafeEdges { get; init; }
}
