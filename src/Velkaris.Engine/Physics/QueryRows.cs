namespace Velkaris.Engine.Physics;

/// <summary>What the query indexes share: which entries a query's layer mask and skipped kinds let through, and how their lists grow.</summary>
internal static class QueryRows
{
    public static bool Passes(int layerBit, int kind, int layerMask, int skipKinds) =>
        (layerBit & layerMask) != 0 && (kind & skipKinds) == 0;

    public static void Append<T>(ref T[] list, ref int count, in T entry)
    {
        if (count == list.Length)
        {
            Array.Resize(ref list, list.Length * 2);
        }

        list[count++] = entry;
    }
}
