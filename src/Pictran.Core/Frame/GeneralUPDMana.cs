namespace Pictran.Core;

/// <summary>
/// The hub that passes each frame on to plain objects, in the order they joined. A member stays until the app ends,
/// even if the hub's own object is replaced. A member's failure ends that pass for the frame.
/// </summary>
public sealed class GeneralUPDMana : Component
{
    static readonly List<GeneralUPDOne> tempupdList = [];
    static readonly List<GeneralUPDOne> updList = [];
    static readonly List<GeneralUPDOne> lupdList = [];

    static GeneralUPDMana() => App.Stopped += () =>
    {
        tempupdList.Clear();
        updList.Clear();
        lupdList.Clear();
    };

    public static GeneralUPDMana? Inst { get; private set; }

    /// <summary>The object joins at the start of the hub's next update pass.</summary>
    public static void AddUPD(GeneralUPDOne? t)
    {
        SetInst();
        if (t is not null && !Holds(updList, t) && !Holds(tempupdList, t))
            tempupdList.Add(t);
    }

    /// <summary>The object joins the end-of-frame pass at once, so this must not be called from that pass.</summary>
    public static void AddLUPD(GeneralUPDOne t)
    {
        ArgumentNullException.ThrowIfNull(t);
        SetInst();
        if (!Holds(lupdList, t))
            lupdList.Add(t);
    }

    public static void SetInst()
    {
        if (Inst is { IsDestroyed: false })
            return;

        Inst = new SceneObject(nameof(GeneralUPDMana)).Add(new GeneralUPDMana());
        Scenes.Persistent.Add(Inst.Object);
    }

    protected override void OnUpdate()
    {
        updList.AddRange(tempupdList);
        tempupdList.Clear();

        var step = Time.Delta;
        foreach (var member in updList)
            member.UPD(step);
    }

    protected override void OnLateUpdate()
    {
        foreach (var member in lupdList)
            member.LUPD();
    }

    static bool Holds(List<GeneralUPDOne> members, GeneralUPDOne candidate)
    {
        foreach (var member in members)
        {
            if (ReferenceEquals(member, candidate))
                return true;
        }
        return false;
    }
}
