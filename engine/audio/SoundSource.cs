namespace WobbleGemDrop.Engine.Audio;

public interface ISoundOutput
{
    /// <summary>Starts a clip; null when no voice is free.</summary>
    IVoice? Play(SoundClip clip, float volume, float pitch, bool loops);

    /// <summary>Makes the device's copy of a clip now, which its first <see cref="Play"/> would otherwise make.</summary>
    void Prepare(SoundClip clip);
}

/// <summary>One clip being heard. Disposing stops it.</summary>
public interface IVoice : IDisposable
{
    void SetVolume(float volume);

    void SetPaused(bool isPaused);
}

/// <summary>Plays one clip at a time. It keeps time by the game's clock, so it behaves the same with and without a sound device.</summary>
public sealed class SoundSource : Component
{
    private IVoice? voice;
    private float secondsLeft;
    private bool isPaused;

    /// <summary>Changing the clip stops the one that is playing.</summary>
    public SoundClip? Clip
    {
        get;
        set
        {
            if (field != value)
                Stop();
            field = value;
        }
    }

    /// <summary>Read at <see cref="Play"/>.</summary>
    public bool Loops { get; set; }

    /// <summary>The speed, 1 being natural; read at <see cref="Play"/>.</summary>
    public float Pitch { get; set; } = 1;

    public float Volume
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, 1);
            voice?.SetVolume(field);
        }
    } = 1;

    public bool IsPlaying => secondsLeft > 0 && !isPaused;

    /// <summary>From the start.</summary>
    public void Play()
    {
        Stop();
        if (Clip == null || !IsRunning)
            return;
        secondsLeft = Loops ? float.PositiveInfinity : Clip.Length / Pitch;
        voice = Stage.Current.Platform.Sound?.Play(Clip, Volume, Pitch, Loops);
    }

    public void Stop()
    {
        voice?.Dispose();
        voice = null;
        secondsLeft = 0;
        isPaused = false;
    }

    public void Pause() => SetPaused(true);

    public void Resume() => SetPaused(false);

    protected override void OnDisabled() => Stop();

    protected internal override void OnCopied() => (voice, secondsLeft) = (null, 0);

    protected override void OnUpdate()
    {
        if (IsPlaying)
            secondsLeft -= Clock.Delta;
    }

    private void SetPaused(bool value)
    {
        if (secondsLeft <= 0)
            return;
        isPaused = value;
        voice?.SetPaused(value);
    }
}
