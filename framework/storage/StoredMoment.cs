using System.Globalization;
using static WobbleGemDrop.Engine.Storage.SettingsStore;

namespace WobbleGemDrop.Framework.Storage;

/// <summary>
/// A moment kept as text, in universal time with its zone written out, so that the span between two of them is the time that passed
/// between them, whatever time zone or summer time the device moved to meanwhile. Text of the earlier form, the device's local time
/// with no zone, is read once in the present zone and stored again in this one.
/// </summary>
public static class StoredMoment
{
    private const string Form = "O";

    /// <summary>The universal time stored under <paramref name="key"/>; null when none is, or it cannot be read.</summary>
    public static DateTime? Read(string key)
    {
        string text = GetString(key);
        if (DateTime.TryParseExact(text, Form, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out DateTime moment)
            && moment.Kind == DateTimeKind.Utc)
            return moment;
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime local))
            return null;
        DateTime utc = FromLocal(local);
        Write(key, utc);
        return utc;
    }

    public static void Write(string key, DateTime utc) =>
        SetString(key, DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToString(Form, CultureInfo.InvariantCulture));

    /// <summary>A local time of the device's present zone; an hour skipped by summer time is read at the zone's standard offset.</summary>
    private static DateTime FromLocal(DateTime local)
    {
        DateTime unspecified = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        return DateTime.SpecifyKind(unspecified - Clock.Zone.GetUtcOffset(unspecified), DateTimeKind.Utc);
    }
}
