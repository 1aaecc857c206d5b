namespace WobbleGemDrop.Engine.Widgets;

/// <summary>A button that shows the chosen option and opens a list of all of them.</summary>
public sealed class Dropdown : Button
{
    private const int ListOrder = 20000;

    private SceneObject? blocker;

    public required Label Caption { get; init; }

    /// <summary>Hidden until the drop-down opens.</summary>
    public required SceneObject List { get; init; }

    /// <summary>A hidden row inside <see cref="List"/>, holding a label, that is copied for each option.</summary>
    public required Toggle RowTemplate { get; init; }

    public Action<int>? Changed { get; set; }

    public IReadOnlyList<string> Options
    {
        get;
        set
        {
            field = value;
            Select(Value);
        }
    } = [];

    public int Value { get; private set; }
    public bool IsOpen => blocker != null;

    /// <summary>Shows an option as chosen, without raising <see cref="Changed"/>.</summary>
    public void Select(int index)
    {
        Value = Math.Clamp(index, 0, Math.Max(0, Options.Count - 1));
        Caption.Text = Options.Count > 0 ? Options[Value] : "";
    }

    /// <summary>Shows a caption that is none of the options, with no option chosen, so that any of them can be chosen.</summary>
    public void ShowUnlisted(string caption)
    {
        Value = -1;
        Caption.Text = caption;
    }

    public void Close()
    {
        blocker?.Destroy();
        blocker = null;
        List.Active = false;
    }

    protected override void OnDisabled() => Close();

    protected override void OnClick()
    {
        // A click between the rows of the open list arrives here too.
        if (IsOpen)
            return;
        SceneObject rows = RowTemplate.Owner.Parent!;
        foreach (SceneObject old in rows.Children.Where(row => row != RowTemplate.Owner))
            old.Destroy();
        foreach ((int index, string option) in Options.Index())
        {
            Toggle row = RowTemplate.Owner.Copy(rows).Named(option).Shown().Require<Toggle>();
            row.Owner.GetAllBelow<Label>()[0].Text = option;
            row.IsOn = index == Value;
            row.Clicked = () => Choose(index);
        }

        blocker = Owner.Child("Blocker").Sized(4 * Canvas.DesignSize.Y);
        blocker.Add(new Canvas { OverridesSorting = true, Order = ListOrder - 1 });
        blocker.Add<HitArea>();
        blocker.Add<Button>().Clicked = Close;
        Canvas canvas = List.Shown().GetOrAdd<Canvas>();
        canvas.OverridesSorting = true;
        canvas.Order = ListOrder;
    }

    private void Choose(int index)
    {
        Close();
        if (index == Value)
            return;
        Select(index);
        Changed?.Invoke(index);
    }
}
