namespace WobbleGemDrop.Framework.Utilities;

/// <summary>One entry of a weighted-value text.</summary>
public readonly record struct TableValue(int Type, float Chance, int Value);
