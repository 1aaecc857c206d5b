using WobbleGemDrop.Game.Tables;

namespace WobbleGemDrop.Game.Guides;

/// <summary>The guide table's rows of one id. A step's number is its index here.</summary>
public sealed class Guide
{
    public List<TableGuide> steps { get; } = [];
}
