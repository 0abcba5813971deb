/*
 * Checks the helpers for arrays, lists, reused scratch objects and component pools. Most cases
 * work on plain collections and compare the whole result, so a wrong fill or a lost item shows.
 * The two that need frames or scene objects start a headless platform of their own and dispose of
 * it when they end.
 */
using CsCheck;

namespace Pictran.Core.Tests;

public sealed class CollectionTests
{
    [Fact]
    public void Sorting_orders_arrays_of_any_length() => Gen.Int[-9, 9].Array[0, 20].Sample(
        values =>
        {
            // Sorting changes the array it is given, so a copy is sorted and the sample stays as
            // the reference.
            int[] sorted = [.. values];
            YorbArray.Sort(ref sorted);
            return sorted.SequenceEqual(values.Order());
        },
        threads: 1);

    [Fact]
    public void Of_equal_values_the_later_comes_first_and_a_reversed_sort_ranks_totals()
    {
        // The two zeros compare equal, so their signs are the only trace of which came first.
        float[] zeros = [-0f, 0f];
        float[] totals = [40, 75.5f, 60];

        YorbArray.Sort(ref zeros);
        YorbArray.Sort(ref totals);
        YorbArray.Reverse(ref totals);

        Assert.Equal([false, true], zeros.Select(float.IsNegative));
        Assert.Equal([75.5f, 60, 40], totals);
    }

    [Fact]
    public void Summaries_of_nothing_are_zero_but_do_not_hide_negative_values()
    {
        Assert.Equal((0, 0), (YorbArray.Max(Array.Empty<int>()), YorbArray.Ave(new List<int>())));
        // A maximum that started from 0 would give 0 here instead of -2.
        Assert.Equal((-2, 3), (YorbArray.Max([-7, -2]), YorbArray.Min([5, 3])));
    }

    [Fact]
    public void Texts_are_cut_at_the_first_empty_one_or_removed_by_content()
    {
        string[] cut = ["a", "", "b"];
        List<string> filtered = ["cat", "catfish", "dog", "eel"];

        YorbArray.ResizeNullDelete(ref cut);
        // Matching is by substring: "at" removes both cat and catfish, and "ee" removes eel.
        YorbArray.DelList(filtered, "at", "ee");

        Assert.Equal(["a"], cut);
        Assert.Equal(["dog"], filtered);
    }

    [Fact]
    public void Lists_grow_to_reach_an_index()
    {
        List<int> list = [7];

        // The list goes from [7] to [7, -1, 5], then [7, -1, 5, 0, 3], then 8 in front. Copying it
        // onto itself must not empty it.
        list.Set_ForceID_FillX(2, 5, -1);
        list.Add_ForceID_Fill0(4, 3);
        list.Add_ForceID_Fill0(0, 1);
        list.SetDeepCopy(list);

        Assert.Equal([8, -1, 5, 0, 3], list);
        Assert.Equal(0, list.Get_ForceID_No0(5));
    }

    [Fact]
    public void A_copy_from_a_missing_list_is_refused_before_anything_is_lost()
    {
        List<int> list = [7];

        Assert.Throws<ArgumentNullException>(() => list.SetDeepCopy(null!));
        Assert.Equal([7], list);
    }

    [Fact]
    public void A_scratch_array_comes_back_zeroed()
    {
        var scratch = YorbTemp.GetFloatA(4);
        scratch[3] = 1;

        // This second request does the clearing, so the check for zero has to come after it.
        Assert.Same(scratch, YorbTemp.GetFloatA(4));
        Assert.Equal(0, scratch[3]);
    }

    [Fact]
    public void A_shared_wait_lasts_its_time_whenever_it_is_used()
    {
        using var platform = HeadlessPlatform.Start();

        var frames = platform.Await(async () =>
        {
            await YorbTemp.GetWaitForSeconds(0.5f);
            await YorbTemp.GetWaitForSeconds(0.5f);
            return Time.FrameCount;
        });

        // Two waits of half a second must follow one another; a reused wait that was already over
        // would end far below 60 frames.
        Assert.InRange(frames, 60, 63);
    }

    [Fact]
    public void A_pool_starts_with_its_template_and_grows_by_one_clone_a_call()
    {
        using var platform = HeadlessPlatform.Start();
        var template = Template.Of(() => new SceneObject("Item").Add(new SpriteRenderer()));
        template.Transform.SetParent(new SceneObject("List").Transform);
        var pool = new PoolSimpleComponent<SpriteRenderer>(template);

        Assert.Same(template, pool.GetPool(0));
        // Index 5 is well past the end, yet only one clone is made, and it is found at index 1.
        var clone = pool.GetPool(5);

        Assert.Same(clone, pool.GetPool(1));
        Assert.Equal([template.Transform, clone.Transform], template.Transform.Parent!.Children);
    }
}
