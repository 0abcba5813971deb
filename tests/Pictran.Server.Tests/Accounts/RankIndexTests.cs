using Pictran.Server.Accounts;

namespace Pictran.Server.Tests.Accounts;

public sealed class RankIndexTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 3000)]
    [InlineData(3, 20_000)]
    public void Counting_the_keys_above_agrees_with_a_sorted_list_as_blocks_split_and_merge(int seed, int start)
    {
        var random = new Random(seed);

        // Few values and seniorities, so that most keys tie on the first columns, as players on the starting rating do.
        RankKey Any() => new(random.Next(5), -random.Next(3), (ulong)random.NextInt64());

        var model = Enumerable.Range(0, start).Select(_ => Any()).Distinct().Order().ToList();
        var index = RankIndex.Of(model);
        for (var step = 0; step < 30_000; step++)
        {
            // Growing first and shrinking later, so that blocks both split and empty.
            if (model.Count > 0 && random.Next(30_000) < step)
            {
                var gone = model[random.Next(model.Count)];
                model.Remove(gone);
                index.Remove(gone);
            }
            else
            {
                var key = Any();
                var at = model.BinarySearch(key);
                if (at < 0)
                    model.Insert(~at, key);
                index.Add(key);
            }

            var probe = random.Next(3) == 0 && model.Count > 0 ? model[random.Next(model.Count)] : Any();
            var found = model.BinarySearch(probe);
            var above = model.Count - (found >= 0 ? found + 1 : ~found);
            Assert.Equal(above, index.CountAbove(probe));
        }

        Assert.Equal(model.Count, index.Count);
    }
}
