using System.Globalization;
using System.Text;
using SkiaSharp;
using WobbleGemDrop.Tests.Common;

namespace WobbleGemDrop.Engine.Tests;

public sealed class TextTests : StageTest
{
    [Theory]
    [InlineData("Chúc mừng bạn đã nhận được phần thưởng")]
    [InlineData("Поздравляем, вы получили награду")]
    [InlineData("ยินดีด้วยคุณได้รับรางวัลแล้วเล่นต่อเพื่อรับเพิ่ม")]
    [InlineData("बधाई हो, आपको पुरस्कार प्राप्त हुआ")]
    [InlineData("恭喜你获得了奖励，继续游戏赢取更多。")]
    [InlineData("おめでとうございます。報酬を獲得しました")]
    [InlineData("축하합니다 보상을 받았습니다")]
    public void EveryScriptHasItsGlyphsAndWrapsInsideItsRectangle(string text)
    {
        Label label = NewLabel(text).Sized(260, 600);
        Assert.All(text.EnumerateRunes(), rune => Assert.True(FontSet.Current.Has(rune.Value), $"No font has {rune}."));
        Assert.InRange(label.LineCount, 2, 6);
        Assert.False(label.Overflows);
    }

    // The words of "Cannot reach the server. Please try again", as a Thai reader splits them.
    private static readonly string[] ThaiWords = ["ไม่", "สามารถ", "เชื่อม", "ต่อ", "เซิร์ฟเวอร์", "ได้", " ", "กรุณา", "ลอง", "ใหม่", "อีก", "ครั้ง"];

    [Theory]
    [InlineData(180)]
    [InlineData(260)]
    [InlineData(330)]
    [InlineData(400)]
    public void ThaiWrapsBetweenWordsNeverInsideThem(float width)
    {
        Assert.True(LineBreaks.HasDictionary, "This machine's ICU was not found.");
        string sentence = string.Concat(ThaiWords);
        HashSet<int> wordStarts = [.. ThaiWords.Select((_, i) => string.Concat(ThaiWords.Take(i)).Length)];

        Label label = NewLabel(sentence).Sized(width, 1000);
        label.MinScale = 1;
        List<string> lines = [.. label.Lines];

        Assert.True(lines.Count >= 2, $"One line at {width}.");
        Assert.Equal(sentence.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
        for (int row = 1, start = 0; row < lines.Count; row++)
        {
            start = sentence.IndexOf(lines[row], start + 1, StringComparison.Ordinal);
            Assert.True(wordStarts.Contains(start), $"A line begins inside a word: {string.Join(" / ", lines)}");
        }
    }

    /// <summary>
    /// Fills on several threads at once, as a worker readies a language's texts while a frame lays one out, each find the places
    /// that one thread alone finds: no two of them share an iterator.
    /// </summary>
    [Fact]
    public void LineBreaksFoundOnManyThreadsAtOnceAreThoseOfOneThreadAlone()
    {
        Assert.True(LineBreaks.HasDictionary, "This machine's ICU was not found.");
        string[] texts =
        [
            .. ((string[])[string.Concat(ThaiWords), "おめでとうございます。報酬を獲得しました。", "恭喜你获得了奖励，继续游戏赢取更多。", string.Concat(ThaiWords.Reverse())])
                .Select(text => string.Concat(Enumerable.Repeat(text, 20))),
        ];
        string Places(string text) => string.Concat(LineBreaks.Opportunities(text).Select(may => may ? '|' : '.'));
        List<string> alone = [.. texts.Select(Places)];

        var found = new System.Collections.Concurrent.ConcurrentBag<(int Text, string Places)>();
        Parallel.For(0, 400, new ParallelOptions { MaxDegreeOfParallelism = 8 }, turn => found.Add((turn % texts.Length, Places(texts[turn % texts.Length]))));

        Assert.Equal(400, found.Count);
        Assert.All(found, each => Assert.Equal(alone[each.Text], each.Places));
    }

    [Theory]
    [InlineData("en", "Tap two or more touching gems of one colour to pop them.")]
    [InlineData("ja", "おめでとうございます。報酬を獲得しました。「続ける」を押してください。")]
    [InlineData("zh", "恭喜你获得了奖励，继续游戏赢取更多。「继续」")]
    public void OtherScriptsWrapAtSpacesOrBetweenCharactersButNotBeforeClosingMarks(string language, string text)
    {
        LineBreaks.Language = language;
        try
        {
            for (float width = 210; width <= 480; width += 30)
            {
                Label label = NewLabel(text).Sized(width, 1000);
                label.MinScale = 1;
                List<string> lines = [.. label.Lines];
                Assert.True(lines.Count >= 2, $"One line at {width}.");
                Assert.All(lines.Skip(1), line => Assert.DoesNotMatch("^[、。，！」ぁぃぅぇぉっゃゅょー]", line));
                Assert.All(lines.SkipLast(1), line => Assert.DoesNotMatch("[「（]$", line));
                if (language == "en")
                    Assert.All(lines, line => Assert.Contains(" " + line + " ", " " + text + " ", StringComparison.Ordinal));
            }
        }
        finally
        {
            LineBreaks.Language = "en";
        }
    }

    // Each is as wide as its text but the last word: a greedy breaker leaves that word alone on a second line, or in Japanese,
    // where that would cut a word, the whole phrase.
    [Theory]
    [InlineData("en", "Every friend who joins and plays earns you", "you", "you")]
    [InlineData("hi", "जुड़कर खेलने वाले हर दोस्त पर पाएँ", "पाएँ", "पाएँ")]
    [InlineData("ja", "参加して遊んだ友達1人につき", "き", "1人につき")]
    public void ACentredTextBreaksIntoLinesOfAboutOneLengthAndALeftAlignedOneDoesNot(
        string language, string text, string last, string leftLast)
    {
        LineBreaks.Language = language;
        try
        {
            float width = NewLabel(text[..^last.Length].TrimEnd()).PreferredWidth + 2;
            Label centred = NewLabel(text).Sized(width, 1000);
            Label left = NewLabel(text).Sized(width, 1000);
            left.Alignment = Align.Left;
            centred.MinScale = left.MinScale = 1;

            Assert.Equal([text[..^leftLast.Length].TrimEnd(), leftLast], left.Lines);
            List<float> widths = [.. centred.Lines.Select(line => NewLabel(line).PreferredWidth)];
            Assert.Equal(2, widths.Count);
            Assert.True(widths.Min() > 0.6f * widths.Max(), string.Join(" / ", centred.Lines));
            Assert.Equal(text.Replace(" ", ""), string.Concat(centred.Lines).Replace(" ", ""));
        }
        finally
        {
            LineBreaks.Language = "en";
        }
    }

    // Centred texts as pages show them, in the words that a reader of each language sees.
    public static TheoryData<string, string[]> CentredSentences => new()
    {
        { "ja", ["Wobble", " ", "Gem", " ", "Drop", " ", "の", "感想", "を", "聞かせて", "ください", "。"] },
        { "ja", ["参加", "して", "遊んだ", "友達", "1", "人", "につき"] },
        { "ja", ["毎日", "ログイン", "して", "ボーナス", "を", "受け取ろう", "！"] },
        { "zh", ["邀请", "好友", "一起", "玩", "游戏", "赢取", "更多", "奖励", "！"] },
        { "th", ["ไม่", "สามารถ", "เชื่อม", "ต่อ", "เซิร์ฟเวอร์", "ได้", " ", "กรุณา", "ลอง", "ใหม่", "อีก", "ครั้ง"] },
    };

    [Theory]
    [MemberData(nameof(CentredSentences))]
    public void ACentredTextEvensItsLinesBetweenWordsNeverInsideOne(string language, string[] words)
    {
        Assert.True(LineBreaks.HasDictionary, "This machine's ICU was not found.");
        LineBreaks.Language = language;
        try
        {
            string text = string.Concat(words);
            HashSet<int> wordStarts = [.. words.Select((_, i) => string.Concat(words.Take(i)).Length)];
            float full = NewLabel(text).PreferredWidth;
            foreach (float share in (float[])[0.6f, 0.7f, 0.85f])
            {
                Label label = NewLabel(text).Sized(full * share, 1000);
                label.MinScale = 1;
                List<string> lines = [.. label.Lines];
                Assert.Equal(2, lines.Count);
                int at = 0;
                foreach (string line in lines.SkipLast(1))
                {
                    at = text.IndexOf(line, at, StringComparison.Ordinal) + line.Length;
                    while (text[at] == ' ')
                        at++;
                    Assert.True(wordStarts.Contains(at), $"At {share:0.00} of its width: {string.Join(" / ", lines)}");
                }
            }
        }
        finally
        {
            LineBreaks.Language = "en";
        }
    }

    // A line that would end inside a word ends before it, if it is still two thirds full there; in Japanese, at a phrase or
    // outside a word's kana, even if only half full. Shorter than that, it ends where it runs out of room. A Thai line ends at
    // the space between two phrases rather than between two words of one, and a Korean one at a space rather than between a
    // closing bracket and the particle after it.
    [Theory]
    [InlineData("ja", "最初の引き出しでカードが作られます。", 0.9f, "最初の引き出しでカードが", "作られます。")]
    [InlineData("zh", "邀请好友一起玩游戏赢取更多奖励！", 0.9f, "邀请好友一起玩游戏赢取更多", "奖励！")]
    [InlineData("ja", "最初の引き出しでカードが作られます。", 0.3f, "最初の", "引き出しで")]
    [InlineData("ja", "ジェムフォンのピースはここに集まります。", 0.2f, "ジェム", "フォン")]
    [InlineData("th", "บนโทรศัพท์ หน้าถอนเงินจะเปิดตรงนี้ ไม่มีการโอนเงินจริง", 0.8f, "บนโทรศัพท์ หน้าถอนเงินจะเปิดตรงนี้", "ไม่มีการโอนเงินจริง")]
    [InlineData("ko", "입력한 출금 계좌나 이메일 주소)이 저장됩니다.", 0.72f, "입력한 출금 계좌나 이메일", "주소)이 저장됩니다.")]
    public void ALeftAlignedLineEndsBetweenWordsWhenItIsFullEnoughThere(
        string language, string text, float share, string first, string second)
    {
        LineBreaks.Language = language;
        try
        {
            Label label = NewLabel(text).Sized(share * NewLabel(text).PreferredWidth, 1000);
            label.Alignment = Align.Left;
            label.MinScale = 1;
            Assert.Equal([first, second], label.Lines.Take(2));
        }
        finally
        {
            LineBreaks.Language = "en";
        }
    }

    // Sentences of the game's rules and guides that ICU's dictionary splits inside the kana of a word's ending ("くだ|さい",
    // "ま|せん", "もら|え|ます"), broken left-aligned and centred at widths of 10 to 16 characters.
    [Theory]
    [InlineData("景品をタップするとタスクが1つずつ表示されます。すべて達成してください。")]
    [InlineData("娯楽用です。実際のお金は支払われません。")]
    [InlineData("友達が広告を見るたびにコインがもらえます。")]
    [InlineData("友達が広告を10回見ると招待報酬がもらえます。")]
    [InlineData("このページからゲームをインストールして遊びましょう。戻ると進み具合が表示されます。")]
    public void JapaneseLinesNeverEndAmongTheKanaOfOneRun(string text)
    {
        Assert.True(LineBreaks.HasDictionary, "This machine's ICU was not found.");
        LineBreaks.Language = "ja";
        try
        {
            foreach (Vector2 alignment in (Vector2[])[Align.Left, Align.Center])
            {
                for (int characters = 10; characters <= 16; characters++)
                {
                    Label label = NewLabel(text).Sized(characters * 40 + 2, 1000);
                    (label.Alignment, label.MinScale) = (alignment, 1);
                    List<string> lines = [.. label.Lines];
                    Assert.Equal(text, string.Concat(lines));
                    for (int row = 1; row < lines.Count; row++)
                    {
                        Assert.False(IsHiragana(lines[row - 1][^1]) && IsHiragana(lines[row][0]),
                            $"{characters} characters wide, {(alignment == Align.Left ? "left" : "centred")}: {string.Join(" / ", lines)}");
                    }
                }
            }
        }
        finally
        {
            LineBreaks.Language = "en";
        }
    }

    private static bool IsHiragana(char c) => c is >= '\u3041' and <= '\u309F';

    // Russian keeps a preposition or conjunction of one or two letters with the word after it, and a dash with the word before.
    [Theory]
    [InlineData("Добро пожаловать! Во время игры появляются подарки: откройте их и получите монеты. Нажмите и узнайте, на что их обменять.")]
    [InlineData("Прогресс и настройки хранятся на этом устройстве, а награды — на сервере наград.")]
    public void ARussianLineEndsNeitherInAShortWordNorBeforeADash(string text)
    {
        foreach ((float width, List<string> lines, string shown) in LinesAtWidths("ru", text, 480, 720, 40))
        {
            Assert.All(lines.SkipLast(1), line => Assert.True(line.TrimEnd('—', ' ').Split(' ')[^1].Length > 2, $"At {width}: {shown}"));
            Assert.All(lines, line => Assert.False(line.StartsWith('—'), $"At {width}: {shown}"));
        }
    }

    // A Hindi line does not begin with a sentence's short last word and its danda, as "है।" alone, where the line before can keep it.
    [Theory]
    [InlineData("आपका बोनस यहाँ जमा होता है। देखने के लिए टैप करें!")]
    [InlineData("हर स्तर पार करने पर इनाम मिलता है। इनाम पाने के लिए खेलते रहें।")]
    public void AHindiLineDoesNotBeginWithTheShortWordThatClosesASentence(string text)
    {
        foreach ((float width, List<string> lines, string shown) in LinesAtWidths("hi", text, 360, 720, 20))
        {
            Assert.All(lines.Skip(1), line => Assert.False(line.Split(' ')[0] is { Length: <= 5 } first && first.EndsWith('।'), $"At {width}: {shown}"));
            Assert.True(text == string.Join(' ', lines.Select(line => line.Trim())), $"A word is cut at {width}: {shown}");
        }
    }

    // Vietnamese parts a word's syllables with spaces: a line does not begin with the one syllable that closes a clause ("nay.",
    // "tiêu,"), nor end on a figure, where the line before can give it the syllable or the figure before it.
    [Theory]
    [InlineData("Bạn đã xem hết quảng cáo hôm nay. Quảng cáo mới sẽ có sau:", 680, false, "Bạn đã xem hết quảng cáo / hôm nay. Quảng cáo mới sẽ có sau:")]
    [InlineData("Cứ 5 người bạn đạt mục tiêu, bạn nhận được", 520, true, "Cứ 5 người bạn đạt / mục tiêu, bạn nhận được")]
    [InlineData("Bạn bè được tính sau khi xem 10 quảng cáo. Nhận thưởng tại đây.", 700, false, "Bạn bè được tính sau khi xem / 10 quảng cáo. Nhận thưởng tại đây.")]
    [InlineData("Bạn bè được tính sau khi xem 10 quảng cáo. Nhận thưởng tại đây.", 400, true, "Bạn bè được tính / sau khi xem / 10 quảng cáo. Nhận / thưởng tại đây.")]
    public void AVietnameseLineNeitherBeginsWithAClausesLastSyllableNorEndsOnAFigure(string text, float width, bool centred, string expected)
    {
        LineBreaks.Language = "vi";
        try
        {
            Label label = NewLabel(text).Sized(width, 1000);
            (label.Alignment, label.MinScale) = (centred ? Align.Center : Align.Left, 1);
            Assert.Equal(expected, string.Join(" / ", label.Lines.Select(line => line.TrimEnd())));
        }
        finally
        {
            LineBreaks.Language = "en";
        }
    }

    // Where keeping a word whole would take one more line, a Vietnamese text keeps its lines as few as they were, and lets the
    // word part at a space.
    [Fact]
    public void KeepingAVietnameseWordWholeTakesNoMoreLines()
    {
        const string Text = "Quay để nhận chìa khóa và mảnh ghép. Điện thoại Ngọc có 10 mảnh.";
        List<(float, List<string>, string)> english = [.. LinesAtWidths("en", Text, 320, 720, 10)];
        List<(float, List<string>, string)> vietnamese = [.. LinesAtWidths("vi", Text, 320, 720, 10)];
        Assert.All(vietnamese.Zip(english), pair =>
            Assert.True(pair.First.Item2.Count <= pair.Second.Item2.Count, $"At {pair.First.Item1}: {pair.First.Item3}"));
        Assert.Contains(vietnamese.Zip(english), pair => pair.First.Item3 != pair.Second.Item3);
    }

    // The lines of a text in a language, left-aligned and centred, at each width from one to another: always two or more.
    private IEnumerable<(float Width, List<string> Lines, string Shown)> LinesAtWidths(string language, string text, float from, float to, float step)
    {
        LineBreaks.Language = language;
        try
        {
            foreach (Vector2 alignment in (Vector2[])[Align.Left, Align.Center])
            {
                for (float width = from; width <= to; width += step)
                {
                    Label label = NewLabel(text).Sized(width, 1000);
                    (label.Alignment, label.MinScale) = (alignment, 1);
                    List<string> lines = [.. label.Lines];
                    Assert.True(lines.Count >= 2, $"One line at {width}.");
                    yield return (width, lines, string.Join(" / ", lines));
                }
            }
        }
        finally
        {
            LineBreaks.Language = "en";
        }
    }

    // Every small kana and the prolonged sound mark, full width or half, as Japanese type never begins a line with one; the
    // iterator lets the rarer ones do so.
    [Fact]
    public void NoSmallKanaBeginsAJapaneseLine()
    {
        const string Marks = "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿｧｨｩｪｫｬｭｮｯｰー";
        LineBreaks.Language = "ja";
        try
        {
            string text = string.Concat(Marks.Select(mark => "月" + mark));
            bool[] allowed = LineBreaks.Opportunities(text);
            Assert.All(Enumerable.Range(0, Marks.Length), i => Assert.False(allowed[2 * i + 1], $"A line may begin with {Marks[i]}."));
        }
        finally
        {
            LineBreaks.Language = "en";
        }
    }

    // Thai writes its repetition mark after a space, yet it repeats the word before it and never begins a line.
    [Theory]
    [InlineData("ของขวัญเล็ก ๆ รออยู่")]
    [InlineData("ช้า ๆ ได้พร้าเล่มงาม")]
    public void ThaisRepetitionMarkNeverBeginsALine(string text)
    {
        LineBreaks.Language = "th";
        try
        {
            bool[] allowed = LineBreaks.Opportunities(text);
            int mark = text.IndexOf('ๆ', StringComparison.Ordinal);
            Assert.False(allowed[mark], "A line may begin with the repetition mark.");
            Assert.True(allowed[mark + 2], "No line may begin after it.");
        }
        finally
        {
            LineBreaks.Language = "en";
        }
    }

    [Theory]
    [InlineData("e\u0302\u0301", "ế")]
    [InlineData("ที่", "ท")]
    [InlineData("के", "क")]
    [InlineData("ติด\u2060กัน", "ติดกัน")]
    public void MarksSitOnTheirLetterAndTakeNoRoom(string marked, string plain) =>
        Assert.Equal(NewLabel(plain).PreferredWidth, NewLabel(marked).PreferredWidth);

    [Fact]
    public void DevanagariConsonantsJoinIntoOneConjunct() =>
        Assert.True(NewLabel("क्ष").PreferredWidth < 0.75f * NewLabel("कष").PreferredWidth);

    [Fact]
    public void TextShrinksToFitDownToItsLimit()
    {
        Label label = NewLabel("Congratulations").Sized(220, 50);
        Assert.InRange(label.ShownScale, 0.5f, 0.9f);
        Assert.Equal((1, false), (label.LineCount, label.Overflows));

        label.MinScale = 1;
        Assert.True(label.Overflows);
    }

    /// <summary>
    /// A text from a server may hold a megabyte: only as much as a page could show is laid out, cut between two characters and
    /// ended with an ellipsis, and one just short enough is laid out whole. A '&lt;' that opens no tag is text like any other.
    /// </summary>
    [Theory]
    [InlineData("", "Server says no. ", 1_000_000)]
    [InlineData("a", "\U0001F600", 100_000)]
    [InlineData("<b>x</b>", "<color=#FF0000>!</color>", 1_000_000)]
    [InlineData("", "Server says no. ", Label.MostCharacters)]
    [InlineData("<3 ", "Server says no. ", 1_000_000)]
    public void ALongTextIsLaidOutOnlyAsFarAsAPageCouldShow(string start, string piece, int length)
    {
        string text = start + string.Concat(Enumerable.Repeat(piece, length / piece.Length + 1))[..(length - start.Length)];
        Label label = NewLabel(text).Sized(600, 120);
        string shown = string.Concat(label.Lines);

        string plain = RichText.Strip(text).Replace(" ", "");
        bool isCut = RichText.Strip(text).Length > Label.MostCharacters;
        string kept = shown.TrimEnd('\u2026').Replace(" ", "");
        Assert.Equal(isCut, shown.EndsWith('\u2026'));
        Assert.StartsWith(kept, plain, StringComparison.Ordinal);
        Assert.StartsWith(plain[..20], kept, StringComparison.Ordinal);
        Assert.InRange(shown.Length, isCut ? 2 : plain.Length, Label.MostCharacters + 1);
        Assert.DoesNotContain(Rune.ReplacementChar, shown.EnumerateRunes());
    }

    [Fact]
    public void TagsStyleTheTextUnlessAPlayerTypedIt()
    {
        Label label = NewLabel("<size=300><color=#00FF00>I</color></size>").Sized(600);
        Draw();
        Assert.Equal(SkiaSharp.SKColors.Lime, ColorAt(0, 0));

        label.IsRich = false;
        Assert.True(label.PreferredWidth > 600);
        Assert.Equal("a < b <i>", RichText.Strip("<b>a</b> < b <i>"));
    }

    // A text that opens with a tag has no plain characters before it, which the loading screen's third frame met first, after texts
    // that open with characters had been shaped: what it left to compile, it compiled there.
    [Fact]
    public void AFirstTextThatOpensWithATagCompilesNothingMore() => Assert.Equal("0", ProcessOfItsOwn.Run(CompiledByATextThatOpensWithATag));

    public static long CompiledByATextThatOpensWithATag()
    {
        using var test = new TextTests();
        Label first = test.NewLabel("Tap <b>two</b> or <color=#FFE066>more</color> gems").Sized(600, 200);
        _ = first.PreferredWidth;
        Label opening = test.NewLabel("<b>Gems</b> of one colour").Sized(600, 200);

        long before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        float width = opening.PreferredWidth;
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        Assert.True(width > 0);
        return compiled;
    }

    // The main screen's first seconds aligned a label anew, which compiled the comparer that its setter went through.
    [Fact]
    public void AFirstChangeOfAlignmentCompilesNothing() => Assert.Equal("0 True", ProcessOfItsOwn.Run(CompiledByAFirstChangeOfAlignment));

    public static string CompiledByAFirstChangeOfAlignment()
    {
        using var test = new TextTests();
        Label label = test.NewLabel("Level 3").Sized(300, 100);
        float before = label.PreferredWidth;
        label.FontSize = 41;

        long compiledBefore = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        label.Alignment = Align.Left;
        label.Alignment = Align.Left;
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - compiledBefore;
        return $"{compiled} {label.Alignment == Align.Left && before > 0}";
    }

    /// <summary>
    /// A name or title from a server or another player, set among the game's own tags, shows as it stands: its tags neither
    /// size, embolden nor colour it, a "&lt;/color&gt;" in it ends none of the game's, and the game's tags around it still style
    /// the text. The game's own escape in it stands for nothing.
    /// </summary>
    [Theory]
    [InlineData("<size=400>Bob")]
    [InlineData("Ann</color></size>")]
    [InlineData("<b>Cy</b>")]
    [InlineData("<color=#FF0000>Dee")]
    [InlineData("a < b <3")]
    [InlineData("&lt;b&gt; \\<b> %3Cb%3E")]
    [InlineData("\uFDD0b>Eve", "b>Eve")]
    public void OutsideTextAmongTheGamesTagsShowsAsItStands(string name, string? shown = null)
    {
        shown ??= name;
        Label label = NewLabel($"<color=#00FF00>{RichText.Literal(name)}<size=60>WW</size></color>").Sized(800, 200);
        label.Color = Color.Red;
        Draw();

        Assert.Equal([shown + "WW"], label.Lines);
        Assert.Equal(shown + "WW", RichText.Strip(label.Text));
        Label plain = NewLabel(shown).Sized(800, 200);
        plain.IsRich = false;
        Assert.InRange(label.PreferredWidth - plain.PreferredWidth - label.WidthOf("WW", 60), -2, 2);
        List<SKColor> lit = [.. LabelPixels().Where(pixel => pixel != SKColors.Black)];
        Assert.Contains(lit, pixel => pixel.Green > 200);
        Assert.DoesNotContain(lit, pixel => pixel.Red > pixel.Green);
    }

    [Fact]
    public void OutsideTextKeepsALabelsLimits()
    {
        string endless = string.Concat(Enumerable.Repeat("<size=400>x", 100_000));
        Label label = NewLabel(RichText.Literal(endless)).Sized(600, 120);

        string shown = string.Concat(label.Lines);
        Assert.EndsWith("\u2026", shown, StringComparison.Ordinal);
        Assert.Equal(endless[..Label.MostCharacters] + "\u2026", shown.Replace(" ", ""));
    }

    [Theory]
    [InlineData(360)]
    [InlineData(1440)]
    public void AnEdgeIsAtMostOnePixelSoftAtAnyScreenSize(int width)
    {
        NewLabel("<size=200>I</size>").Sized(600);
        Draw();
        Stage.ScreenSize = new Vector2(width, width * 16 / 9);
        Draw();

        List<byte> row = [.. Enumerable.Range(0, width).Select(x => ColorOfPixel(new Vector2(x, Stage.ScreenSize.Y / 2)).Red)];
        Assert.Contains(byte.MaxValue, row);
        Assert.InRange(row.Count(red => red is > 0 and < 255), 0, 2);
    }

    [Theory]
    [InlineData("Claim", 0, 1)]
    [InlineData("Claim", 1, 0)]
    [InlineData("Claim", 0.5f, 0.5f)]
    [InlineData("Nothing to withdraw today. Come back tomorrow!", 0.5f, 1)]
    public void ATextsAreaHoldsItsInkAndLittleElse(string text, float alignX, float alignY)
    {
        Label label = NewLabel(text).Sized(500, 400);
        label.Alignment = new Vector2(alignX, alignY);
        Draw();
        Rect area = label.TextArea.Transformed(label.Owner.WorldMatrix);
        (Vector2 low, Vector2 high) = (Camera.WorldToScreen(area.Min), Camera.WorldToScreen(area.Max));
        Rect onScreen = new(Vector2.Min(low, high), Vector2.Max(low, high));

        Vector2 inkMin = new(float.MaxValue), inkMax = new(float.MinValue);
        for (int x = 0; x < Stage.ScreenSize.X; x++)
        {
            for (int y = 0; y < Stage.ScreenSize.Y; y++)
            {
                if (ColorOfPixel(new Vector2(x, y)).Red > 128)
                    (inkMin, inkMax) = (Vector2.Min(inkMin, new Vector2(x, y)), Vector2.Max(inkMax, new Vector2(x, y)));
            }
        }

        Assert.True(onScreen.Shrunk(-2).Contains(inkMin) && onScreen.Shrunk(-2).Contains(inkMax), $"Ink from {inkMin} to {inkMax} outside {onScreen}.");
        Assert.InRange((inkMax.X - inkMin.X) / onScreen.Width, 0.85f, 1);
        Assert.InRange((inkMax.Y - inkMin.Y) / onScreen.Height, 0.4f, 1);
    }


    // Sentences of the game's pages whose narrowest even lines left one line, most often the first, a word or two long, at a
    // width where lines ending at other places of the same kind come out about one length.
    [Theory]
    [InlineData("en", "Play our friends' games and earn rewards!", 400)]
    [InlineData("ru", "На телефоне вы бы сейчас установили эту игру. Здесь этот визит считается установкой.", 600)]
    [InlineData("th", "ผ่านด่าน เปิดกล่องของ\u2060ขวัญ หมุนวง\u2060ล้อ และทำภารกิจ หลายรางวัลเพิ่มเป็นสองเท่าได้เมื่อดูโฆษณา", 720)]
    [InlineData("ja", "このページからゲームをインストールして遊びましょう。戻ると進み具合が表示されます。", 440)]
    public void ACentredTextLeavesNoLineAWordOrTwoLongWhereItsWidthAllowsEvenOnes(string language, string text, float width)
    {
        Assert.True(LineBreaks.HasDictionary, "This machine's ICU was not found.");
        LineBreaks.Language = language;
        try
        {
            Label label = NewLabel(text).Sized(width, 1000);
            label.MinScale = 1;
            List<string> lines = [.. label.Lines];
            string shown = string.Join(" / ", lines);
            List<float> widths = [.. lines.Select(line => NewLabel(line).PreferredWidth)];
            Assert.InRange(lines.Count, 2, 5);
            Assert.True(widths.Min() >= 0.55f * widths.Max(), shown);
            Assert.True(widths.Max() <= width, shown);
            Assert.Equal(text.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
        }
        finally
        {
            LineBreaks.Language = "en";
        }
    }

    // Texts as the server writes them: the game's name keeps to one line at every width that it fits, left-aligned or centred,
    // while a text that only begins like it breaks as before.
    [Theory]
    [InlineData("en", "Welcome to Wobble Gem Drop! Win levels to spin the prize wheel.")]
    [InlineData("ru", "Добро пожаловать в Wobble Gem Drop! Проходите уровни, чтобы крутить колесо призов.")]
    [InlineData("th", "บอกเราหน่อยว่าคุณคิดอย่างไรกับ Wobble Gem Drop")]
    [InlineData("ja", "Wobble Gem Drop の感想を聞かせてください。")]
    public void ANameIsNeverBrokenAcrossLines(string language, string text)
    {
        const string Name = "Wobble Gem Drop";
        LineBreaks.Language = language;
        LineBreaks.Names = [Name];
        try
        {
            foreach (Vector2 alignment in (Vector2[])[Align.Left, Align.Center])
            {
                for (float width = 400; width <= 720; width += 20)
                {
                    Label label = NewLabel(text).Sized(width, 1000);
                    (label.Alignment, label.MinScale) = (alignment, 1);
                    List<string> lines = [.. label.Lines];
                    Assert.True(lines.Count(line => line.Contains(Name, StringComparison.Ordinal)) == 1, $"At {width}: {string.Join(" / ", lines)}");
                }
            }

            Assert.True(LineBreaks.Opportunities("Wobble Gem Drop!")[7] is false && LineBreaks.Opportunities("Wobble Gem")[7]);
        }
        finally
        {
            (LineBreaks.Language, LineBreaks.Names) = ("en", []);
        }
    }

    // A word too wide for its line, as in a narrow tag, is cut where a reader sees a new syllable begin: never between a virama and
    // the consonant that it binds into a conjunct ("पुरस् / कार"), nor before a vowel sign; in Thai, never after a vowel written
    // before its consonant ("เ / ล่น"), nor before one written after it ("แล / ะ").
    [Theory]
    [InlineData("hi", "पुरस्कार प्राप्त स्क्रैच")]
    [InlineData("th", "เล่นเกมและรับรางวัลแสนสนุกทุกวันเลย")]
    public void AWordTooWideForItsLineIsCutBetweenSyllables(string language, string text)
    {
        LineBreaks.Language = language;
        try
        {
            for (float width = 40; width <= 160; width += 10)
            {
                Label label = NewLabel(text).Sized(width, 1000);
                label.MinScale = 1;
                List<string> lines = [.. label.Lines];
                Assert.All(lines.Index().Skip(1), each =>
                    Assert.False(
                        lines[each.Index - 1][^1] is '\u094D' or (>= '\u0E40' and <= '\u0E44') || each.Item[0] is '\u0E30' or '\u0E32' or '\u0E33'
                        || char.GetUnicodeCategory(each.Item, 0) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark,
                        $"At {width}: {string.Join(" / ", lines)}"));
            }
        }
        finally
        {
            LineBreaks.Language = "en";
        }
    }

    // An amount too wide for its line at its smallest stays whole and spills out, rather than be cut into what reads as
    // another amount ("MX$19 / 7.53K"); the words around it still break.
    [Theory]
    [InlineData("en", "MX$197.53K", "MX$197.53K")]
    [InlineData("en", "Claim Rp999.999 today", "Rp999.999")]
    [InlineData("th", "ถอนเงิน฿300ได้ทันที", "฿300")]
    public void AnAmountIsNeverCutAcrossLines(string language, string text, string amount)
    {
        LineBreaks.Language = language;
        try
        {
            for (float width = 30; width <= 90; width += 10)
            {
                Label label = NewLabel(text).Sized(width, 1000);
                label.MinScale = 1;
                List<string> lines = [.. label.Lines];
                Assert.True(lines.Any(line => line.Contains(amount, StringComparison.Ordinal)), $"At {width}: {string.Join(" / ", lines)}");
            }
        }
        finally
        {
            LineBreaks.Language = "en";
        }
    }

    // Data that holds figures, as a log shows it, is no amount to keep whole: it is cut to its box as any long word is.
    [Fact]
    public void ALongRunOfDataWithFiguresIsCutToItsWidth()
    {
        Label label = NewLabel("""{"LuckyScratch":1,"Slot":1,"Checkin":1,"LuckyWheel":1}""").Sized(200, 1000);
        label.MinScale = 1;
        Assert.False(label.Overflows, string.Join(" / ", label.Lines));
    }

    // The game's name wider than the line breaks between its words, as any other words would, rather than inside one.
    [Theory]
    [InlineData("en", "Welcome to Wobble Gem Drop! Win levels to spin the prize wheel and open gift boxes every day.")]
    [InlineData("ja", "Wobble Gem Drop の感想を聞かせてください。")]
    public void ANameWiderThanItsLineBreaksBetweenItsWords(string language, string text)
    {
        const string Name = "Wobble Gem Drop";
        (LineBreaks.Language, LineBreaks.Names) = (language, [Name]);
        try
        {
            int name = text.IndexOf(Name, StringComparison.Ordinal);
            for (float width = 180; width <= 280; width += 20)
            {
                Label label = NewLabel(text).Sized(width, 1000);
                label.MinScale = 1;
                List<string> lines = [.. label.Lines];
                Assert.True(label.PreferredWidth > 0 && lines.Count > 1);
                for (int row = 1, at = 0; row < lines.Count; row++)
                {
                    at = text.IndexOf(lines[row], at + lines[row - 1].Length, StringComparison.Ordinal);
                    if (at > name && at < name + Name.Length)
                        Assert.True(text[at - 1] == ' ', $"At {width}: {string.Join(" / ", lines)}");
                }
            }
        }
        finally
        {
            (LineBreaks.Language, LineBreaks.Names) = ("en", []);
        }
    }

    // The loading screen's first picture draws the first text of the process, in frames that must stay short: once the library's
    // own calls have run, nothing of the text's drawing is left to compile, runs of several styles and faces included. Any text drawn
    // before would have compiled it, so the first is drawn in a process of its own.
    [Fact]
    public void AFirstTextIsDrawnWithNothingLeftToCompile() => Assert.Equal("0", ProcessOfItsOwn.Run(CompiledByAFirstText));

    public static long CompiledByAFirstText()
    {
        using var test = new TextTests();
        Label label = test.NewLabel("<color=#FFD700>Level</color> 12 <b>ไทย</b>").Sized(600, 100);
        label.Outline = (Color.Black, 2);
        label.Alpha = 0;
        test.Draw();
        DrawWithTheLibraryAlone(Directory.EnumerateFiles(FindResources(), "*.ttf", SearchOption.AllDirectories).First());

        label.Alpha = 1;
        long before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        test.Draw();
        return System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before;
    }

    // What the library compiles on its first calls, wherever they come from.
    private static void DrawWithTheLibraryAlone(string fontFile)
    {
        using var bitmap = new SKBitmap(8, 8);
        using var canvas = new SKCanvas(bitmap);
        using SKTypeface typeface = SKTypeface.FromData(SKData.Create(fontFile));
        using var font = new SKFont(typeface, 20) { Subpixel = true, BaselineSnap = false, Hinting = SKFontHinting.None, Edging = SKFontEdging.Antialias };
        using var builder = new SKTextBlobBuilder();
        builder.AddPositionedRun(new ushort[] { 1 }, font, new SKPoint[] { default });
        using SKTextBlob blob = builder.Build()!;
        using var paint = new SKPaint();
        paint.Reset();
        (paint.IsAntialias, paint.Color, paint.Style, paint.StrokeWidth) = (true, SKColors.Red, SKPaintStyle.Stroke, 2);
        (paint.StrokeJoin, paint.StrokeCap) = (SKStrokeJoin.Round, SKStrokeCap.Round);
        _ = (canvas.TotalMatrix, SKMatrix.Identity);
        canvas.DrawText(blob, 0, 0, paint);
    }

    // Each size and turn that a text is drawn at is a set of glyphs of its own, which the graphics card keeps in its texture of glyphs.
    [Theory]
    [InlineData(0f, false)]
    [InlineData(12f, false)]
    [InlineData(0f, true)]
    public void ALabelPoppingInAgainAndAgainAsksForFewSizesOfItsGlyphs(float turnsBy, bool countsUp)
    {
        PopAgainAndAgain(NewLabel("+125").Sized(300, 100), turnsBy, countsUp, hidesBetween: false);

        // While the pop is fast, a picture half a doubling apart from 0.2 to 1.2, and a few finer sizes where the pop slows, for the
        // fill and for the outline, against 116 to 156 drawn at 32 sizes a doubling throughout, and one for each frame of each pop
        // drawn exactly.
        Assert.InRange(GlyphSets.Count(), 4, 80);
    }

    // Drawn from its picture, a text popping in fast stands where and as large as its glyphs would, in each frame of the pop.
    [Theory]
    [InlineData(0.3f, 1.2f)]
    [InlineData(1.6f, 0.4f)]
    public void ALabelPoppingFastStandsAtItsSizeInEveryFrame(float from, float to)
    {
        const float Pop = 0.2f;
        Label label = NewLabel("Great!").Sized(620, 110);
        (label.FontSize, label.Outline) = (56, (Color.Black, 4));
        Draw();
        (float left, float right) = LitSpan();
        for (float time = FrameSeconds; time <= Pop; time += FrameSeconds)
        {
            float scale = from + (to - from) * time / Pop;
            label.Owner.Scale = new Vector2(scale);
            Pass();
            Draw();

            // A pixel or two for the edges' antialiasing and the picture's smoothing.
            (float nowLeft, float nowRight) = LitSpan();
            Assert.InRange(nowLeft, Middle(left, right) - (right - left) * scale / 2 - 3, Middle(left, right) - (right - left) * scale / 2 + 3);
            Assert.InRange(nowRight, Middle(left, right) + (right - left) * scale / 2 - 3, Middle(left, right) + (right - left) * scale / 2 + 3);
        }

        static float Middle(float a, float b) => (a + b) / 2;
    }

    // A text whose rectangle moves within its object while it pops, as when its pivot is set anew, is drawn where its glyphs would
    // be, not from a picture of where it stood.
    [Fact]
    public void ALabelPoppingFastFollowsItsRectangle()
    {
        Label popping = NewLabel("Great!").Sized(300, 110);
        popping.FontSize = 56;
        foreach (float scale in (float[])[0.8f, 0.85f])
        {
            popping.Owner.Scale = new Vector2(scale);
            Pass();
            Draw();
        }

        (popping.Owner.Scale, popping.Owner.Pivot) = (new Vector2(0.9f), Align.Left);
        Pass();
        Draw();
        (float left, float right) = LitSpan();

        popping.Owner.Destroy();
        Label still = NewLabel("Great!").Sized(300, 110);
        (still.FontSize, still.Owner.Scale, still.Owner.Pivot) = (56, new Vector2(0.9f), Align.Left);
        Pass();
        Draw();
        (float stillLeft, float stillRight) = LitSpan();
        Assert.InRange(left, stillLeft - 3, stillLeft + 3);
        Assert.InRange(right, stillRight - 3, stillRight + 3);
    }

    // A see-through text popping in fast looks as its glyphs would at that size: faded once, whether by its own alpha or its group's,
    // and a see-through fill shows its outline beneath it rather than what lies behind.
    [Theory]
    [InlineData(0.5f, 1f, 0f)]
    [InlineData(1f, 0.5f, 0f)]
    [InlineData(0.5f, 1f, 8f)]
    [InlineData(1f, 0.6f, 8f)]
    public void ASeeThroughLabelPoppingFastLooksAsItsGlyphsWould(float alpha, float groupAlpha, float outline)
    {
        const float Shown = 1.02f;
        Root.Child("Behind").Sized(2000, 300).Add(new Shape(new ShapeStyle(new Color(0.3f, 0.5f, 0.8f))));
        Label popping = SeeThrough(NewLabel("Great!"));
        for (float scale = 0.3f; scale < Shown; scale += 0.12f)
        {
            popping.Owner.Scale = new Vector2(scale);
            Pass();
            Draw();
        }

        popping.Owner.Scale = new Vector2(Shown);
        Pass();
        Draw();
        SKColor inMotion = MeanOfLetters();

        popping.Owner.Destroy();
        SeeThrough(NewLabel("Great!")).Owner.Scale = new Vector2(Shown);
        Pass();
        Draw();
        SKColor exact = MeanOfLetters();
        Assert.True(Math.Abs(inMotion.Red - exact.Red) <= 3 && Math.Abs(inMotion.Green - exact.Green) <= 3 && Math.Abs(inMotion.Blue - exact.Blue) <= 3,
            $"In motion {inMotion}, at rest {exact}.");

        Label SeeThrough(Label label)
        {
            (label.FontSize, label.Outline, label.Color) = (72, (new Color(0.8f, 0.1f, 0.4f), outline), new Color(1, 0.95f, 0.6f, alpha));
            label.Owner.Sized(620, 110).Add(new Group { Alpha = groupAlpha });
            return label;
        }
    }

    // A pooled effect is hidden between its pops, and each shows it a frame's length along its way: its first picture is on the
    // steps that the pops meet, not at a size of its own.
    [Fact]
    public void ALabelHiddenBetweenItsPopsAsksForNoMoreSizesThanOneLeftShown()
    {
        Label label = NewLabel("+125").Sized(300, 100);
        PopAgainAndAgain(label, 0, false, hidesBetween: false);
        int leftShown = GlyphSets.Count();

        label.Owner.Destroy();
        PopAgainAndAgain(NewLabel("+125").Sized(300, 100), 0, false, hidesBetween: true);

        Assert.InRange(GlyphSets.Count(), 20, leftShown);
    }

    private void PopAgainAndAgain(Label label, float turnsBy, bool countsUp, bool hidesBetween)
    {
        const float Pop = 0.35f;
        label.Outline = (Color.Black, 3);
        SKGraphics.PurgeFontCache();
        int shown = 0;
        for (int pop = 0; pop < 20; pop++)
        {
            // Frames a little longer in each pop, as a busy machine draws them, so that no two pops pass the same sizes.
            float frame = (1 + pop * 0.021f) / 60;
            if (hidesBetween)
            {
                label.Owner.Active = false;
                Pass(0.1f);
                label.Owner.Active = true;
            }

            for (float time = hidesBetween ? frame : 0; time < Pop + 0.1f; time += frame)
            {
                float along = Ease.OutBack(MathF.Min(time / Pop, 1));
                label.Owner.Scale = new Vector2(0.2f + along);
                label.Owner.Rotation = turnsBy * along;
                if (countsUp)
                    label.Text = $"+{125 + shown++}";
                Stage.Step(frame);
                Draw();
            }
        }
    }

    // A pulse slower than the steps of size, as a heading that calls for a tap swells and settles: each frame stands where its motion
    // has brought it, without standing at one step for several frames and then jumping to the next.
    [Theory]
    [InlineData(0.06f, 1.2f)]
    [InlineData(0.12f, 1.2f)]
    [InlineData(0.04f, 1.6f)]
    public void ALabelPulsingSlowlyFollowsItsSizeInEveryFrame(float amount, float period)
    {
        Label label = NewLabel("Tap to open!").Sized(620, 110);
        label.FontSize = 56;
        Draw();
        float still = LitWidth();
        for (float time = FrameSeconds; time < period; time += FrameSeconds)
        {
            float scale = 1 + amount * (1 - MathF.Cos(time / period * MathF.Tau)) / 2;
            label.Owner.Scale = new Vector2(scale);
            Pass();
            Draw();

            // A pixel at each end for the edges' antialiasing; a step of 2.2 % would be some 7 pixels at the swell's top.
            Assert.InRange(LitWidth(), still * scale - 2.5f, still * scale + 2.5f);
        }
    }

    [Fact]
    public void ALabelAtRestIsDrawnAsIfItHadNeverMoved()
    {
        const float Rest = 0.83f;
        Label label = NewLabel("Level cleared!").Sized(600, 100);
        label.Owner.Scale = new Vector2(Rest);
        Draw();
        List<SKColor> still = LabelPixels();

        for (float scale = 0.3f; scale < Rest; scale += 0.01f)
        {
            label.Owner.Scale = new Vector2(scale);
            Pass();
            Draw();
        }

        // The first frame at rest still differs from the one before; the second holds.
        label.Owner.Scale = new Vector2(Rest);
        Pass();
        Draw();
        Pass();
        Draw();
        Assert.Equal(still, LabelPixels());

        // Moved out of sight, as a picture taken after a wait sees it.
        label.Owner.Scale = new Vector2(0.5f);
        Pass();
        Draw();
        label.Owner.Scale = new Vector2(Rest);
        Pass(0.5f);
        Draw();
        Assert.Equal(still, LabelPixels());
    }

    // A copy has not been drawn itself, though the label that it copies was drawn in the frame before.
    [Fact]
    public void ACopyOfALabelJustShownIsDrawnExactlyAtFirst()
    {
        const float Rest = 0.83f;
        Label label = NewLabel("Level cleared!").Sized(600, 100);
        label.Owner.Scale = new Vector2(Rest);
        Draw();
        List<SKColor> still = LabelPixels();

        label.Owner.Scale = Vector2.One;
        Pass();
        Draw();
        SceneObject copy = label.Owner.Copy(Root);
        copy.Scale = new Vector2(Rest);
        label.Owner.Active = false;
        Pass();
        Draw();
        Assert.Equal(still, LabelPixels());
    }

    // The first text of a script opens its face, plain and bold, ahead on a worker, rather than on the frame that first shows it.
    // The fonts are this test's own, so that no other test has opened them.
    [Theory]
    [InlineData("ยินดีต้อนรับ 100 ฿", "NotoSansThai-Bold Nunito-ExtraBold Nunito-Black", "NotoSansDevanagari-Bold NotoSansSC-Bold")]
    [InlineData("सिर्फ़ मनोरंजन के लिए", "NotoSansDevanagari-Bold", "NotoSansThai-Bold NotoSansSC-Bold")]
    [InlineData("おめでとう", "NotoSansSC-Bold", "NotoSansThai-Bold NotoSansDevanagari-Bold")]
    public async Task TextsReadiedAheadOpenTheFacesOfTheirCharactersAndNoOthers(string text, string opened, string unopened)
    {
        string[] fallbacks = ["NotoSansSC-Bold", "NotoSansJP-Bold", "NotoSansKR-Bold", "NotoSansThai-Bold", "NotoSansDevanagari-Bold", "NotoSansTC-Bold", "NotoSans-Symbols"];
        Dictionary<string, Font> fonts = Directory.GetFiles(Path.Combine(FindResources(), "fonts"))
            .Where(file => Path.GetExtension(file) is ".ttf" or ".otf")
            .ToDictionary(file => Path.GetFileNameWithoutExtension(file), file => new Font(Path.GetFileNameWithoutExtension(file), file));
        var set = new FontSet(fonts["Nunito-ExtraBold"], fonts["Nunito-Black"], fallbacks.Select(name => fonts[name]));

        await TextAhead.Ready(set, [text]);

        Assert.All(opened.Split(' '), name => Assert.True(fonts[name].IsOpen, $"{name} is not open."));
        Assert.All(unopened.Split(' '), name => Assert.False(fonts[name].IsOpen, $"{name} is open."));
    }

    private static IEnumerable<string> GlyphSets
    {
        get
        {
            using var dump = new StrikeDump();
            SKGraphics.DumpMemoryStatistics(dump);
            return [.. dump.Names.Where(name => name.StartsWith("skia/sk_glyph_cache/", StringComparison.Ordinal))];
        }
    }

    // In pixels, across the band where the labels of these tests stand.
    private float LitWidth()
    {
        (float left, float right) = LitSpan();
        return right - left;
    }

    private (float Left, float Right) LitSpan()
    {
        (Vector2 from, Vector2 to) = (ScreenPoint(-420, 40), ScreenPoint(420, -40));
        (int left, int right) = (int.MaxValue, int.MinValue);
        for (int y = (int)from.Y; y >= (int)to.Y; y--)
        {
            for (int x = (int)from.X; x <= (int)to.X; x++)
            {
                if (ColorOfPixel(new Vector2(x, y)) != SKColors.Black)
                    (left, right) = (Math.Min(left, x), Math.Max(right, x));
            }
        }

        return (left, right + 1);
    }

    // The mean colour of the pixels that the text covers, across the band where the labels of these tests stand, over a background
    // of one colour.
    private SKColor MeanOfLetters()
    {
        (Vector2 from, Vector2 to) = (ScreenPoint(-300, 60), ScreenPoint(300, -60));
        SKColor behind = ColorOfPixel(ScreenPoint(0, 100));
        (long red, long green, long blue, long count) = (0, 0, 0, 0);
        for (int y = (int)from.Y; y >= (int)to.Y; y--)
        {
            for (int x = (int)from.X; x <= (int)to.X; x++)
            {
                SKColor pixel = ColorOfPixel(new Vector2(x, y));
                if (Math.Abs(pixel.Red - behind.Red) + Math.Abs(pixel.Green - behind.Green) + Math.Abs(pixel.Blue - behind.Blue) > 24)
                    (red, green, blue, count) = (red + pixel.Red, green + pixel.Green, blue + pixel.Blue, count + 1);
            }
        }

        Assert.True(count > 0, "No text was drawn.");
        return new SKColor((byte)(red / count), (byte)(green / count), (byte)(blue / count));
    }

    private List<SKColor> LabelPixels() =>
        [.. Enumerable.Range(0, 60 * 12).Select(i => ColorAt(-250 + i % 60 * 500 / 60f, -40 + i / 60 * 80 / 12f))];

    private Label NewLabel(string text) => Root.Child("Label").Add(new Label { Text = text, FontSize = 40 });

    private sealed class StrikeDump() : SKTraceMemoryDump(detailedDump: true, dumpWrappedObjects: false)
    {
        public HashSet<string> Names { get; } = [];

        protected override void OnDumpNumericValue(string dumpName, string valueName, string units, ulong value) => Names.Add(dumpName);
    }
}
