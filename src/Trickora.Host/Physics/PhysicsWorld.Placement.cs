using Trickora.Host.Core;

namespace Trickora.Host.Physics;

// Where the shapes stand, as a count of changes. Trigger overlaps and box casts depend only on
// the shapes' places, layers and bodies; while none of that changes (a level at rest) their last
// answers still hold, so a frame does not work them out again.
public sealed partial class PhysicsWorld
{
    private const int CachedCasts = 4;

    private readonly BoxCastMemo[] _castMemos = new BoxCastMemo[CachedCasts];
    private int _nextCastMemo;
    // Starts above the zero of a memo never written, so an empty memo matches nothing.
    private long _placementRevision = 1;
    private long _triggerPairsRevision = -1;
    private long _settledRevision = -1;
    private int[] _triggerMatrix = [];

    // Changes the game made itself (every one goes through PlacementChanged), apart from the
    // engine's moving of bodies: shapes on static engine bodies change only with these.
    private long _gameMadeChanges;

    /// <summary>Something a shape's place, layer, body or presence depends on changed: earlier answers no longer hold.</summary>
    private void PlacementChanged()
    {
        _placementRevision++;
        _gameMadeChanges++;
    }

    /// <summary>A body was given a place to go in the next step.</summary>
    internal void MoveTargetSet() => PlacementChanged();

    /// <summary>
    /// Before the engine steps: only awake moving bodies can move in it, so with all of them
    /// asleep (or none there) the step leaves every shape where it was.
    /// </summary>
    private void NoteEngineMotion(bool anyBodyAwake)
    {
        if (anyBodyAwake)
            _placementRevision++;
    }

    /// <summary>
    /// Whether nothing was placed anew since the last step finished and no body is awake: then
    /// the engine's step changes no place and no contact, and last step's results all still hold.
    /// </summary>
    private bool NothingMovedSinceLastStep() => _settledRevision == _placementRevision;

    /// <summary>Whether the shapes stand as they did at the last trigger search.</summary>
    private bool TriggerPlacementUnchanged()
    {
        var same = _triggerPairsRevision == _placementRevision;
        _triggerPairsRevision = _placementRevision;
        return same;
    }

    /// <summary>Whether the layers meet as they did at the last trigger search.</summary>
    private bool LayerMatrixUnchanged()
    {
        var matrix = _game.Settings.CollisionMatrix;
        var same = matrix.AsSpan().SequenceEqual(_triggerMatrix);
        if (!same)
        {
            if (_triggerMatrix.Length != matrix.Length)
                _triggerMatrix = new int[matrix.Length];
            matrix.CopyTo(_triggerMatrix, 0);
        }
        return same;
    }

    /// <summary>A full answer remembered for this query while nothing moved.</summary>
    private bool TryRecalledCast(in BoxCastQuery query, out RaycastHit2D hit)
    {
        var at = RecalledMemo(query, fullOnly: true);
        hit = at < 0 ? default : _castMemos[at].Hit;
        return at >= 0;
    }

    /// <summary>Whether the query meets anything, from a full answer or a yes remembered while nothing moved.</summary>
    private bool TryRecalledHits(in BoxCastQuery query, out bool hits)
    {
        var at = RecalledMemo(query, fullOnly: false);
        hits = at >= 0 && (_castMemos[at].HitsOnly || _castMemos[at].Hit.Collider is not null);
        return at >= 0;
    }

    /// <summary>Where a memo of this query made since the last change is kept; -1 when there is none.</summary>
    private int RecalledMemo(in BoxCastQuery query, bool fullOnly)
    {
        for (var i = 0; i < _castMemos.Length; i++)
        {
            ref readonly var memo = ref _castMemos[i];
            if (memo.Revision == _placementRevision && memo.Query.Equals(query) && !(fullOnly && memo.HitsOnly))
                return i;
        }
        return -1;
    }

    private void RememberCast(in BoxCastQuery query, RaycastHit2D hit) =>
        Remember(new BoxCastMemo(query, _placementRevision, hit, HitsOnly: false));

    /// <summary>A miss is a full answer (nothing met); a hit is only known to be one.</summary>
    private void RememberHits(in BoxCastQuery query, bool hits) =>
        Remember(new BoxCastMemo(query, _placementRevision, RaycastHit2D.None, HitsOnly: hits));

    private void Remember(in BoxCastMemo memo)
    {
        _castMemos[_nextCastMemo] = memo;
        _nextCastMemo = _nextCastMemo + 1 == _castMemos.Length ? 0 : _nextCastMemo + 1;
    }

    /// <summary>Everything a box cast's answer depends on besides the shapes' places, the numbers by their bits.</summary>
    private readonly record struct BoxCastQuery(int CenterX, int CenterY, int SizeX, int SizeY, int Angle, int DirectionX, int DirectionY, int Distance, int Mask, bool HitTriggers)
    {
        public static BoxCastQuery Of(System.Numerics.Vector2 center, System.Numerics.Vector2 size, float angle, System.Numerics.Vector2 direction, float distance, LayerMask mask, bool hitTriggers) =>
            new(Bits(center.X), Bits(center.Y), Bits(size.X), Bits(size.Y), Bits(angle), Bits(direction.X), Bits(direction.Y), Bits(distance), mask.Bits, hitTriggers);

        private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);
    }

    /// <param name="HitsOnly">Only known to meet something, with no details: it answers the yes-or-no cast alone.</param>
    private readonly record struct BoxCastMemo(BoxCastQuery Query, long Revision, RaycastHit2D Hit, bool HitsOnly);
}
