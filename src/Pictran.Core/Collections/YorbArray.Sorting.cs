namespace Pictran.Core;

public static partial class YorbArray
{
    /// <summary>Sorts upwards in place, using the shared scratch array of half the length.</summary>
    public static void Sort(ref float[] array) => Sort(array, YorbTemp.GetFloatA);

    /// <inheritdoc cref="Sort(ref float[])"/>
    public static void Sort(ref int[] array) => Sort(array, YorbTemp.GetIntA);

    /// <summary>Sorts the positions from left to right, both included.</summary>
    public static void MergeSort<T>(ref T[] array, int left, int right, ref T[] work)
        where T : INumber<T>
    {
        if (left >= right)
            return;
        var mid = left + (right - left) / 2;
        MergeSort(ref array, left, mid, ref work);
        MergeSort(ref array, mid + 1, right, ref work);
        Merge(ref array, left, right, mid, ref work);
    }

    /// <summary>Merges the sorted runs left..mid and mid + 1..right. On a tie the right run goes first.</summary>
    public static void Merge<T>(ref T[] array, int left, int right, int mid, ref T[] work)
        where T : INumber<T>
    {
        var leftCount = mid - left + 1;
        Array.Copy(array, left, work, 0, leftCount);

        var (fromLeft, fromRight, target) = (0, mid + 1, left);
        while (fromLeft < leftCount && fromRight <= right)
            array[target++] = work[fromLeft] < array[fromRight] ? work[fromLeft++] : array[fromRight++];
        Array.Copy(work, fromLeft, array, target, leftCount - fromLeft);
    }

    static void Sort<T>(T[] array, Func<int, T[]> scratchOf)
        where T : INumber<T>
    {
        if (array.Length < 2)
            return;
        var work = scratchOf((array.Length + 1) / 2);
        MergeSort(ref array, 0, array.Length - 1, ref work);
    }
}
