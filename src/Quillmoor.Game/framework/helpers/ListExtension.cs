namespace Quillmoor.Game.Framework;

public static class ListExtension
{
    public static void Foreach<T>(this IList<T> list, Action<int, T> action)
    {
        for (int i = 0; i < list.Count; i++) action(i, list[i]);
    }

    /// <summary>Swaps each item in turn with one drawn from the whole list (a quick shuffle, slightly biased).</summary>
    public static void RandomIndex<T>(this IList<T> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            int j = Engine.Random.Range(0, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
