namespace WobbleGemDrop.Engine.Motion;

/// <summary>A named animation: <paramref name="Pose"/> sets an object up as it is that many seconds in.</summary>
public sealed record MotionClip(string Name, float Length, bool Loops, Action<SceneObject, float> Pose);

/// <summary>Plays one of its clips at a time on its own object.</summary>
public sealed class ClipPlayer(params MotionClip[] clips) : Component
{
    private MotionClip? playing;
    private float time;

    /// <summary>Plays the first clip whenever the component is enabled.</summary>
    public bool PlaysWhenEnabled { get; set; } = true;

    public bool IsPlaying => playing != null;

    /// <summary>From its start; without a name, the first clip.</summary>
    public void Play(string? name = null)
    {
        playing = name == null ? clips[0] : Array.Find(clips, clip => clip.Name == name);
        time = 0;
        playing?.Pose(Owner, 0);
    }

    /// <summary>Stops and returns to the clip's first pose.</summary>
    public void Stop()
    {
        playing?.Pose(Owner, 0);
        playing = null;
    }

    protected override void OnEnabled()
    {
        if (PlaysWhenEnabled)
            Play();
    }

    protected override void OnDisabled() => Stop();

    protected override void OnUpdate()
    {
        if (playing is not { } clip)
            return;
        time = clip.Loops ? (time + Clock.Delta) % clip.Length : Math.Min(time + Clock.Delta, clip.Length);
        clip.Pose(Owner, time);
        if (time >= clip.Length)
            playing = null;
    }
}
