namespace WobbleGemDrop.Engine.Typography;

/// <summary>Where a line may end, in scripts with spaces and without.</summary>
internal static class LineBreaks
{
    private const string NeverFirst = "、。，．！？：；）」』】》〉…ー・々ぁぃぅぇぉっゃゅょァィゥェォッャュョ”’％,.!?:;)%ๆฯ";
    private const string NeverLast = "（「『【《〈“‘($¥￡€";

    public static bool IsAllowedBetween(char before, char after)
    {
        if (after == ' ' || NeverLast.Contains(before))
            return false;
        if (before is ' ' or '\u200B')
            return true;
        if (NeverFirst.Contains(after))
            return false;
        return IsIdeographic(before) || IsIdeographic(after)
            || (before == '-' && char.IsLetter(after))
            || BeginsThaiSyllable(before, after);
    }

    private static bool IsIdeographic(char c) =>
        c is (>= '\u3000' and <= '\u30FF') or (>= '\u3400' and <= '\u9FFF') or (>= '\uFF00' and <= '\uFF60');

    // Without a dictionary, these are the places that are sure to lie between syllables: before a leading vowel, after a closing one.
    private static bool BeginsThaiSyllable(char before, char after) =>
        (IsLeadingVowel(after) && !IsLeadingVowel(before)) || (before is 'ะ' or 'ำ' or 'ๆ' && after is >= 'ก' and <= 'ฮ');

    private static bool IsLeadingVowel(char c) => c is >= 'เ' and <= 'ไ';
}
