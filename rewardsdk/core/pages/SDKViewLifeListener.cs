namespace WobbleGemDrop.RewardSdk.Core.Pages;

/// <summary>Hears the life of one page. Override the steps that matter.</summary>
public abstract class SDKViewLifeListener
{
    /// <summary>The page was created.</summary>
    public virtual void OnShow() { }

    /// <summary>The page was shown, for the first time or again.</summary>
    public virtual void OnOpen() { }

    /// <summary>The page will not open; nothing else follows.</summary>
    public virtual void OnFail(string error) { }

    public virtual void OnHide() { }

    public virtual void OnDestroy() { }
}

/// <summary>A listener made of just the steps that matter: <c>new PageListener { Destroyed = Resume, Failed = Resume }</c>.</summary>
public sealed class PageListener : SDKViewLifeListener
{
    public Action? Created { get; init; }
    public Action? Opened { get; init; }
    public Action? Failed { get; init; }
    public Action? Hidden { get; init; }
    public Action? Destroyed { get; init; }

    public override void OnShow() => Created?.Invoke();

    public override void OnOpen() => Opened?.Invoke();

    public override void OnFail(string error) => Failed?.Invoke();

    public override void OnHide() => Hidden?.Invoke();

    public override void OnDestroy() => Destroyed?.Invoke();
}

/// <summary>Tells one action of every step, by number.</summary>
public sealed class SDKCallBack(Action<int>? @event) : SDKViewLifeListener
{
    public const int Destroyed = 0;
    public const int Failed = 1;
    public const int Hidden = 2;
    public const int Opened = 3;
    public const int Created = 4;

    public override void OnShow() => @event?.Invoke(Created);

    public override void OnOpen() => @event?.Invoke(Opened);

    public override void OnFail(string error) => @event?.Invoke(Failed);

    public override void OnHide() => @event?.Invoke(Hidden);

    public override void OnDestroy() => @event?.Invoke(Destroyed);
}
