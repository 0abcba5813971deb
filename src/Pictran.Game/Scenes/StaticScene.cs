/*
 * Yields the services as separate root nodes and ends with StaticSceneInitMana, which refers to
 * the audio and localization components made before it. Since Build is an iterator, each step runs
 * only when the caller asks for the next node. MainGameScene and UIScene take their camera from
 * here, so both must be built later.
 */
using Pictran.Game.YorbAD;

namespace Pictran.Game;

/// <summary>The app's services: camera, pointer events, audio, account and the start-up chain.</summary>
static class StaticScene
{
    public static IEnumerable<Component> Build()
    {
        // The log stays on: it is what a player can send us when something goes wrong.
        var switches = new DebugCheckBox(AppSystemDataInit.AppVerInt) { isDebugLogALL = true };
        yield return World.Node("DebugCheckBox", switches).Having(new DebugCheckBoxApp());

        var camera = World.Node("MainCamera", new Camera());
        yield return camera
            .Having(new CamrraScriptExt { cameraCmponent = camera })
            .Having(new StaticMainCameraMana { cameraCmponent = camera });

        var events = World.Node("EventSystem", new EventSystem());
        yield return events.Having(new EventSystemAttach { eventSystem = events });

        var music = World.Node("Music", new AudioBGM());
        var sounds = World.Node("Sounds", new AudioSound());
        var audio = World.Node("Audio", new ComponentInstInit { _AudioBGM = music, _AudioSound = sounds });
        yield return audio.With(music, sounds);

        // PictranGame.Host throws until Start has set it, so this step cannot run earlier.
        yield return World.Node("Account", PlayFabMana.For(PictranGame.Host));

        var adSetUp = World.Node("Ads", new AdmobInitManaV2());
        yield return adSetUp.Having(new AdsManaV2 { _AdmobInitManaV2 = adSetUp });

        var localization = World.Node("Localization", new LocalizeDataMana());
        yield return localization;

        var content = World.Group("Content");
        // The content group has no children yet; audio and localization are only referred to here
        // and stay roots of their own.
        yield return World.Node("Static", new StaticSceneInitMana
        {
            InitEndObj = content.Object,
            _ComponentInstInit = audio,
            _LocalizeDataMana = localization,
        }).With(content);
    }
}
