using WobbleGemDrop.Game.Tables;
using static WobbleGemDrop.Game.Guides.GuideType;

namespace WobbleGemDrop.Game.Guides;

/// <summary>
/// Runs tutorials from the guide table: named events start a guide and move it on, and its progress is stored. Until
/// <see cref="Init"/> is called it holds no guides and lets every click through.
/// </summary>
public sealed class GuideManagerComponent : IComponent
{
    public const string SAVE_KEY_ID = ProductName + "_GUIDE_ID";
    public const string SAVE_KEY_STEP = ProductName + "_GUIDE_SETP";

    private const string ProductName = "Wobble Gem Drop";
    private const string guideStatusKey = "guideStatus";

    private Dictionary<int, int>? guideStatus;
    private bool isTriggerOnce = true;

    public static GuideManagerComponent Instance { get; private set; } = null!;

    /// <summary>While this is set, no other object takes a click.</summary>
    public SceneObject? guildingGo { get; set; }

    /// <summary>The other end of a drag step.</summary>
    public SceneObject? guildingGo2 { get; set; }

    /// <summary>The dialogue screen is showing one of its tips.</summary>
    public bool isTips { get; set; }

    public int curGuideId { get; private set; }
    public int curStep { get; private set; }
    public OrderedDictionary<int, Guide>? guides { get; private set; }
    public GuideHandler? handler { get; private set; }
    public GuideTrigger? trigger { get; private set; }

    public bool IsGuiding => curGuideId > 0;
    public bool CanSuperEven => !IsGuiding;

    internal static bool IsSwitchedOff => Data.GuideOpen == 1;

    /// <summary>Loads the guides and the stored progress, and starts listening. It starts no step, and works only once.</summary>
    public void Init(bool _isTriggerOnce)
    {
        if (guides != null)
            return;

        guides = [];
        foreach (TableGuide row in TableGuideList.inst.list)
        {
            guides.TryAdd(row.id, new Guide());
            guides[row.id].steps.Add(row);
        }

        guideStatus = UtilsTableData.GetIntIntDatasFromCache(guideStatusKey);
        foreach (int id in guides.Keys)
            guideStatus.TryAdd(id, 0);

        handler = new GuideHandler(this);
        trigger = new GuideTrigger(this);
        curGuideId = SettingsStore.GetInt(SAVE_KEY_ID);
        curStep = SettingsStore.GetInt(SAVE_KEY_STEP);
        ListenForEvents();
        isTriggerOnce = _isTriggerOnce;
    }

    public Guide? GetGuide(int id) => guides?.GetValueOrDefault(id);

    public TableGuide? GetGuideStep(int id, int step)
    {
        if (GetGuide(id) is not { } guide)
            return null;
        if (step >= 0 && step < guide.steps.Count)
            return guide.steps[step];
        Log.Error($"步骤超出，已经没有当前的指引步骤{id}__{step}__{guide.steps.Count}");
        return null;
    }

    public TableGuide? GetCurGuide() => IsGuiding ? GetGuideStep(curGuideId, curStep) : null;

    public TableGuide? GetNext() => GetGuideStep(curGuideId, curStep + 1);

    public HandleType GetCurGuideType() => (HandleType?)GetCurGuide()?.handle_type ?? HandleType.None;

    public void CheckTriggerGuide(TriggerType tt, string t1, string t2)
    {
        if (!IsSwitchedOff)
            trigger?.CheckTriggerGuide(tt, t1, t2);
    }

    public void StartGuide(int gId, int step)
    {
        Log.Error($"StartGuide:{gId}__{step}");
        if (IsSwitchedOff)
            return;
        curGuideId = gId;
        curStep = step;
        Save();
        StartGuide(null);
    }

    /// <summary>Carries out a step, by default the current one. The guide ends when there is none.</summary>
    public void StartGuide(TableGuide? gstep)
    {
        if ((gstep ?? GetGuideStep(curGuideId, curStep)) is { } step)
            handler?.HandleGuide(step);
        else
            StopGuide();
    }

    public void ToNext() => GoToStep(curStep + 1);

    public void CheckToNext()
    {
        if (IsGuiding)
            ToNext();
    }

    /// <summary>Moves on, unless the next step waits for an event; the player is free until that comes.</summary>
    public void CheckTriggerToNext()
    {
        if (!IsGuiding)
            return;
        if (GetNext() is null or { trigger_type: (int)TriggerType.None })
        {
            ToNext();
            return;
        }

        ReleaseGuidedObjects();
        HideGuideWindow();
    }

    /// <summary>The stored progress is left as it is.</summary>
    public void StopGuide()
    {
        curGuideId = 0;
        ReleaseGuidedObjects();
        HideGuideWindow();
        CountDownComponent.Instance.StartTipsTime();
    }

    /// <summary>Resumes an interrupted guide where its step says to. False when guides are off or that step is gone.</summary>
    public bool CheckContinueGuide()
    {
        if (IsSwitchedOff)
            return false;
        if (!IsGuiding)
            return true;

        TableGuide? interrupted = GetCurGuide();
        Log.Error($"tg==null:{interrupted == null}");
        if (interrupted == null)
            StopGuide();
        else
            GoToStep(interrupted.breakBack);
        return interrupted != null;
    }

    public bool IsTrigged(int guideId) => isTriggerOnce && guideStatus?.GetValueOrDefault(guideId) == 1;

    public void TokenTrigged(int guideId)
    {
        if (!isTriggerOnce || guideStatus == null)
            return;
        guideStatus[guideId] = 1;
        UtilsTableData.SaveDatas(guideStatusKey, guideStatus);
    }

    public void Save()
    {
        SettingsStore.SetInt(SAVE_KEY_ID, curGuideId);
        SettingsStore.SetInt(SAVE_KEY_STEP, curStep);
    }

    public void HideGuideWindow() => UIComponent.instance.Remove(_UIType.UIGuide);

    /// <summary>The root object of the open screen of that name.</summary>
    public SceneObject? GetGuideWindow(string winName) => UIComponent.instance.Get(winName)?.Owner;

    internal void ReleaseGuidedObjects() => guildingGo = guildingGo2 = null;

    protected override void OnStart()
    {
        Instance = this;
        new GuideClickGate(this).Install();
    }

    private void GoToStep(int step)
    {
        curStep = step;
        SettingsStore.SetInt(SAVE_KEY_STEP, curStep);
        StartGuide(null);
    }

    private void ListenForEvents()
    {
        Listen("OnCloseWindow", TriggerType.CloseWindow);
        EventDispatcher.AddListener("TalkWindowHideEvent", _ => CheckTriggerToNext());
        Listen("OnFirstEnterGame", TriggerType.FirstEnterGame);
        Listen("OnOpenWindow", TriggerType.OpenWindow);
        Listen("OnLevelUp", TriggerType.UpgradeLvl);
        EventDispatcher.AddListener("OnError", _ => CheckTriggerGuide(TriggerType.ErrorClick, "", ""));

        void Listen(string name, TriggerType type) =>
            EventDispatcher.AddListener(name, argument => CheckTriggerGuide(type, argument?.ToString() ?? "", ""));
    }
}
