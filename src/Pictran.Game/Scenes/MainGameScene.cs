namespace Pictran.Game;

/// <summary>The objects of a match that are not shown: its flow, its connection and the drawing input.</summary>
internal static class MainGameScene
{
    public static IEnumerable<Component> Build()
    {
        var content = World.Group("Content");

        yield return World.Node("MainGame", new MainGameSceneInitMana { InitEndObj = content.Object })
            .Having(new MainGameSceneMediator { mainGameCamera = StaticMainCameraMana.inst.cameraCmponent })
            .With(content);
    }
}
