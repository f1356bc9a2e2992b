using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;

namespace PocketPuzzle.Engine;

/// <summary>
/// Keeps Jitter's table of broad-phase pairs sized to the world. Jitter 2.13 never lets that
/// open-addressing table fall below 16,384 slots and reads every slot in each step, which in a
/// world of a table and sixteen balls costs more than all the rest of the step; it offers no
/// setting for the size. So the table is rebuilt here, a few times larger than the pairs in it,
/// with each pair in the slot Jitter's own resize would give it (same hash, same linear probing):
/// Jitter goes on adding, finding and removing pairs as before, and grows the table itself when it
/// fills. Jitter drops pairs that can no longer touch by looking at a slice of the table each step,
/// which in a small table is no slice at all, so the rebuild drops them, by Jitter's own test.
/// Should a later Jitter keep its pairs elsewhere, nothing is touched.
/// </summary>
internal sealed class PairTable
{
    /// <summary>The fewest slots kept: reading a few hundred empty slots costs next to nothing.</summary>
    public const int MinimumSlots = 512;

    /// <summary>A table is rebuilt once it has more than this many slots per pair…</summary>
    const int Loosest = 32;

    /// <summary>
    /// …into one with about this many slots per pair, rounded up to a power of two. Jitter grows a
    /// table that gets half full to 16,384 slots at once; the room keeps that rare.
    /// </summary>
    const int Headroom = 8;

    /// <summary>Steps between two looks for pairs that can no longer touch.</summary>
    const int SweepEvery = 16;

    static readonly FieldInfo? s_pairs = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance);
    static readonly FieldInfo? s_slots = s_pairs?.FieldType.GetField("Slots", BindingFlags.Public | BindingFlags.Instance);
    static readonly FieldInfo? s_count = s_pairs?.FieldType.GetField("count", BindingFlags.NonPublic | BindingFlags.Instance);
    static readonly Type? s_pair = s_slots?.FieldType.GetElementType();

    /// <summary>Whether this Jitter keeps its pairs as expected (one 64-bit id per slot, and a count).</summary>
    public static bool supported { get; } = s_slots is not null && s_count?.FieldType == typeof(int)
        && s_pair is { IsValueType: true } && Marshal.SizeOf(s_pair) == sizeof(long);

    /// <summary>Slots a table holding <paramref name="count"/> pairs is rebuilt to.</summary>
    public static int SizeFor(int count) => (int)Math.Max(MinimumSlots, BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, count * Headroom)));

    int sinceSweep;

    /// <summary>Tables given up at earlier rebuilds, by the power of two of their size, filled again at later ones.</summary>
    readonly Array?[] spares = new Array?[32];

    /// <summary>Called after each step: drops dead pairs now and then, and rebuilds the table when it is far too large.</summary>
    public void Fit(DynamicTree tree)
    {
        if (!supported)
            return;
        var (size, count) = tree.HashSetInfo;
        bool loose = size > Math.Max(MinimumSlots, count * Loosest);
        // A quarter full: dead pairs go now, before Jitter finds the table half full and grows it.
        bool crowded = count * 4 > size;
        if (!loose && !crowded && ++sinceSweep < SweepEvery)
            return;
        sinceSweep = 0;
        Rebuild(tree, count, size, loose, 0);
    }

    /// <summary>
    /// Before shapes are added that may bring up to <paramref name="pairs"/> new pairs (a table of
    /// static shapes pairs them with each other until the next look drops them): room for them, so
    /// that Jitter does not grow the table to its full size on the way.
    /// </summary>
    public void Reserve(DynamicTree tree, int pairs)
    {
        var (size, count) = tree.HashSetInfo;
        if (supported && size < 2 * (count + pairs))
            Rebuild(tree, count, size, loose: false, pairs);
    }

    void Rebuild(DynamicTree tree, int count, int size, bool loose, int room)
    {
        object pairs = s_pairs!.GetValue(tree)!;
        var slots = (Array)s_slots!.GetValue(pairs)!;
        Span<long> ids = Ids(slots);
        int live = 0;
        foreach (long id in ids)
        {
            if (id != 0 && !Dead(tree, id))
                live++;
        }
        int target = room > 0 ? (int)BitOperations.RoundUpToPowerOf2((uint)(2 * (live + room))) : SizeFor(live);
        if (live == count && !loose && target <= size)
            return;
        int slot2 = BitOperations.Log2((uint)target);
        var fresh = spares[slot2] ?? Array.CreateInstance(s_pair!, target);
        spares[slot2] = null;
        Span<long> to = Ids(fresh);
        to.Clear();
        int mask = to.Length - 1;
        foreach (long id in ids)
        {
            if (id == 0 || Dead(tree, id))
                continue;
            // The pair's two 32-bit halves, hashed as Jitter hashes them.
            int slot = HashCode.Combine((int)id, (int)(id >> 32)) & mask;
            while (to[slot] != 0)
                slot = (slot + 1) & mask;
            to[slot] = id;
        }
        s_slots.SetValue(pairs, fresh);
        s_count!.SetValue(pairs, live);
        // Jitter's own full-size tables are not kept: the room is what they cost.
        if (BitOperations.IsPow2(slots.Length) && slots.Length < 16384)
            spares[BitOperations.Log2((uint)slots.Length)] = slots;
    }

    /// <summary>Jitter's own test for a pair to drop: a side gone, boxes apart, or both sides at rest.</summary>
    static bool Dead(DynamicTree tree, long id)
    {
        var nodes = tree.Nodes;
        var a = nodes[(int)id].Proxy;
        var b = nodes[(int)(id >> 32)].Proxy;
        return a is null || b is null || TreeBox.Disjoint(in nodes[a.NodePtr].ExpandedBox, in nodes[b.NodePtr].ExpandedBox)
            || (!tree.IsActive(a) && !tree.IsActive(b));
    }

    static Span<long> Ids(Array slots)
        => MemoryMarshal.CreateSpan(ref Unsafe.As<byte, long>(ref MemoryMarshal.GetArrayDataReference(slots)), slots.Length);
}
