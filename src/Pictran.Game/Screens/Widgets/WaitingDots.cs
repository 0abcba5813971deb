namespace Pictran.Game;

/// <summary>The one, two and three dots after a text that asks for patience.</summary>
static class WaitingDots
{
    const float PerSecond = 2.5f;

    // The dots that are still to come are there but invisible, so that a centred text keeps its place.
    static readonly string[] Phases = [".<alpha=#00>..</color>", "..<alpha=#00>.</color>", "..."];

    public static string After(float seconds) => Phases[(int)(seconds * PerSecond) % Phases.Length];
}
