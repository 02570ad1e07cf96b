using OrtleUtility;

namespace Vorn;

public static class ArrayExtension
{
    /// <summary>
    /// Shuffles in place with as many swaps as there are elements, each between two uniformly drawn positions
    /// (either may repeat). <paramref name="range"/> draws an integer in [min, max); by default the loop's source.
    /// </summary>
    public static void Unset<T>(this T[] array, Func<int, int, int>? range = null)
    {
        ArgumentNullException.ThrowIfNull(array);
        range ??= DefaultRandom.Source.Range;
        for (var i = 0; i < array.Length; i++)
        {
            var a = range(0, array.Length);
            var b = range(0, array.Length);
            (array[a], array[b]) = (array[b], array[a]);
        }
    }
}
