namespace WobbleGemDrop.Framework.Animation;

/// <summary>Spreads the letters of its object's label while it is enabled. Each line keeps its alignment.</summary>
public sealed class TextSpacing : Component
{
    /// <summary>Added after each character, in the label's own units.</summary>
    public float Spacing
    {
        get;
        set
        {
            field = value;
            ModifyMesh();
        }
    } = 1;

    /// <summary>Hands the spacing to the label, which keeps it through every change of its text.</summary>
    public void ModifyMesh()
    {
        if (!IsRunning)
            return;
        if (Owner.Get<Label>() is { } label)
            label.LetterSpacing = Spacing;
        else
            Log.Error("Missing Text component");
    }

    protected override void OnEnabled() => ModifyMesh();

    protected override void OnDisabled() => Owner.Get<Label>()?.LetterSpacing = 0;
}
