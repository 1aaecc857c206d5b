namespace WobbleGemDrop.Framework.Animation;

/// <summary>Spreads the letters of its object's label while it is enabled. Lines keep their alignment, and break where they did.</summary>
public sealed class TextSpacing : Component
{
    public enum HorizontalAligmentType
    {
        Left,
        Center,
        Right,
    }

    /// <summary>Added for each letter, in the label's own units.</summary>
    public float Spacing
    {
        get;
        set
        {
            field = value;
            if (IsRunning)
                Attach();
        }
    } = 1;

    /// <summary>Called by the label whenever it lays its text out anew.</summary>
    public void ModifyMesh(TextMesh mesh)
    {
        if (!IsRunning || FindLabel() is not { } label)
            return;
        foreach (float[] line in mesh.Shifts)
        {
            // A lone line also counts a gap after its last letter.
            int gaps = mesh.Shifts.Count == 1 ? line.Length : line.Length - 1;
            float gapsMovedLeft = GroupOf(label.Alignment) switch
            {
                HorizontalAligmentType.Left => 0,
                HorizontalAligmentType.Center => gaps / 2f,
                _ => gaps,
            };
            for (int letter = 0; letter < line.Length; letter++)
                line[letter] += Spacing * (letter - gapsMovedLeft);
        }
    }

    protected override void OnEnabled() => Attach();

    protected override void OnDisabled() => Owner.Get<Label>()?.MeshModifier = null;

    private static HorizontalAligmentType GroupOf(Vector2 alignment) => alignment.X switch
    {
        0 => HorizontalAligmentType.Left,
        0.5f => HorizontalAligmentType.Center,
        _ => HorizontalAligmentType.Right,
    };

    private void Attach() => FindLabel()?.MeshModifier = ModifyMesh;

    private Label? FindLabel()
    {
        Label? label = Owner.Get<Label>();
        if (label == null)
            Log.Error("Missing Text component");
        return label;
    }
}
