namespace WobbleGemDrop.Framework.Utilities;

public static class ColorUtils
{
    /// <summary>From common to rare.</summary>
    public static readonly IReadOnlyList<string> quality = ["#c8c7c4", "#7cd478", "#61c2e6", "#cb86f0", "#fddb3e", "#fb7358"];

    /// <summary>As RRGGBBAA.</summary>
    public static string ColorToHex(Color color) => $"{Byte(color.R):X2}{Byte(color.G):X2}{Byte(color.B):X2}{Byte(color.A):X2}";

    /// <summary>From a text that begins with RRGGBBAA.</summary>
    public static Color HexToColor(string hex)
    {
        byte[] channels = Convert.FromHexString(hex.AsSpan(0, 8));
        return new Color(channels[0] / 255f, channels[1] / 255f, channels[2] / 255f, channels[3] / 255f);
    }

    /// <summary>From "#" and digits, or a name; anything else is transparent.</summary>
    public static Color String2Color(string? colorStr) => Color.TryParse(colorStr, out Color color) ? color : Color.Clear;

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0, 1) * 255);
}
