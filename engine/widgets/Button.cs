namespace WobbleGemDrop.Engine.Widgets;

/// <summary>Answers clicks on any graphic on or below its object that takes the pointer.</summary>
public class Button : Component, IPointerHandler
{
    /// <summary>A plain property, so that a guide can set the actions aside and put them back.</summary>
    public Action? Clicked { get; set; }

    /// <summary>When false the button still stops the pointer, but does nothing.</summary>
    public bool Interactable
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            OnInteractableChanged();
        }
    } = true;

    public bool Handles(PointerEventKind kind) => kind is PointerEventKind.Down or PointerEventKind.Up or PointerEventKind.Click;

    public void OnPointer(PointerEventKind kind, PointerEvent pointer)
    {
        if (kind == PointerEventKind.Up)
            OnPressChanged(false);
        else if (Interactable && kind == PointerEventKind.Down)
            OnPressChanged(true);
        else if (Interactable)
            OnClick();
    }

    protected virtual void OnClick() => Clicked?.Invoke();

    protected virtual void OnPressChanged(bool isPressed) { }

    protected virtual void OnInteractableChanged() { }
}

/// <summary>A button that is on or off.</summary>
public sealed class Toggle : Button
{
    public Action<bool>? Changed { get; set; }

    /// <summary>Active while the toggle is on.</summary>
    public SceneObject? OnMark { get; set; }

    /// <summary>Active while the toggle is off.</summary>
    public SceneObject? OffMark { get; set; }

    /// <summary>Toggles that exclude each other, this one among them. Of those, a click can only turn one on.</summary>
    public IReadOnlyList<Toggle> Rivals { get; set; } = [];

    public bool IsOn
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            ShowState();
            foreach (Toggle rival in Rivals.Where(rival => value && rival != this))
                rival.IsOn = false;
            Changed?.Invoke(value);
        }
    }

    protected override void OnEnabled() => ShowState();

    protected override void OnClick()
    {
        IsOn = !IsOn || Rivals.Count > 0;
        base.OnClick();
    }

    private void ShowState()
    {
        OnMark?.Active = IsOn;
        OffMark?.Active = !IsOn;
    }
}
