namespace WobbleGemDrop.Host.Apps;

/// <summary>Stands in for the outside offer-wall service, whose placements are ready as soon as they are asked for.</summary>
internal sealed class Arcade
{
    private readonly HashSet<string> ready = [];

    public void Load(string appKey, string[] placements)
    {
        if (string.IsNullOrEmpty(appKey))
            return;
        foreach (string placement in placements)
        {
            ready.Add(placement);
            Stage.Current.PostMessage(Caller.Receiver, "OnOkSpinReady", placement);
        }
    }

    public bool IsReady(string placement) => ready.Contains(placement);

    public void Open(string placement)
    {
        if (IsReady(placement))
            AppCard.Show("Host_Arcade", "Slot/hero", "Host_ArcadeBody");
    }
}
