namespace Pictran.Game;

/// <summary>
/// Fills a seat with a recorded drawing and the score it got. Nothing is sent: every client makes the same AI player
/// from the room's properties.
/// </summary>
public sealed partial class PhotonPlayerOneAi : PhotonPlayerOneExt
{
    public const int FirstID = 101;
    public const int BuiltInRecordings = 3;

    const int LikesAxis = 5;

    float totalPoint;
    float[]? resultPoints;

    public DrawTimeSaveData? dataTimeSave { get; private set; }

    public static PhotonPlayerOneAi Build() => new SceneObject("PlayerAIInfoOne").Add(new PhotonPlayerOneAi());

    public static string BuiltInRecording(int aiNum) =>
        aiNum < BuiltInRecordings ? File.ReadAllText(Content.PathOf($"recordings/{aiNum}.txt")) : "";

    public void Init(int aiNum, int createServerTimestamp)
    {
        if (multPlayerID != GameConst.DefaultMultPlayerID)
            return;

        this.createServerTimestamp = createServerTimestamp;
        isAI = true;
        multPlayerID = FirstID + aiNum;
        Name = GameConst.DefaultName;
        SetAuto2(BuiltInRecording(aiNum));
        isFirstGameUpdInit = false;
    }

    /// <summary>Loads as much of a recording as can be read: nothing, the score, or score and strokes.</summary>
    public void SetAuto2(string recordingText)
    {
        if (DrawTimeSaveData.Unpack(recordingText) is not var (scorePart, strokePart))
            return;

        dataTimeSave = DrawTimeSaveData.FromJson(scorePart);
        if (dataTimeSave?.ToScore() is not { } score)
            return;

        resultPoints = score.GetArray();
        totalPoint = score.GetTotalPoint();
        Rewind(DrawTimeSaveDraw.FromJson(strokePart) ?? []);
    }

    /// <summary>The likes axis follows the present likes; the total does not.</summary>
    public override float[] GetResultPoints()
    {
        if (resultPoints is not { } radar)
            return new float[PointManaStructClass.ArrayTimes];

        var (all, mine) = (0, 0);
        foreach (var player in PhotonPlayerMana.GameAllPlayer)
        {
            var liked = player?.GetGoodPlayerID() ?? NoLike;
            all += liked >= 0 ? 1 : 0;
            mine += liked == multPlayerID ? 1 : 0;
        }
        radar[LikesAxis] =
            PointManaStructClass.CalSetGoodPoint(all, mine, radar[0], radar[1], radar[2], radar[3], radar[4]);
        return radar;
    }

    public override float GetTotalPoint() => totalPoint;

    public override int GetGoodPlayerID() => NoLike;

    public override int GetRate()
    {
        var index = PhotonPlayerMana.RoomAIPlayer.IndexOf(this);
        return RoomCommon.Get<int[]>(RCID.AIRate, out var rates) && index >= 0 && index < rates.Length
            ? rates[index]
            : GameConst.FirstRate + multPlayerID / 10;
    }

    protected override void OnDestroy() => PhotonPlayerMana.RemovePlayerAI(this);
}
