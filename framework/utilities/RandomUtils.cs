namespace WobbleGemDrop.Framework.Utilities;

/// <summary>Picks an entry of a weighted text by a roll between two bounds; none if no entry reaches the roll.</summary>
public static class RandomUtils
{
    /// <summary>In the first group, by the running sum of whole chances. The action gets type, chance, value and index.</summary>
    public static void RandomToDoSomething(
        string str, char char1, char char2, char char3, int start, int end, Action<int, float, int, int>? action)
    {
        if (StringUtils.StringSplitValue(str, char1, char2, char3) is not [var entries, ..])
            return;
        int index = FirstToSumTo(Dice.Range(start, end), entries.Select(entry => MathF.Truncate(entry.Chance)));
        if (index >= 0)
            action?.Invoke(entries[index].Type, entries[index].Chance, entries[index].Value, index);
    }

    /// <summary>One roll for each group, against each entry's own chance. The action gets group, index, type, chance and value.</summary>
    public static void RandomToDoSomething(
        string str, char char1, char char2, char char3, float start, float end, Action<int, int, int, float, int>? action)
    {
        foreach ((int group, List<TableValue> entries) in StringUtils.StringSplitValue(str, char1, char2, char3).Index())
        {
            float roll = Dice.Range(start, end);
            int index = entries.FindIndex(entry => entry.Chance >= roll);
            if (index >= 0)
                action?.Invoke(group, index, entries[index].Type, entries[index].Chance, entries[index].Value);
        }
    }

    /// <summary>Against each row's own second field.</summary>
    public static void RandomToDoSomething(string str, char char1, char char2, int start, int end, Action<string[]>? action)
    {
        int roll = Dice.Range(start, end);
        if (StringUtils.StringSplitValue(str, char1, char2).Find(fields => Numbers.Int(fields[1]) >= roll) is { } picked)
            action?.Invoke(picked);
    }

    /// <summary>By the running sum of the rows' second fields.</summary>
    public static void RandomToDoSomething(string str, char char1, char char2, float start, float end, Action<string[]>? action)
    {
        List<string[]> rows = StringUtils.StringSplitValue(str, char1, char2);
        int index = FirstToSumTo(Dice.Range(start, end), rows.Select(fields => Numbers.Real(fields[1])));
        if (index >= 0)
            action?.Invoke(rows[index]);
    }

    private static int FirstToSumTo(float roll, IEnumerable<float> weights)
    {
        float sum = 0;
        foreach ((int index, float weight) in weights.Index())
        {
            sum += weight;
            if (sum >= roll)
                return index;
        }

        return -1;
    }
}
