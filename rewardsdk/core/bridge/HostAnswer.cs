namespace WobbleGemDrop.RewardSdk.Core.Bridge;

/// <summary>The payload of most of the host's answers: "1|value|extra" or "0". Any other status is ignored.</summary>
public sealed class HostAnswer(string payload)
{
    private readonly string[] parts = payload.Split('|');

    public string Value => parts.ElementAtOrDefault(1) ?? "";
    public string? Extra => parts.ElementAtOrDefault(2);

    /// <summary>A callback for the bridge that reads the value as a record.</summary>
    public static Action<string> Reading<T>(Action<T>? success, Action? fail) => payload => new HostAnswer(payload).Deliver(success, fail);

    /// <summary>A callback for the bridge that looks at the status alone.</summary>
    public static Action<string> Checking(Action? success, Action? fail) => payload => new HostAnswer(payload).Deliver(success, fail);

    public void Deliver(Action? success, Action? fail)
    {
        if (parts[0] == "1")
            success?.Invoke();
        else if (parts[0] == "0")
            fail?.Invoke();
    }

    /// <summary>A value that cannot be read counts as a failure.</summary>
    public void Deliver<T>(Action<T>? success, Action? fail) =>
        Deliver(Json.TryRead(Value, out T? record) ? () => success?.Invoke(record) : fail, fail);
}
