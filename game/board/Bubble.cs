using WobbleGemDrop.Game.Board.Effects;
using WobbleGemDrop.Game.Board.Rules;
using WobbleGemDrop.Game.MainScreen;

namespace WobbleGemDrop.Game.Board;

/// <summary>A piece on screen. All its waiting is done by tweens on its own object, so that none outlasts its return to the pool.</summary>
public sealed class Bubble : IObject, IPiece
{
    public const float moveX = 65;
    public const float moveY = 69;

    private const float DropHeight = 800;
    private const float DropTime = 0.5f;
    private const float TimePerCell = 0.1f;
    private const int FirstRefreshColors = 2;

    private BubbleView view = null!;
    private Tween? fall;
    private Tween? slide;

    public int id { get; set => bubbleGo.Name = $"bubble{field = value}"; }
    public int color { get; private set; }
    public int x { get; set; }
    public int y { get; set; }
    public int _box { get; set; }
    public bool canTouch { get; set; }

    /// <summary>Dealt and not yet removed.</summary>
    public bool IsOnBoard { get; private set; }

    public SceneObject bubbleGo => view.Owner;
    public Image icon => view.Icon;

    /// <summary>Where the piece rests in its cell.</summary>
    public Vector2 pos => new(moveX * x, moveY * y);

    public Vector2 GetPos() => bubbleGo.LocalPosition;

    public void Reset()
    {
        if (view == null)
        {
            view = Prefabs.Instantiate("Bubble", UIMainComponent.Instance.bubbleParent).Require<BubbleView>();
            MonoEventComponent.Instance.AddClickTriggerNoTween(icon.Owner, OnClick);
        }

        view.Shown().Scaled(1).Straighten();
        view.Sign.Active = false;
        canTouch = false;
    }

    public void Cleanup()
    {
        Leave();
        bubbleGo.KillTweens();
        bubbleGo.Active = false;
    }

    /// <summary>Deals the piece: it drops into its cell after the delay, and can be tapped from then on.</summary>
    public void Init(int color, int x, int y, float delayTime)
    {
        (this.color, this.x, this.y) = (color, x, y);
        IsOnBoard = icon.TakesPointer = true;
        Init();
        bubbleGo.LocalPosition = pos + new Vector2(0, DropHeight);
        fall = bubbleGo.TweenLocalY(pos.Y, DropTime)
            .Eased(Ease.Linear)
            .Delayed(delayTime)
            .OnStart(() => canTouch = IsOnBoard)
            .OnComplete(view.Squash);
    }

    public void OnClick()
    {
        if (canTouch)
            BubbleComponent.Instance.Tap(this);
    }

    /// <summary>A player's very first refresh uses two colours only, so that it is sure to please.</summary>
    public void Refresh()
    {
        color = Dice.Range(0, Data.Refresh == 0 ? FirstRefreshColors : Grid.Colors);
        Init();
        view.Twirl(delay: 0.015f * (x + y));
    }

    public void MoveDown(int rows)
    {
        fall?.Kill();
        fall = bubbleGo.TweenLocalY(pos.Y, TimePerCell * rows).OnComplete(view.Squash);
    }

    public void MoveLeft(int columns)
    {
        slide?.Kill();
        slide = bubbleGo.TweenLocalX(pos.X, TimePerCell * columns).OnComplete(() => Wobble());
    }

    public void Wobble(float degrees = 16) => view.Wobble(degrees);

    /// <summary>A link of the brush has reached the piece, which changes nothing about it: the stroke's last link does the work.</summary>
    public void _Sign() => Wobble();

    /// <summary>From here on the piece is only a picture, and taps pass through it.</summary>
    public void Leave() => IsOnBoard = canTouch = icon.TakesPointer = false;

    /// <summary>Flies into the piece that was tapped, and pops there.</summary>
    public void FlyTo(Vector2 target, float time)
    {
        bubbleGo.KillTweens();
        bubbleGo.BringToFront();
        Shards.Scatter(GetPos(), color);
        bubbleGo.TweenScale(0.55f, time);
        bubbleGo.TweenLocalPosition(target, time).OnComplete(() => Vanish(isD: true));
    }

    /// <summary>Pops where it is, after <paramref name="time"/>; <paramref name="isD"/> asks for a haptic tick.</summary>
    public void Recycle(float time, bool isD) => bubbleGo.TweenSequence().Rest(time).OnComplete(() =>
    {
        Shards.Scatter(GetPos(), color);
        Vanish(isD);
    });

    /// <summary>Does nothing to a piece that is in the pool already.</summary>
    public void ReturnToPool()
    {
        if (bubbleGo.Active)
            ObjectPoolUtils<Bubble>.Recycle(this);
    }

    private void Init()
    {
        icon.Sprite = GemLook.SpriteOf(color);
        icon.UseNativeSize();
        view.Box.Active = _box == 1;
    }

    private void Vanish(bool isD)
    {
        if (isD && Data.Vibration == 1)
            Device.HapticTick();
        ReturnToPool();
    }
}
