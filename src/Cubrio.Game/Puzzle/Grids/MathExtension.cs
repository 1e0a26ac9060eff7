/// <summary>
/// Lazy enumeration helpers (permutations, combinations, a cartesian-product odometer) and 2-D array filters.
/// "Empty" is the element type's default value.
/// </summary>
public static class MathExtension
{
    /// <summary>Every ordered selection of <paramref name="length"/> different elements, in list-position order.</summary>
    public static IEnumerable<IEnumerable<T>> Permutations<T>(IEnumerable<T> list, int length)
    {
        // Checked here, before enumeration starts: a length below one would recurse without end.
        ArgumentOutOfRangeException.ThrowIfLessThan(length, 1);
        return PermutationArrays(list, length);
    }

    public static IEnumerable<IEnumerable<T>> AllPossiblePermutations<T>(IReadOnlyCollection<T> layouts)
    {
        for (var length = 1; length <= layouts.Count; length++)
        {
            foreach (var permutation in Permutations(layouts, length))
            {
                yield return permutation;
            }
        }
    }

    public static IEnumerable<IEnumerable<T>> Combinations<T>(IEnumerable<T> elements, int length)
    {
        if (length == 0)
        {
            return [[]];
        }

        return elements.SelectMany(
            (element, index) => Combinations(elements.Skip(index + 1), length - 1).Select(rest => rest.Prepend(element)));
    }

    /// <summary>
    /// The cartesian product, last list turning fastest like an odometer. Each produced sequence reads the
    /// counters when it is enumerated, so a consumer copies it before asking for the next one.
    /// </summary>
    public static IEnumerable<IEnumerable<T>> IterateDynamicLoop<T>(IReadOnlyList<IReadOnlyList<T>> data)
    {
        var count = data.Count;
        var loopIndex = count - 1;
        var counters = new int[count];
        var bounds = data.Select(list => list.Count).ToArray();
        do
        {
            yield return Enumerable.Range(0, count).Select(index => data[index][counters[index]]);
        }
        while (IncrementLoopState(counters, bounds, ref loopIndex));
    }

    public static T[,] FillEmptyPlace<T>(T[,] source2DArray, T[,] target2DArray)
    {
        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < source2DArray.GetLength(0); i++)
        {
            for (var j = 0; j < source2DArray.GetLength(1); j++)
            {
                if (comparer.Equals(source2DArray[i, j], default!) && !comparer.Equals(target2DArray[i, j], default!))
                {
                    source2DArray[i, j] = target2DArray[i, j];
                }
            }
        }

        return source2DArray;
    }

    public static T[,] CutSpecificValue<T>(T[,] source2DArray, T specificValue)
    {
        var comparer = EqualityComparer<T>.Default;
        var result = new T[source2DArray.GetLength(0), source2DArray.GetLength(1)];
        for (var i = 0; i < result.GetLength(0); i++)
        {
            for (var j = 0; j < result.GetLength(1); j++)
            {
                if (comparer.Equals(source2DArray[i, j], specificValue))
                {
                    result[i, j] = specificValue;
                }
            }
        }

        return result;
    }

    public static int GetFreeColumnFromLeft<T>(T[,] multiDimensionalArray) =>
        CountFreeLines(multiDimensionalArray, fromFarEdge: false, (array, line, cell) => array[cell, line]);

    public static int GetFreeColumnFromRight<T>(T[,] multiDimensionalArray) =>
        CountFreeLines(multiDimensionalArray, fromFarEdge: true, (array, line, cell) => array[cell, line]);

    public static int GetFreeRowFromTop<T>(T[,] multiDimensionalArray) =>
        CountFreeLines(multiDimensionalArray, fromFarEdge: false, (array, line, cell) => array[line, cell]);

    public static int GetFreeRowFromBottom<T>(T[,] multiDimensionalArray) =>
        CountFreeLines(multiDimensionalArray, fromFarEdge: true, (array, line, cell) => array[line, cell]);

    // Arrays rather than chained queries: the generator asks for millions of short orders.
    internal static IEnumerable<T[]> PermutationArrays<T>(IEnumerable<T> list, int length)
    {
        if (length == 1)
        {
            foreach (var element in list)
            {
                yield return [element];
            }

            yield break;
        }

        foreach (var head in PermutationArrays(list, length - 1))
        {
            foreach (var element in list)
            {
                if (Array.IndexOf(head, element) < 0)
                {
                    var permutation = new T[length];
                    head.CopyTo(permutation, 0);
                    permutation[length - 1] = element;
                    yield return permutation;
                }
            }
        }
    }

    private static bool IncrementLoopState(int[] counters, int[] bounds, ref int loopIndex)
    {
        if (loopIndex < 0)
        {
            return false;
        }

        counters[loopIndex]++;
        if (counters[loopIndex] < bounds[loopIndex])
        {
            return true;
        }

        counters[loopIndex] = 0;
        loopIndex--;
        var more = IncrementLoopState(counters, bounds, ref loopIndex);
        loopIndex++;
        return more;
    }

    /// <summary>Counts whole empty lines from one edge of a square array, stopping at the first line that holds something.</summary>
    private static int CountFreeLines<T>(T[,] array, bool fromFarEdge, Func<T[,], int, int, T> cellAt)
    {
        ArgumentNullException.ThrowIfNull(array);
        var comparer = EqualityComparer<T>.Default;
        var size = array.GetLength(0);
        for (var step = 0; step < size; step++)
        {
            var line = fromFarEdge ? size - 1 - step : step;
            for (var cell = 0; cell < size; cell++)
            {
                if (!comparer.Equals(cellAt(array, line, cell), default!))
                {
                    return step;
                }
            }
        }

        return size;
    }
}
