namespace Trickora.Host.Physics;

/// <summary>Two colliders that touch or overlap, keyed by their ids in ascending order.</summary>
internal readonly record struct ContactPair(Collider2D A, Collider2D B, long Key)
{
    public static ContactPair Of(Collider2D x, Collider2D y) =>
        x.Id < y.Id ? new ContactPair(x, y, KeyOf(x.Id, y.Id)) : new ContactPair(y, x, KeyOf(y.Id, x.Id));

    private static long KeyOf(int low, int high) => ((long)low << 32) | (uint)high;
}
