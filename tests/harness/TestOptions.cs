namespace WobbleGemDrop.Tests.Harness;

public sealed record TestOptions
{
    public int Seed { get; init; } = 1;
    public DateTimeOffset Now { get; init; } = new(2026, 3, 10, 9, 0, 0, TimeSpan.Zero);
    public TimeZoneInfo Zone { get; init; } = TimeZoneInfo.Utc;

    /// <summary>How far the device's clock is from the true time, which the server keeps.</summary>
    public TimeSpan DeviceClockOff { get; init; }
    public Vector2 ScreenSize { get; init; } = Canvas.DesignSize;

    /// <summary>Its language is the game's, and its country the new account's.</summary>
    public DeviceFacts Device { get; init; } = new();

    /// <summary>A short way to set the device's country.</summary>
    public string Country
    {
        get => Device.Country;
        init => Device = Device with { Country = value };
    }

    /// <summary>A short way to set the device's two-letter language.</summary>
    public string Language
    {
        get => Device.Language;
        init => Device = Device with { Language = value };
    }

    /// <summary>What the settings store holds at the first start: ints and texts.</summary>
    public Dictionary<string, object> Settings { get; init; } = [];

    /// <summary>A new player's lessons cover the screen, so only tests of them ask for them.</summary>
    public bool ShowsTutorial { get; init; }

    /// <summary>The same goes for the posters and the announcement, which open by themselves.</summary>
    public bool ShowsPromotions { get; init; }

    /// <summary>JSON merged over the server's default data file.</summary>
    public string? ServerData { get; init; }

    public string Scene { get; init; } = "game";
}
