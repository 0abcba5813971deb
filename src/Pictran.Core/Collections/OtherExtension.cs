namespace Pictran.Core;

/// <summary>Small helpers for collections and objects. A ForceID helper grows its list to reach the index.</summary>
public static class OtherExtension
{
    public static void SetActiveAndSelfCheck(this SceneObject o, bool val)
    {
        if (o.IsActive != val)
            o.SetActive(val);
    }

    public static void Set_ForceID_FillX<T>(this List<T> list, int id, T num, T FillX)
    {
        while (Given(list).Count <= id)
            list.Add(FillX);
        list[id] = num;
    }

    public static void Set_ForceID_Fill0<T>(this List<T> list, int id, T num)
        where T : INumber<T> => list.Set_ForceID_FillX(id, num, T.Zero);

    public static void Add_ForceID_Fill0<T>(this List<T> list, int id, T plus)
        where T : INumber<T> => list.Set_ForceID_Fill0(id, list.Get_ForceID_No0(id) + plus);

    public static void Set_ForceID_FillNull<T>(this List<T?> list, int id, T? num) =>
        list.Set_ForceID_FillX(id, num, default);

    public static void Set_ForceID(this List<Sprite?> list, int id, Sprite? set) => list.Set_ForceID_FillNull(id, set);

    /// <summary>The element, or 0 beyond the end.</summary>
    public static T Get_ForceID_No0<T>(this List<T> list, int id)
        where T : INumber<T> => id < Given(list).Count ? list[id] : T.Zero;

    public static void AddOrPlus<TKey>(this IDictionary<TKey, int> dictionary, TKey key, int plus) =>
        Given(dictionary)[key] = dictionary.TryGetValue(key, out var value) ? value + plus : plus;

    public static void AddOrSet<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key, TValue t) =>
        Given(dictionary)[key] = t;

    /// <summary>Leaves an existing value as it is.</summary>
    public static void SafeAdd<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey k, TValue v) =>
        dictionary.TryAdd(k, v);

    public static void SafeRemove<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey k) =>
        Given(dictionary).Remove(k);

    public static bool SafeRemoveTry<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey k) =>
        Given(dictionary).Remove(k);

    public static void AddArray<T>(this List<T> list, T[] baseA) => Given(list).AddRange(collection: baseA);

    public static T GetAndRemoveAt<T>(this List<T> list, int index)
    {
        var item = Given(list)[index];
        list.RemoveAt(index);
        return item;
    }

    /// <summary>A new array of the same elements; objects among them are shared.</summary>
    public static T[] GetDeepCopy<T>(this T[] array) => array[..];

    /// <summary>A new list of the same elements; objects among them are shared.</summary>
    public static List<T> GetDeepCopy<T>(this List<T> list) => new(list);

    public static void SetDeepCopy<T>(this List<T> list, List<T> baselist)
    {
        if (Given(list) == Given(baselist))
            return;
        list.Clear();
        list.AddRange(baselist);
    }

    /// <summary>The first text that contains <paramref name="find"/>.</summary>
    public static string? findStr_Dlay(this string[] arr, string find) => Array.Find(arr, text => text.Contains(find));

    /// <summary>The sprite's width in the units of the renderer's parent.</summary>
    public static float GetGOSRWSizeOnLocalWorld(this SpriteRenderer sr)
    {
        var sprite = sr.Sprite ?? throw new ArgumentException("The renderer has no sprite.", nameof(sr));
        var scale = sr.Transform.LocalScale.X;
        Log.Info($"scale:{scale} width:{sprite.Size.X} pixelsPerUnit:{sprite.PixelsPerUnit}");
        return scale * sprite.Size.X / sprite.PixelsPerUnit;
    }
}
