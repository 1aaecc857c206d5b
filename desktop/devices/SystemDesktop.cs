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

        // A name such as "pt-BR" or "zh-Hans-CN"; a system that was never told its locale has an empty one.
        string[] locale = CultureInfo.CurrentUICulture.Name.Split('-');
        if (locale[0].Length > 0)
            facts = facts with { Language = locale[0] };
        if (locale is [_, .., { Length: 2 } country])
            facts = facts with { Country = country };
        return facts;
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
