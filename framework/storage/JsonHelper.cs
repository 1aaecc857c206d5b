namespace WobbleGemDrop.Framework.Storage;

/// <summary>Records to and from JSON, by the names of their public fields.</summary>
public static class JsonHelper
{
    public static string ToJson(object? obj) => Json.Write(obj);

    public static T FromJson<T>(string str) => Json.Read<T>(str);

    public static object FromJson(string str, Type type) => Json.Read(str, type);

    /// <summary>A deep copy.</summary>
    public static T Clone<T>(T t) => t == null ? t : FromJson<T>(ToJson(t));
}
