using Salon.Engine.Loop;

namespace Salon.Game.Core;

/// <summary>In-place shuffles drawing from the engine's random generator.</summary>
public static class RoRandomize
{
    /// <summary>Fisher–Yates: for n from the count down to 2, swaps item n − 1 with a random k &lt; n. Lists under two items draw nothing.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var random = EngineContext.Current.Random;
        for (var n = list.Count; n > 1; n--)
        {
            var k = random.Range(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }

    /// <summary>The items of one row, in column order.</summary>
    public static T[] GetRow<T>(T[,] matrix, int row)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        var items = new T[matrix.GetLength(1)];
        for (var c = 0; c < items.Length; c++)
        {
            items[c] = matrix[row, c];
        }

        return items;
    }

    /// <summary>The items of one column, in row order.</summary>
    public static T[] GetColumn<T>(T[,] matrix, int column)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        var items = new T[matrix.GetLength(0)];
        for (var r = 0; r < items.Length; r++)
        {
            items[r] = matrix[r, column];
        }

        return items;
    }

    /// <summary>Shuffles every column on its own; items never leave their column.</summary>
    public static void Shuffle2D<T>(T[,] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        for (var c = 0; c < array.GetLength(1); c++)
        {
            var column = GetColumn(array, c);
            Shuffle(column);
            for (var r = 0; r < column.Length; r++)
            {
                array[r, c] = column[r];
            }
        }
    }
}
