namespace WobbleGemDrop.Tests.Harness;

/// <summary>A desktop and a loudspeaker that only take notes.</summary>
public sealed class TestDesktop : IDesktop, ISoundOutput
{
    public string Clipboard { get; set; } = "";
    public List<Uri> OpenedLinks { get; } = [];

    /// <summary>The name of every clip that was started.</summary>
    public List<string> Sounds { get; } = [];

    public void Open(Uri link) => OpenedLinks.Add(link);

    public IVoice? Play(SoundClip clip, float volume, float pitch, bool loops)
    {
        Sounds.Add(clip.Name);
        return null;
    }
}
