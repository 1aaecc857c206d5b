using System.Text;
using System.Text.Json;

namespace WobbleGemDrop.Engine.Storage;

internal readonly record struct Setting(double? Number, string? Text);

/// <summary>The settings in memory, and the one flat JSON object that they are kept in.</summary>
internal sealed class SettingsFile
{
    private const float FlushDelay = 0.5f;

    // While the disk refuses, the settings wait longer in memory between tries.
    private const float RetryDelay = 2;

    private readonly string path;
    private Task<string?> writes = Task.FromResult<string?>(null);
    private Task<string?> heardFrom;
    private bool isDirty;
    private bool isWritable = true;
    private bool isFailing;
    private float dirtyFor;

    public SettingsFile(string path)
    {
        this.path = path;
        heardFrom = writes;
        try
        {
            if (File.Exists(path))
                Read();
        }
        catch (Exception exception)
            when (exception is JsonException or InvalidOperationException or FormatException || AtomicFile.IsDiskFailure(exception))
        {
            Values.Clear();
            SetAside(exception);
        }
    }

    public Dictionary<string, Setting> Values { get; } = [];

    public void Set(string key, Setting value)
    {
        isDirty |= Values.GetValueOrDefault(key) != value;
        Values[key] = value;
    }

    public void Remove(string key) => isDirty |= Values.Remove(key);

    public void FlushIfDue(float seconds)
    {
        HearFromLastWrite();
        if (isDirty && (dirtyFor += seconds) >= (isFailing ? RetryDelay : FlushDelay) && writes.IsCompleted)
            FlushInBackground();
    }

    public void FlushInBackground()
    {
        if (!isDirty || !isWritable)
            return;
        (isDirty, dirtyFor) = (false, 0);
        KeyValuePair<string, Setting>[] snapshot = Snapshot();
        writes = writes.ContinueWith(_ => Write(snapshot), TaskScheduler.Default);
    }

    // Copied entry by entry: copying the table whole goes through its collection interface, generic code over the settings that
    // the precompiled image lacks and the loading bar's first frame compiled.
    private KeyValuePair<string, Setting>[] Snapshot()
    {
        var snapshot = new KeyValuePair<string, Setting>[Values.Count];
        int i = 0;
        foreach (KeyValuePair<string, Setting> entry in Values)
            snapshot[i++] = entry;
        return snapshot;
    }

    /// <summary>Also tries once more what the disk refused last time.</summary>
    public void FlushNow()
    {
        WaitForWrites();
        HearFromLastWrite();
        FlushInBackground();
        WaitForWrites();
        HearFromLastWrite();
    }

    /// <summary>
    /// Only waits: a wait without a time limit may run a write still queued on the thread that waits, and on a thread of the pool,
    /// as a test's is, its own work then counted the disk's. No write takes the days of this limit.
    /// </summary>
    public void WaitForWrites() => writes.Wait(int.MaxValue);

    // A file that is not one object is set aside whole; a member that no setting can hold is dropped alone.
    private void Read()
    {
        byte[] bytes = File.ReadAllBytes(path);

        // An editor may put the mark of UTF-8 in front, which the parser takes for a stray character.
        int start = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        using var document = JsonDocument.Parse(bytes.AsMemory(start));
        foreach (JsonProperty entry in document.RootElement.EnumerateObject())
        {
            if (SettingOf(entry.Value) is Setting setting)
                Values[entry.Name] = setting;
            else
                Log.Warning($"The setting \"{entry.Name}\" could not be read ({entry.Value.ValueKind}) and was dropped.");
        }
    }

    private static Setting? SettingOf(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number)
            return value.TryGetDouble(out double number) && double.IsFinite(number) ? new Setting(number, null) : null;
        try
        {
            return value.ValueKind == JsonValueKind.String ? new Setting(null, value.GetString()) : null;
        }
        catch (InvalidOperationException)
        {
            // Half of a surrogate pair.
            return null;
        }
    }

    private void SetAside(Exception reason)
    {
        string aside = Enumerable.Range(1, int.MaxValue).Select(number => $"{path}.damaged-{number}").First(name => !File.Exists(name));
        try
        {
            File.Move(path, aside);
            Log.Warning($"The settings could not be read ({reason.Message}) and were set aside as {aside}.");
        }
        catch (Exception exception) when (AtomicFile.IsDiskFailure(exception))
        {
            isWritable = false;
            Log.Error($"The settings can be neither read nor set aside, so nothing will be saved: {exception.Message}");
        }
    }

    /// <summary>
    /// Each write holds every setting, so only the last one tells whether the disk is behind. A failure is logged when it begins and
    /// when it ends, not at each try.
    /// </summary>
    private void HearFromLastWrite()
    {
        if (writes == heardFrom || !writes.IsCompletedSuccessfully)
            return;
        heardFrom = writes;
        if (writes.Result is { } failure)
        {
            (isDirty, dirtyFor) = (true, 0);
            if (!isFailing)
                Log.Warning($"The settings could not be saved ({failure}). They are kept, and saved as soon as the disk takes them.");
            isFailing = true;
        }
        else if (isFailing)
        {
            isFailing = false;
            Log.Info("The settings are saved again.");
        }
    }

    /// <returns>Why the disk refused them; null once they are on it.</returns>
    private string? Write(KeyValuePair<string, Setting>[] snapshot)
    {
        using var bytes = new MemoryStream();
        using (var writer = new Utf8JsonWriter(bytes, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach ((string key, Setting value) in snapshot.OrderBy(entry => entry.Key, StringComparer.Ordinal))
            {
                if (value.Number is double number)
                    writer.WriteNumber(key, number);
                else
                    writer.WriteString(key, value.Text);
            }

            writer.WriteEndObject();
        }

        try
        {
            AtomicFile.Write(path, bytes.ToArray());
            return null;
        }
        catch (Exception exception) when (AtomicFile.IsDiskFailure(exception))
        {
            return exception.Message;
        }
    }
}
