namespace Pictran.Game;

/// <summary>The objects of a match that are not shown: its flow, its connection and the drawing input.</summary>
internal static class MainGameScene
{
    public static IEnumerable<Component> Build()
    {
        var colors = World.Node("Colors", new DrawColorData());
        PointMana.UseColors(colors, ColorPaletteLayer.GetPointScoringColorList);

        // OUTLINE: the drawing input.
        var (hub, area, capture) = (new MyDrawMana(), new MyDrawScape(), new MyDrawSend());

        var match = World.Node("Match", new MatchMana { _MyDrawSend = capture }).Having(new SampleImageDataMana());
        var content = World.Group("Content", Network(), match, colors);

        yield return World.Node("MainGame", new MainGameSceneInitMana { InitEndObj = content.Object })
            .Having(new MainGameSceneMediator
            {
                mainGameCamera = StaticMainCameraMana.inst.cameraCmponent,
                _MatchMana = match,
                _DrawColorData = colors,
                _MyDrawMana = hub,
                _MyDrawScape = area,
            })
            .With(content);
    }

    private static Component Network()
    {
        var (properties, lobby) = (new RoomPropertiesMana(), new LoginManagerLobby());
        return World.Node("Network", new Net(PictranGame.Host.Rooms))
            .Having(new CustomTypes())
            .Having(properties)
            .Having(lobby)
            .Having(new LoginManager { _Lobby = lobby, _RoomPropertiesMana = properties })
            .With(World.Node("Players", new PhotonPlayerMana()));
    }
}
