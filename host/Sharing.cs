using WobbleGemDrop.Host.Cards;

namespace WobbleGemDrop.Host;

/// <summary>A desktop has no share sheet: invitations go to the clipboard, and mail to the system's mail program.</summary>
internal sealed class Sharing(string serverOrigin)
{
    public static void ComposeMail(string addresses, string title, string text)
    {
        IEnumerable<string> recipients = addresses
            .Split([',', ';'], StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(address => Uri.EscapeDataString(address).Replace("%40", "@"));
        string query = $"subject={Uri.EscapeDataString(title)}&body={Uri.EscapeDataString(text.ReplaceLineEndings("\r\n"))}";

        // Uri cannot hold several recipients before the query, so all but the first go into it.
        string others = string.Concat(recipients.Skip(1).Select(address => $"to={address}&"));
        Device.OpenLink($"mailto:{recipients.FirstOrDefault()}?{others}{query}");
    }

    public void Invite(string settingsJson, Caller caller)
    {
        if (!Json.TryRead(settingsJson, out ShareSettings? settings))
        {
            caller.Fail();
            return;
        }

        caller.Answer(true);
        string link = $"{serverOrigin}/links/invite/{Uri.EscapeDataString(settings.inviteCode)}";
        Device.Clipboard = $"{settings.ShareContent}\n{Texts.Format("Host_InviteCode", settings.inviteCode)}\n{link}".Trim();
        Notice.Show(Texts.Get("Host_InviteCopied"));
    }

    private sealed class ShareSettings
    {
        public string ShareContent = "";
        public string inviteCode = "";
    }
}
