namespace WobbleGemDrop.Game.Guides;

/// <summary>The dialogue screen's words, in bold, in a box that stays on the screen and off what it talks about.</summary>
public sealed class TalkBox : Component
{
    private const float Lift = 100;
    private const float RoomForHand = 150;
    private const float Margin = 16;

    public required Graphic Box { get; init; }
    public required Label centerText { get; init; }

    public bool CatchesTaps
    {
        get => Box.TakesPointer;
        set => Box.TakesPointer = value;
    }

    /// <summary>In the middle of the screen.</summary>
    public void Say(string text)
    {
        centerText.Text = $"<b>{text}</b>";
        Owner.Shown().LocalPosition = Vector2.Zero;
    }

    /// <summary>Above a point of the canvas, or below it where there is no room above.</summary>
    public void SayAbove(string text, Vector2 point)
    {
        Say(text);
        Layout.UpdateNow();
        Vector2 half = Owner.Size / 2;
        Vector2 reach = Vector2.Max(Owner.Parent!.Size / 2 - half - new Vector2(Margin), Vector2.Zero);
        float above = point.Y + Lift + half.Y;
        float y = above <= reach.Y ? above : point.Y - RoomForHand - half.Y;
        Owner.LocalPosition = Vector2.Clamp(point with { Y = y }, -reach, reach);
    }
}
