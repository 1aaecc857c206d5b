namespace WobbleGemDrop.Game.Screens;

/// <summary>A short message that closes itself.</summary>
public sealed class UITipsComponent : UI
{
    private const int BoxAboveWindow = 100;

    private float seconds = 1;

    public static UITipsComponent? Instance { get; private set; }

    public required Label tips { get; init; }
    public required Canvas bg { get; init; }

    /// <summary>A <paramref name="delayTime"/> of 0 keeps the time that was given last, at first one second.</summary>
    public void Init(string tips, float delayTime)
    {
        if (delayTime != 0)
            seconds = delayTime;
        this.tips.Text = tips;
        bg.OverridesSorting = true;
        bg.Order = Owner.Require<Canvas>().Order + BoxAboveWindow;

        // The wait belongs to this window and this message, so that it cannot cut a later one short.
        StopRoutines();
        After(seconds, Remove);
    }

    protected override void OnWake() => Instance = this;
}
