/*
 * Checks the random pickers by drawing 200 times and comparing the sorted, distinct results with
 * everything that should be reachable. xUnit builds a new instance for each test, so the seeding
 * in the constructor gives each the same starting state.
 */
namespace Pictran.Core.Tests;

public sealed class RandomPickTests
{
    public RandomPickTests() => Rng.Seed(1);

    [Fact]
    public void A_fixed_value_depends_only_on_its_seed_and_leaves_the_sequence_alone()
    {
        var first = YorbRandom.GetFixRandom(42);
        // Reseeding between the two calls shows that the fixed value ignores the shared state,
        // which is then recorded to show that it is not advanced either.
        Rng.Seed(2);
        var state = Rng.State;

        Assert.Equal(first, YorbRandom.GetFixRandom(42));
        Assert.NotEqual(first, YorbRandom.GetFixRandom(43));
        Assert.Equal(state, Rng.State);
    }

    [Fact]
    public void Picks_reach_everything_allowed_and_nothing_else()
    {
        Assert.Equal([1, 3], Outcomes(() => YorbRandom.GetAryRand([1, 2, 3], [2])));
        // With every value excluded, the exclusion is dropped and both can be picked.
        Assert.Equal([1, 2], Outcomes(() => YorbRandom.GetAryRand([1, 2], [1, 2])));
        Assert.Equal([1, 3], Outcomes(() => YorbRandom.GetIDRandomWeightList([0, 1, 0, 5])));
        Assert.Equal([12, 13, 14], Outcomes(() => YorbRandom.RandomRangeBase(10, 20, 0.25f, 0.5f)));
        Assert.Equal([-1, 1], Outcomes(YorbRandom.PlusOrMinusInt));
        Assert.Equal(["a", "b", "c"], Outcomes(() => YorbArray.GetRandamLists<string>(["a"], null, [], ["b", "c"])!));
        Assert.Null(YorbArray.GetRandamLists<string>(null, []));
    }

    [Fact]
    public void Unique_picks_repeat_only_when_the_list_runs_out()
    {
        Assert.Equal([3], Outcomes(() => YorbRandom.GetArysRandAllUnique([1, 2, 3, 4], new int[3]).Distinct().Count()));
        // Four picks from two values use up the list twice, so each appears exactly twice.
        Assert.Equal([1, 1, 2, 2], YorbRandom.GetArysRandAllUnique([1, 2], new int[4]).Order());
    }

    [Fact]
    public void A_shuffle_reaches_every_order()
    {
        var orders = Outcomes(() =>
        {
            char[] letters = ['a', 'b', 'c'];
            YorbArray.Shuffle(letters);
            return new string(letters);
        });

        Assert.Equal(["abc", "acb", "bac", "bca", "cab", "cba"], orders);
    }

    static T[] Outcomes<T>(Func<T> pick) =>
        [.. Enumerable.Range(0, 200).Select(_ => pick()).Distinct().Order()];
}
