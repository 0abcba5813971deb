namespace Pictran.Game;

/// <summary>Rocks its object gently, out of step with any other.</summary>
public sealed class TransfromYuraYuraAnimation : Component
{
    const float RadiansPerSecond = 0.8f;
    const float Degrees = 5;
    const float LatestPhase = 99;

    /// <summary>Factors on the pace and on the angle.</summary>
    public float speed = 1, range = 1;

    float t;

    protected override void OnEnable() => t = Rng.Value * LatestPhase;

    protected override void OnUpdate()
    {
        t += RadiansPerSecond * speed * Time.Delta;
        Transform.SetRoateZ(range * MathF.Sin(t) * Degrees);
    }
}
