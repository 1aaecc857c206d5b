namespace WobbleGemDrop.Framework.Animation;

/// <summary>Plays a list of sprites on its object's image, at most one of them in each frame.</summary>
public sealed class AnimationPlayer : Component
{
    public enum State1
    {
        once,
        loop,
    }

    public enum State
    {
        idle,
        playing,
        pause,
    }

    public State1 condition;
    public bool Play_Awake;

    /// <summary>Sprites a second.</summary>
    public float frame_number = 30;

    public List<Sprite> sprit_arr = [];

    /// <summary>The image takes each sprite's native size.</summary>
    public bool isInitialSize;

    /// <summary>Called at the end of a run that does not loop.</summary>
    public Action? onCompleteEvent;

    private Image? manimg;
    private float shownFor;
    private bool isplay;

    public State play_state { get; private set; }

    /// <summary>The sprite that is shown.</summary>
    public int index { get; private set; }

    /// <summary>From the first sprite, or after a pause from where it stood.</summary>
    public void Play() => isplay = true;

    public void Pause()
    {
        isplay = false;
        play_state = State.pause;
        shownFor = 0;
    }

    public void Stop()
    {
        Rewind(State.idle);
        if (manimg == null)
            Log.Error("Image为空，请赋值");
        else
            Show();
    }

    public void Replay() => Rewind(State.playing);

    protected override void OnWake()
    {
        manimg = Owner.Get<Image>();
        Rewind(State.idle);
        if (manimg == null)
        {
            Log.Error("Image为空，请添加Image组件！！！");
        }
        else if (sprit_arr.Count == 0)
        {
            Log.Error("sprite数组为0，请给sprite数组添加元素！！！");
        }
        else
        {
            Show();
            isplay = Play_Awake;
        }
    }

    protected override void OnUpdate()
    {
        if (!isplay || condition is not (State1.once or State1.loop))
            return;
        play_state = State.playing;
        shownFor += Clock.Delta;
        if (shownFor >= 1 / frame_number)
        {
            shownFor = 0;
            index++;
        }

        bool isOver = index >= sprit_arr.Count;
        if (isOver)
            Rewind(condition == State1.loop ? State.playing : State.idle);
        Show();
        if (isOver && condition == State1.once)
            onCompleteEvent?.Invoke();
    }

    private void Rewind(State state)
    {
        play_state = state;
        isplay = state == State.playing;
        index = 0;
        shownFor = 0;
    }

    private void Show()
    {
        if (manimg == null || index >= sprit_arr.Count)
            return;
        manimg.Sprite = sprit_arr[index];
        if (isInitialSize)
            manimg.UseNativeSize();
    }
}
