namespace Pictran.Game;

/// <summary>Throws its children out from its centre; they tumble down and vanish.</summary>
public sealed class ConfettiBurst : Component
{
    const float Seconds = 1.8f;

    /// <summary>The height of the highest throw, in canvas units.</summary>
    const float Rise = 420;

    /// <summary>Where the pieces come down, in local units.</summary>
    public required Rect ground;

    public void Play()
    {
        foreach (var piece in Transform.Children)
        {
            var landing = new Vector3(ground.PointAt(new(Rng.Value, Rng.Value)), 0);
            piece.KillTweens();
            (piece.LocalPosition, piece.LocalScale, piece.LocalEulerAngles) = (default, Vector3.One, default);
            piece.TweenLocalJump(landing, Rng.Range(Rise / 3, Rise), jumps: 1, Seconds);
            piece.TweenRotation(new(0, 0, Rng.Range(-720f, 720f)), Seconds);
            piece.TweenScale(0, Seconds).WithEase(Ease.InQuart);
        }
    }

    protected override void OnEnable()
    {
        foreach (var piece in Transform.Children)
            piece.Vanish();
    }
}
