/*
 * Creates the parts of a match ahead of the objects that refer to them, then yields one root that
 * carries the mediator, with the whole tree below it. Build reads the shared camera from
 * StaticMainCameraMana.inst, so the static scene has to exist first. Network needs the host that
 * PictranGame.Start sets.
 */
using Pictran.Game.MAINGAME;

namespace Pictran.Game;

/// <summary>The objects of a match that are not shown: its flow, its connection and the drawing input.</summary>
static class MainGameScene
{
    public static IEnumerable<Component> Build()
    {
        var colors = World.Node("Colors", new DrawColorData());
        // Passes the method, not a list: for a shade column it gives 7 rows of 11 hues, 77 colours
        // without the greys. Column 9 leaves the hues pure, column 5 mixes them half with grey.
        PointMana.UseColors(colors, ColorPaletteLayer.GetPointScoringColorList);

        var camera = StaticMainCameraMana.inst.cameraCmponent;
        var outline = World.Node("AreaOutline", new SpriteRenderer { Sprite = new(new Texture(1, 1)) });
        var area = outline.Object.Add(new MyDrawScape { sr = outline });
        var hub = new MyDrawMana { _MyDrawScape = area };
        var input = new DrawLinesMouse { _MyDrawMana = hub, _MyDrawScape = area };
        var reader = new ScreenReadPxels { worldCamera = camera };
        var capture = new MyDrawSend { _ScreenReadPxels = reader, _MyDrawScape = area };
        var drawing = World.Node("Drawing", hub).Having(input).Having(reader).Having(capture).With(area);

        var match = World.Node("Match", new MatchMana { _MyDrawSend = capture }).Having(new SampleImageDataMana());
        var content = World.Group("Content", Network(), match, colors, drawing);

        // ColorPaletteLayer reads DebugColor through this mediator, so the palette's grid can be
        // built only once the mediator exists.
        yield return World.Node("MainGame", new MainGameSceneInitMana { InitEndObj = content.Object })
            .Having(new MainGameSceneMediator
            {
                mainGameCamera = camera,
                _MatchMana = match,
                _DrawColorData = colors,
                _MyDrawMana = hub,
                _MyDrawScape = area,
                _DrawLinesMouse = input,
            })
            .With(content);
    }

    static Component Network()
    {
        // LoginManager refers to both, so they are made ahead of the node that carries all three.
        var (properties, lobby) = (new RoomPropertiesMana(), new LoginManagerLobby());
        return World.Node("Network", new Net(PictranGame.Host.Rooms))
            .Having(new CustomTypes())
            .Having(properties)
            .Having(lobby)
            .Having(new LoginManager { _Lobby = lobby, _RoomPropertiesMana = properties })
            .With(World.Node("Players", new PhotonPlayerMana()));
    }
}
