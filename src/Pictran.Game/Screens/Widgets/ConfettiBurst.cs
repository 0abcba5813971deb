namespace Pictran.Game;

/// <summary>Throws its children out from its centre; they tumble down and vanish.</summary>
public sealed class ConfettiBurst : Component
{
    private const float Seconds = 1.8f;

    // In canvas units.
    private const float Spread = 420;
    private const float Rise = 420;
    private const float Fall = 260;

    public void Play()
    {
        foreach (var piece in Transform.Children)
        {
            var landing = new Vector3(Rng.Range(-Spread, Spread), Rng.Range(-Fall, 0), 0);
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
        {
            piece.KillTweens();
            piece.SetScaleXY(0);
        }
    }
}
