using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>Reorders an array in place: each position in turn swaps with a random position at or after it.</summary>
internal static class InPlaceShuffle
{
    public static void Reorder<T>(T[] items, IRandomSource random)
    {
        for (int i = 0; i < items.Length; i++)
        {
            int j = random.Range(i, items.Length);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
