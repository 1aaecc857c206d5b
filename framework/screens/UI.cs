namespace WobbleGemDrop.Framework.Screens;

/// <summary>A screen of the <see cref="UIComponent"/> stack. It sits beside the canvas at the top of its template.</summary>
public abstract class UI : IComponent
{
    public delegate void VIewComponentDelegate(UI screen);

    /// <summary>Set by the template.</summary>
    public _UIType _UIType { get; init; }

    /// <summary>The order that the canvas got at opening. Not known yet when the screen wakes, only when it starts.</summary>
    public int sortingOrder { get; set; }

    /// <summary>Called after the screen is opened.</summary>
    public VIewComponentDelegate? AddDelegate { get; set; }

    /// <summary>Called after the screen is closed.</summary>
    public VIewComponentDelegate? RemoveDelegate { get; set; }

    public string Name => UIType.NameOf(_UIType);

    /// <summary>Closes this screen.</summary>
    public void Remove() => UIComponent.instance.Remove(_UIType);
}

/// <summary>An open screen.</summary>
public sealed record UIView(string name, UI uI);
