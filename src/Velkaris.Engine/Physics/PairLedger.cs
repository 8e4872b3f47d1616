namespace Velkaris.Engine.Physics;

/// <summary>
/// The keys of the pairs that are active, each with the step that last saw it, in an open-addressed
/// table (linear probing, deletion by shifting back), so a step looks each pair up once and clears
/// nothing. Zero is never a pair key, so it marks an empty slot.
/// </summary>
internal sealed class PairLedger
{
    private long[] keys = new long[128];
    private int[] seen = new int[128];
    private int mask = 127;
    private int count;

    /// <summary>Notes the key as seen at <paramref name="step"/>; false when it was not in the ledger before.</summary>
    public bool See(long key, int step)
    {
        var slot = Find(key);
        if (keys[slot] == key)
        {
            seen[slot] = step;
            return true;
        }

        keys[slot] = key;
        seen[slot] = step;
        if (++count * 2 > keys.Length)
        {
            Grow();
        }

        return false;
    }

    /// <summary>Whether the key was seen at <paramref name="step"/>; when not, it leaves the ledger.</summary>
    public bool SeenAt(long key, int step)
    {
        var slot = Find(key);
        if (keys[slot] != key)
        {
            return false;
        }

        if (seen[slot] == step)
        {
            return true;
        }

        Delete(slot);
        return false;
    }

    private int Home(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 40) & mask;

    /// <summary>The slot that holds the key, or the empty slot where it would go.</summary>
    private int Find(long key)
    {
        var slot = Home(key);
        while (keys[slot] != 0 && keys[slot] != key)
        {
            slot = (slot + 1) & mask;
        }

        return slot;
    }

    private void Delete(int slot)
    {
        var hole = slot;
        for (var next = (hole + 1) & mask; keys[next] != 0; next = (next + 1) & mask)
        {
            // An entry moves back into the hole unless its home lies cyclically in (hole, next].
            var home = Home(keys[next]);
            var stays = hole <= next ? home > hole && home <= next : home > hole || home <= next;
            if (!stays)
            {
                keys[hole] = keys[next];
                seen[hole] = seen[next];
                hole = next;
            }
        }

        keys[hole] = 0;
        count--;
    }

    private void Grow()
    {
        var oldKeys = keys;
        var oldSeen = seen;
        keys = new long[oldKeys.Length * 2];
        seen = new int[oldKeys.Length * 2];
        mask = keys.Length - 1;
        for (var i = 0; i < oldKeys.Length; i++)
        {
            if (oldKeys[i] != 0)
            {
                var slot = Find(oldKeys[i]);
                keys[slot] = oldKeys[i];
                seen[slot] = oldSeen[i];
            }
        }
    }
}
