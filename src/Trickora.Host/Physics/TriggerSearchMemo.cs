using nkast.Aether.Physics2D.Collision;

namespace Trickora.Host.Physics;

/// <summary>What the trigger search remembers of one collider between steps.</summary>
internal struct TriggerSearchMemo
{
    /// <summary>Where the collider stood when the search last looked.</summary>
    public PlacementStamp Seen;

    /// <summary>The number of the search that last found it moved.</summary>
    public long MovedInSearch;

    /// <summary>For a trigger, the search whose pair list holds its pairs at <see cref="PairStart"/>.</summary>
    public long PairsSearch;

    public int PairStart;

    public int PairCount;

    /// <summary>For a trigger, the box around its shapes when it last asked the broad phase.</summary>
    public AABB Box;
}
