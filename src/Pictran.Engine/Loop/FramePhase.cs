namespace Pictran.Engine;

/// <summary>The points of a frame at which a waiting task can resume, in the order they come.</summary>
public enum FramePhase
{
    /// <summary>Fifty times a second of game time, so not in every frame.</summary>
    FixedStep,

    /// <summary>Just before the components' update.</summary>
    Update,

    /// <summary>After the components' late update.</summary>
    LateUpdate,

    /// <summary>After the frame has been drawn.</summary>
    EndOfFrame,
}
