namespace WobbleGemDrop.Game.Tools.Idioms;

/// <summary>One square of the idiom grid. It is dark while it is selected or filled.</summary>
public sealed record IdiomCell(int Row, int Column, Label Label, Button Button, Graphic Background, InputField InputField)
{
    public const int Side = 10;

    private static readonly Color Taken = new(0.2f, 0.2f, 0.2f);

    /// <summary>From 1, row by row.</summary>
    public int Number => Row * Side + Column + 1;

    public string Text => Label.Text;

    public bool IsFollowedBy(IdiomCell next) => (next.Row - Row, next.Column - Column) is (0, 1) or (1, 0);

    public void Darken() => Background.Color = Taken;

    /// <summary>An empty text frees the cell.</summary>
    public void Write(string text)
    {
        Label.Text = text;
        Background.Color = text == "" ? Color.White : Taken;
    }
}
