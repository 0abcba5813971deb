/*
 * Holds a window component whose RankingOpen returns an already completed task.
 */
namespace Pictran.Game;

// OUTLINE
public sealed class RankingWindow : Component
{
    public Task RankingOpen() => Task.CompletedTask;
}
