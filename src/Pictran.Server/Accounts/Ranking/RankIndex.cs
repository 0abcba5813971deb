namespace Pictran.Server.Accounts;

/// <summary>
/// The keys of one leaderboard in ascending order, held in sorted blocks of bounded size: adding or removing a key
/// moves the keys of one block, and counting the keys above one adds up the blocks' sizes instead of the keys.
/// Not thread-safe.
/// </summary>
sealed class RankIndex
{
    /// <summary>What a block is cut to. It splits at twice this, and joins its neighbour below a quarter.</summary>
    public const int BlockKeys = 512;

    readonly List<List<RankKey>> blocks = [];

    public int Count { get; private set; }

    /// <param name="ascending">Sorted, without repeats.</param>
    public static RankIndex Of(IEnumerable<RankKey> ascending)
    {
        var index = new RankIndex();
        // Each block as large as its keys, so that a table of a few rows takes a few rows' memory.
        foreach (var chunk in ascending.Chunk(BlockKeys))
        {
            index.blocks.Add([.. chunk]);
            index.Count += chunk.Length;
        }

        return index;
    }

    public void Add(RankKey key)
    {
        if (blocks.Count == 0)
            blocks.Add([]);

        var b = BlockFor(key);
        var block = blocks[b];
        var at = block.BinarySearch(key);
        if (at >= 0)
            return;

        block.Insert(~at, key);
        Count++;
        if (block.Count > 2 * BlockKeys)
        {
            blocks.Insert(b + 1, block.GetRange(BlockKeys, block.Count - BlockKeys));
            block.RemoveRange(BlockKeys, block.Count - BlockKeys);
        }
    }

    public void Remove(RankKey key)
    {
        if (blocks.Count == 0)
            return;

        var b = BlockFor(key);
        var block = blocks[b];
        var at = block.BinarySearch(key);
        if (at < 0)
            return;

        block.RemoveAt(at);
        Count--;
        if (block.Count == 0)
        {
            blocks.RemoveAt(b);
        }
        else if (block.Count < BlockKeys / 4 && b + 1 < blocks.Count && block.Count + blocks[b + 1].Count <= BlockKeys)
        {
            block.AddRange(blocks[b + 1]);
            blocks.RemoveAt(b + 1);
        }
    }

    /// <summary>How many keys rank above the given one, which need not be in the index.</summary>
    public int CountAbove(RankKey key)
    {
        if (blocks.Count == 0)
            return 0;

        var b = BlockFor(key);
        var block = blocks[b];
        var at = block.BinarySearch(key);
        var above = block.Count - (at >= 0 ? at + 1 : ~at);
        for (var i = b + 1; i < blocks.Count; i++)
            above += blocks[i].Count;
        return above;
    }

    /// <summary>The first block whose last key is not below the given one; the last block if every key is.</summary>
    int BlockFor(RankKey key)
    {
        var (low, high) = (0, blocks.Count - 1);
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (blocks[middle][^1].CompareTo(key) < 0)
                low = middle + 1;
            else
                high = middle;
        }

        return low;
    }
}
