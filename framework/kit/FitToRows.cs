namespace WobbleGemDrop.Framework.Kit;

/// <summary>
/// Keeps a sheet as tall as the rows of the list on it, within its bounds, so that a few rows leave no bare sheet and many
/// scroll; empty, it keeps room for the list's notice. It settles the layout first, so that the sheet fits in the same frame.
/// </summary>
public sealed class FitToRows : Component
{
    public required SceneObject Sheet { get; init; }
    public required ScrollList List { get; init; }

    /// <summary>What the sheet holds besides the list's rows.</summary>
    public required float Frame { get; init; }

    public required float Shortest { get; init; }
    public required float ShortestEmpty { get; init; }

    /// <summary>The most room that the sheet may take, asked every frame; it wins over the shortest.</summary>
    public required Func<float> Tallest { get; init; }

    /// <summary>Hears each new height of the sheet, to place what follows it.</summary>
    public Action<float>? Resized { get; init; }

    protected override void OnLateUpdate()
    {
        List.BindPending();
        Layout.UpdateNow();
        bool isEmpty = !List.Content.Children.Any(row => row is { Active: true, IsAlive: true });
        float height = Math.Min(Math.Max(List.Content.Height + Frame, isEmpty ? ShortestEmpty : Shortest), Tallest());
        if (Math.Abs(Sheet.Height - height) <= 0.5f)
            return;
        Sheet.Height = height;
        Resized?.Invoke(height);
    }
}
