namespace WobbleGemDrop.Tests.Harness;

/// <summary>A desktop and a loudspeaker that only take notes.</summary>
public sealed class TestDesktop : IDesktop, ISoundOutput
{
    public string Clipboard { get; set; } = "";
    public List<Uri> OpenedLinks { get; } = [];

    /// <summary>The name of every clip that was started.</summary>
    public List<string> Sounds { get; } = [];

    /// <summary>The name of every clip whose device copy was made ahead.</summary>
    public List<string> Prepared { get; } = [];

    public void Open(Uri link) => OpenedLinks.Add(link);

    public void Prepare(SoundClip clip) => Prepared.Add(clip.Name);

    public IVoice? Play(SoundClip clip, float volume, float pitch, bool loops)
    {
        Sounds.Add(clip.Name);
        return null;
    }
}
