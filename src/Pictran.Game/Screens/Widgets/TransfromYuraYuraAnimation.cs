namespace Pictran.Game;

/// <summary>Rocks its object gently, out of step with any other.</summary>
public sealed class TransfromYuraYuraAnimation : Component
{
    private const float RadiansPerSecond = 0.8f;
    private const float Degrees = 5;
    private const float LatestPhase = 99;

    /// <summary>Factors on the pace and on the angle.</summary>
    public float speed = 1, range = 1;

    private float t;

    protected override void OnEnable() => t = Rng.Value * LatestPhase;

    protected override void OnUpdate()
    {
        t += RadiansPerSecond * speed * Time.Delta;
        Transform.SetRoateZ(range * MathF.Sin(t) * Degrees);
    }
}
