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

    [Theory]
    [InlineData("e\u0302\u0301", "ế")]
    [InlineData("ที่", "ท")]
    [InlineData("के", "क")]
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

    private Label NewLabel(string text) => Root.Child("Label").Add(new Label { Text = text, FontSize = 40 });
}
