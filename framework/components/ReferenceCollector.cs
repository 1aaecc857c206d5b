namespace WobbleGemDrop.Framework.Components;

/// <summary>The widgets of a template by name.</summary>
public sealed class ReferenceCollector : Component
{
    private readonly Dictionary<string, object> references = [];

    public void Add(string key, object reference) => references[key] = reference;

    /// <summary>Null when the key is absent or holds something else.</summary>
    public T? Get<T>(string key)
        where T : class => references.GetValueOrDefault(key) as T;
}
