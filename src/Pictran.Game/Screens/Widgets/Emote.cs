namespace Pictran.Game;

/// <summary>
/// A screen's bar of stamp buttons. A press only sends the stamp: like everybody else's, it pops up when the room
/// delivers it, so all players see the same.
/// </summary>
public sealed class Emote : Component
{
    public const int ButtonCount = 5;

    const float ClickLockSeconds = 0.334f;
    const float DrainSeconds = 0.1f;

    /// <summary>The stamps that are always on the first buttons.</summary>
    static readonly int[] Staples = [0, 14, 39];

    /// <summary>Stamps shown so far, by player id, which makes a player's stamps alternate sides.</summary>
    static readonly Dictionary<int, int> count = [];

    static Emote? currentInst;

    /// <summary>The first button, and the template of the others.</summary>
    public required ButtonW buttonP;

    public required float buttonPitch;

    /// <summary>The pictures, by stamp id.</summary>
    public required IReadOnlyList<Sprite> emoteList;

    public required EmotePool pool;

    readonly List<ButtonW> buttonList = [];
    readonly byte[] ids = new byte[ButtonCount];
    readonly List<int> shuffleList = [];

    /// <summary>The stamps waiting to be shown, by player id.</summary>
    readonly OrderedDictionary<int, byte> tempEmote = [];

    float onEmoteTiemr, tempInterval;
    bool isInit;
    Func<int, Vector2>? GetEmotePos;
    Func<int, float> GetEmoteScale = _ => 1;
    float plusLocalPosY;

    /// <summary>The own player has picked a stamp.</summary>
    public static event Action<byte> OnEmote = _ => { };

    /// <summary>Stamps that arrive while no bar is open are lost.</summary>
    public static void ReceiveEmote(int playerID, byte emoteID) => currentInst?.AddEmote(playerID, emoteID);

    /// <summary>Makes this the bar that shows received stamps, and deals its buttons anew.</summary>
    /// <param name="getEmotePos">Where in the world a player's stamps appear, by player id.</param>
    /// <param name="getEmoteScale">Their size as a factor, by player id.</param>
    /// <param name="plusLocalPosY">How far above that point they start, in canvas units.</param>
    public void Open(Func<int, Vector2> getEmotePos, Func<int, float> getEmoteScale, float plusLocalPosY)
    {
        currentInst = this;
        (GetEmotePos, GetEmoteScale, this.plusLocalPosY) = (getEmotePos, getEmoteScale, plusLocalPosY);
        Init();
        Deal();
        tempEmote.Clear();
    }

    /// <summary>A player has room for one waiting stamp; the first wins.</summary>
    public void AddEmote(int playerID, byte emoteID) => tempEmote.TryAdd(playerID, emoteID);

    public Sprite? GetSprite(int id) => id >= 0 && id < emoteList.Count ? emoteList[id] : null;

    public void OnClick(ButtonW btn)
    {
        if (onEmoteTiemr > 0)
            return;
        onEmoteTiemr = ClickLockSeconds;
        OnEmote(ids[buttonList.IndexOf(btn)]);
    }

    protected override void OnUpdate()
    {
        onEmoteTiemr -= Time.Delta;
        tempInterval -= Time.Delta;
        if (tempInterval > 0 || tempEmote.Count == 0)
            return;

        foreach (var (playerID, emoteID) in tempEmote)
            CreateEmoteAnimation(playerID, emoteID);
        tempEmote.Clear();
        tempInterval = DrainSeconds;
    }

    protected override void OnDisable()
    {
        if (currentInst == this)
            currentInst = null;
        GetEmotePos = null;
    }

    void Init()
    {
        if (isInit)
            return;

        isInit = true;
        for (var place = 0; place < ButtonCount; place++)
        {
            var button = place == 0 ? buttonP : buttonP.Clone();
            button.UiRect.PlusAnchoredPositionX(place * buttonPitch);
            buttonList.Add(button.Named($"Stamp{place}").OnClick(() => OnClick(button)));
        }
    }

    void Deal()
    {
        if (shuffleList.Count == 0)
            shuffleList.AddRange(Enumerable.Range(0, emoteList.Count).Except(Staples));
        YorbArray.Shuffle(shuffleList);

        for (var place = 0; place < ButtonCount; place++)
        {
            ids[place] = (byte)(place < Staples.Length ? Staples[place] : shuffleList[place - Staples.Length]);
            buttonList[place].buttonIcoImage!.Sprite = GetSprite(ids[place]);
        }
    }

    void CreateEmoteAnimation(int playerID, byte emoteID)
    {
        // The id is the sender's word, and may name a stamp that does not exist.
        if (GetEmotePos is null || PhotonPlayerMana.GetMultPlayer(playerID) is null || GetSprite(emoteID) is not { } sp)
            return;
        if (pool.Take() is not { } popUp)
            return;

        var times = count.GetValueOrDefault(playerID);
        popUp.Open(sp, GetEmotePos(playerID), GetEmoteScale(playerID), times, plusLocalPosY, plusLocalPosX: 0);
        count[playerID] = times + 1;
    }
}
