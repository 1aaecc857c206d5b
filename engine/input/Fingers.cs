namespace WobbleGemDrop.Engine.Input;

/// <summary>A finger on a touch screen, in screen pixels. <paramref name="Delta"/> is how far it moved in this frame.</summary>
public readonly record struct Finger(long Id, Vector2 Position, Vector2 Delta)
{
    public bool IsMoving => Delta != default;
}

/// <summary>The fingers on the screen, for gestures of more than one. Widgets hear only the <see cref="Pointer"/>.</summary>
public sealed class Fingers
{
    private readonly List<Finger> down = [];

    /// <summary>In the order in which they touched.</summary>
    public static IReadOnlyList<Finger> Down => Stage.Current.Input.Fingers.down;

    internal void BeginFrame()
    {
        for (int i = 0; i < down.Count; i++)
            down[i] = down[i] with { Delta = default };
    }

    internal void Move(long id, Vector2 position)
    {
        int index = down.FindIndex(finger => finger.Id == id);
        if (index < 0)
            down.Add(new Finger(id, position, default));
        else
            down[index] = new Finger(id, position, down[index].Delta + position - down[index].Position);
    }

    internal bool IsDown(long id) => down.Exists(finger => finger.Id == id);

    internal void Lift(long id) => down.RemoveAll(finger => finger.Id == id);
}
