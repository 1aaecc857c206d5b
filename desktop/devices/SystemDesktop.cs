using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace WobbleGemDrop.Desktop.Devices;

internal sealed class SystemDesktop : IDesktop
{
    public string Clipboard
    {
        get => Sdl.ClipboardText;
        set => Sdl.ClipboardText = value;
    }

    public static DeviceFacts ReadFacts()
    {
        var facts = new DeviceFacts();
        if (Sdl.GetDisplayDpi(0, out float dpi, out _, out _) == 0 && dpi > 0)
            facts = facts with { DotsPerInch = dpi };

        // On Unix the environment's own variables, read here because the runtime takes an empty LC_ALL for a set one. Elsewhere
        // a name such as "pt-BR" or "zh-Hans-CN"; a system that was never told its locale has an empty one.
        (string? language, string? country) = OperatingSystem.IsWindows()
            ? FromCulture(CultureInfo.CurrentUICulture.Name)
            : SystemLocale.Read(Environment.GetEnvironmentVariable);
        if (OperatingSystem.IsMacOS() && language == null)
            (language, country) = FromCulture(CultureInfo.CurrentUICulture.Name);
        if (language != null)
            facts = facts with { Language = language };
        if (country != null)
            facts = facts with { Country = country };
        return facts;
    }

    private static (string? Language, string? Country) FromCulture(string name)
    {
        string[] locale = name.Split('-');
        return (locale[0].Length > 0 ? locale[0] : null, locale is [_, .., { Length: 2 } country] ? country : null);
    }

    /// <summary>The address is one argument of the system's opener; no shell reads it.</summary>
    public void Open(Uri link)
    {
        ProcessStartInfo opener = OperatingSystem.IsWindows()
            ? new ProcessStartInfo("rundll32.exe", ["url.dll,FileProtocolHandler", link.AbsoluteUri])
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open", [link.AbsoluteUri]);
        try
        {
            Process.Start(opener)?.Dispose();
        }
        catch (Win32Exception)
        {
            Log.Warning($"A link could not be opened, because {opener.FileName} could not be run.");
        }
    }
}
