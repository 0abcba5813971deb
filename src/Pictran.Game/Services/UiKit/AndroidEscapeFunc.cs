namespace Pictran.Game;

/// <summary>The back key (Escape): it goes to the newest open window, or asks about quitting.</summary>
public sealed class AndroidEscapeFunc : GeneralUPDOne
{
    const int PurgeFrom = 10;
    const float QuitDelay = 0.2f;

    /// <summary>Every record ever made; they are reused.</summary>
    static readonly List<Obj_Func> objList = [];

    /// <summary>Newest first. A window that closes by its own buttons leaves its record here.</summary>
    static readonly List<Obj_Func> escapeFunc = [];

    static readonly AndroidEscapeFunc inst = new();

    static bool isOpenEndKakuninWindow;
    static bool endOn;
    static float endTime;

    Action<Action, Action>? _OpenGameEndWindow;
    Action? clickSound;

    AndroidEscapeFunc() => GeneralUPDMana.AddUPD(this);

    public static bool isInit { get; private set; }

    /// <param name="openGameEndWindow">Opens the quit question, given what yes and no do.</param>
    public static void Init(Action<Action, Action> openGameEndWindow, Action? clickSound)
    {
        (inst._OpenGameEndWindow, inst.clickSound) = (openGameEndWindow, clickSound);
        isInit = true;
    }

    /// <param name="func">With null, the window swallows the key.</param>
    public static void AddEscapeFunc(SceneObject obj, Action? func)
    {
        var record = GetObjFunc();
        (record.obj, record.func) = (obj, func);
        escapeFunc.Insert(0, record);
    }

    public static void RemoveEscapeFunc(SceneObject obj)
    {
        Remove(record => record.obj == obj);
        if (escapeFunc.Count >= PurgeFrom)
            Remove(record => !record.IsOpen);
    }

    public static void AllRemoveEscapeFunc() => Remove(_ => true);

    public override void UPD(float dtime)
    {
        // Until the title is up, there is no window to ask the question in.
        if (Input.WentUp(Key.Escape) && StaticSceneInitMana.IsLoadCompStart)
        {
            GoBack();
        }
        else if (endOn && (endTime += dtime) > QuitDelay)
        {
            endOn = false;
            App.Quit();
        }
    }

    static Obj_Func GetObjFunc()
    {
        if (objList.Find(record => record.obj is not { IsDestroyed: false }) is not { } free)
            objList.Add(free = new());
        escapeFunc.Remove(free);
        return free;
    }

    static void Remove(Predicate<Obj_Func> match)
    {
        foreach (var record in escapeFunc.FindAll(match))
        {
            (record.obj, record.func) = (null, null);
            escapeFunc.Remove(record);
        }
    }

    static void ConfirmQuit()
    {
        if (endOn)
            return;
        SaveDataMana.AppCloseAndDataSaveAllCheck();
        endOn = true;
    }

    void GoBack()
    {
        if (escapeFunc.Find(record => record.IsOpen) is { obj: { } window } newest)
        {
            if (newest.func is { } close)
            {
                RemoveEscapeFunc(window);
                close();
            }
            return;
        }

        AllRemoveEscapeFunc();
        if (endOn || isOpenEndKakuninWindow || CommonWindowMana.IsInputBlocked())
            return;
        SaveDataMana.AppCloseAndDataSaveAllCheck();
        isOpenEndKakuninWindow = true;
        _OpenGameEndWindow?.Invoke(ConfirmQuit, () => isOpenEndKakuninWindow = false);
        clickSound?.Invoke();
    }

    sealed class Obj_Func
    {
        public SceneObject? obj;
        public Action? func;

        public bool IsOpen => obj is { IsActiveInScene: true };
    }
}
