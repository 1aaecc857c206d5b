namespace WobbleGemDrop.Engine.Scenes;

/// <summary>Registers a static <c>SceneObject Build()</c> method as the template at a resource path.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class TemplateAttribute(string path) : Attribute
{
    public string Path { get; } = path;
}

/// <summary>A recipe for a subtree.</summary>
public sealed class Template(string name, Func<SceneObject> build)
{
    public string Name { get; } = name;

    /// <summary>How many instances have been built, the one built to measure a page's art ahead of need included.</summary>
    public int Builds { get; private set; }

    /// <summary>An instance, named after the template, that is outside the scene and has not woken.</summary>
    public SceneObject Build()
    {
        Builds++;
        return build().Named(Name);
    }

    /// <summary>An instance under <paramref name="parent"/>, or at the top of the scene.</summary>
    public SceneObject Instantiate(SceneObject? parent = null)
    {
        SceneObject instance = Build();
        instance.SetParent(parent);
        return instance;
    }
}
