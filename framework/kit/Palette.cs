namespace WobbleGemDrop.Framework.Kit;

/// <summary>The game's colours, by role. "Ink" is for cream surfaces, "Light" for the night sky.</summary>
public static class Palette
{
    public static readonly Color Night = Color.Rgb(0x1d0f52);
    public static readonly Color Dimming = Color.Rgb(0x0d0628, 0.78f);

    public static readonly Color Ink = Color.Rgb(0x7a3b12);
    public static readonly Color InkSoft = Color.Rgb(0xa8733f);
    public static readonly Color InkAccent = Color.Rgb(0xe0316b);
    public static readonly Color InkGood = Color.Rgb(0x1c9a48);
    public static readonly Color InkBad = Color.Rgb(0xe23c3c);

    public static readonly Color Light = Color.White;
    public static readonly Color LightSoft = Color.Rgb(0xcdbcff);
    public static readonly Color LightAccent = Color.Rgb(0xffe066);

    /// <summary>Red, blue, green, yellow and violet: the pieces by their colour numbers, and also confetti and fireworks.</summary>
    public static readonly IReadOnlyList<Color> Gems = new Colours(GemColours());

    /// <summary>The colours of <see cref="Gems"/>, in an array of their own for the caller to keep, as a particle's style does.</summary>
    public static Color[] GemColours() =>
        [Color.Rgb(0xff5678), Color.Rgb(0x52b2ff), Color.Rgb(0x55dc72), Color.Rgb(0xffc733), Color.Rgb(0xb574ff)];

    // A list of colours whose methods are no generic code: the list that a collection expression makes is generic over its items,
    // and no precompiled image holds its code over a colour, so the loading screen's frame that first read a gem's colour through
    // the interface compiled the reading there. The methods of a class of our own are in our image.
    private sealed class Colours(params Color[] colours) : IReadOnlyList<Color>
    {
        public int Count => colours.Length;

        public Color this[int index] => colours[index];

        public IEnumerator<Color> GetEnumerator() => new Reading(colours);

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

        private sealed class Reading(Color[] colours) : IEnumerator<Color>
        {
            private int index = -1;

            public Color Current => colours[index];

            object System.Collections.IEnumerator.Current => Current;

            public bool MoveNext() => ++index < colours.Length;

            public void Reset() => index = -1;

            public void Dispose()
            {
            }
        }
    }
}
