namespace Zorvan.Engine;

public static class Sorting
{
    /// <summary>
    /// Sorts in place, keeping equal items in their order. Allocates nothing; meant for short or nearly sorted lists.
    /// </summary>
    public static void SortStable<T>(this List<T> list, Comparison<T> compare)
    {
        for (int sorted = 1; sorted < list.Count; sorted++)
        {
            T item = list[sorted];
            int place = sorted;
            for (; place > 0 && compare(list[place - 1], item) > 0; place--)
                list[place] = list[place - 1];
            list[place] = item;
        }
    }
}
